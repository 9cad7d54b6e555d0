using Engine;
using Engine.Assets;

namespace Content;

/// <summary>
/// Loads every data file and instantiates every template the game uses, then runs the invariant
/// checks that content modules registered. Each problem is one line naming the file or path.
/// </summary>
public static class ContentChecker
{
    public static List<string> Check(string? resourceRoot = null)
    {
        var problems = new List<string>();
        var world = new World(seed: 1);
        using (world.Enter())
        {
            ContentRegistry registry;
            try
            {
                registry = GameContent.Install(world, resourceRoot);
            }
            catch (Exception e)
            {
                problems.Add($"content registration failed: {e.Message}");
                return problems;
            }

            CheckDataFiles(registry.Assets, problems);
            CheckTemplates(registry.Assets, world, problems);
            foreach (var check in registry.Checks)
            {
                try
                {
                    check(world, problems);
                }
                catch (Exception e)
                {
                    problems.Add($"content check {check.Method.DeclaringType?.Name}.{check.Method.Name} failed: {e.Message}");
                }
            }
        }

        return problems;
    }

    private static void CheckDataFiles(AssetStore store, List<string> problems)
    {
        foreach (var path in store.ListFolder(string.Empty))
        {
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
                problems.Add(e.Message);
            }
        }
    }

    private static void CheckTemplates(AssetStore store, World world, List<string> problems)
    {
        var paths = new List<string>(store.TemplatePaths);
        paths.Sort(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            try
            {
                var instance = store.Instantiate(path, world);
                if (instance == null)
                {
                    problems.Add($"template {path}: built nothing");
                    continue;
                }

                SceneObject.Destroy(instance);
            }
            catch (Exception e)
            {
                problems.Add($"template {path}: {e.GetType().Name}: {e.Message}");
            }
        }

        world.Tick(1f / 60f);
    }
}
