/*
 * Collects content faults as lines of text, so an empty list means nothing was found. The overload
 * taking a resource root installs all content into a fresh world and passes the registry to the
 * other overload. That one runs the data file, template and scene passes and then the registered
 * checks, all appending to one shared list. Failures are mostly caught item by item, so one broken
 * template, scene or check still lets the next be examined.
 */
using Engine;
using Engine.Assets;
using Engine.Templates;

namespace Content;

/// <summary>
/// Loads every data file and instantiates every template the game uses, builds every scene, names
/// every required setting that a template or scene leaves empty, then runs the invariant checks
/// that content modules registered. Each problem is one line naming the file, template or scene.
/// </summary>
public static class ContentChecker
{
    public static List<string> Check(string? resourceRoot = null)
    {
        var world = new World(seed: 1);
        // The return inside this block is evaluated before the scope is disposed, so installation
        // and all the passes run while the world is entered.
        using (world.Enter())
        {
            ContentRegistry registry;
            try
            {
                registry = GameContent.Install(world, resourceRoot);
            }
            catch (Exception e)
            {
                // Without a registry there is nothing further to examine, so this single line is
                // the whole result.
                return [$"content registration failed: {e.Message}"];
            }

            return Check(registry);
        }
    }

    /// <summary>Checks the content installed into <paramref name="registry"/> (a test may add a template or scene first).</summary>
    public static List<string> Check(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var problems = new List<string>();
        var world = registry.World;
        CheckDataFiles(registry.Assets, problems);
        CheckTemplates(registry.Assets, world, problems);
        CheckScenes(registry, problems);
        foreach (var check in registry.Checks)
        {
            try
            {
                check(world, problems);
            }
            catch (Exception e)
            {
                // Names the delegate's method, for example "content check AudioDataCheck.Run
                // failed: ...". Lines the check added before throwing stay in the list.
                problems.Add($"content check {check.Method.DeclaringType?.Name}.{check.Method.Name} failed: {e.Message}");
            }
        }

        return problems;
    }

    private static void CheckDataFiles(AssetStore store, List<string> problems)
    {
        foreach (var path in store.ListFolder(string.Empty))
        {
            // Template paths are left to CheckTemplates, which also instantiates them.
            if (store.HasTemplate(path))
            {
                continue;
            }

            try
            {
                if (store.Load<object>(path) == null)
                {
                    problems.Add($"{path}: not loadable");
                }
            }
            catch (AssetLoadException e)
            {
                // The exception's message is added as it stands, with no path put in front.
                problems.Add(e.Message);
            }
        }
    }

    private static void CheckTemplates(AssetStore store, World world, List<string> problems)
    {
        // Sorting a copy leaves the store's own collection alone, and ordinal order keeps the
        // report the same under any culture.
        var paths = new List<string>(store.TemplatePaths);
        paths.Sort(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            try
            {
                var template = store.LoadTemplate(path);
                if (template == null)
                {
                    problems.Add($"template {path}: built nothing");
                    continue;
                }

                AddEmptySettings($"template {path}", template, problems);
                var instance = store.Instantiate(path, world);
                if (instance != null)
                {
                    SceneObject.Destroy(instance);
                }
            }
            catch (Exception e)
            {
                problems.Add($"template {path}: {e.GetType().Name}: {e.Message}");
            }
        }

        // One frame for the whole pass, run after the loop has handed its instances to Destroy;
        // the registered checks later see the world as this tick leaves it.
        world.Tick(1f / 60f);
    }

    /// <summary>Builds every scene into an inert world (no hook runs, nothing boots) and reads what content wrote.</summary>
    private static void CheckScenes(ContentRegistry registry, List<string> problems)
    {
        var names = new List<string>(registry.World.Scenes.SceneNames);
        names.Sort(StringComparer.Ordinal);
        foreach (var name in names)
        {
            // A new world per scene keeps its roots apart from other scenes' objects, while the
            // shared store gives the builder the installed assets.
            var built = new World(seed: 1, inert: true) { Assets = registry.Assets };
            try
            {
                registry.World.Scenes.BuildInto(name, built);
            }
            catch (Exception e)
            {
                problems.Add($"scene {name}: {e.GetType().Name}: {e.Message}");
                // A scene that threw may be half built, so its roots are not searched for empty
                // settings.
                continue;
            }

            foreach (var root in built.Roots)
            {
                AddEmptySettings($"scene {name}", root, problems);
            }
        }
    }

    private static void AddEmptySettings(string where, SceneObject root, List<string> problems)
    {
        foreach (var empty in RequiredSettings.FindEmpty(root))
        {
            problems.Add($"{where} {empty}");
        }
    }
}
