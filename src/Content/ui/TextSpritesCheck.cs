/*
 * Gathers texts from four sources and passes each one to CheckText, which appends a line to the
 * shared problems list for every sprite tag whose name the registry lacks. Run drives it: data
 * assets, templates, each scene built into a world of its own, then the string constants of two
 * assemblies. The registry comes from the UiSystem of the world under check, so that world must
 * have one. Assets, templates and scenes that fail to load or build are skipped here, and the pass
 * goes on.
 */
using System.Reflection;
using Engine;
using Engine.Assets;
using Engine.Ui;

namespace Content.ui;

/// <summary>
/// Content check of the inline pictures in texts: every "&lt;sprite name=X&gt;" that a text can show
/// names a sprite registered for text. It reads the texts of every data asset (string fields and
/// lists of strings), of every text element in the templates and the built scenes, and the text
/// constants of the game and of the content, which hold the formats the game fills in.
/// </summary>
internal static class TextSpritesCheck
{
    /// <summary>
    /// DeclaredOnly goes with the walk up the base types in CheckDataAssets: each level yields just
    /// its own fields, so an inherited field is not read twice, and private fields of base classes
    /// are still reached.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Run(World world, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(problems);
        var sprites = world.GetSystem<UiSystem>().Sprites;
        CheckDataAssets(world.Assets, sprites, problems);
        CheckTemplates(world.Assets, sprites, problems);
        var names = new List<string>(world.Scenes.SceneNames);
        // Ordinal order keeps the problem list the same from run to run, whatever order the names
        // come in.
        names.Sort(StringComparer.Ordinal);
        foreach (var scene in names)
        {
            // A fresh world for each scene keeps the roots of one scene out of the next one's
            // check. It shares the asset store, so assets resolve as they do in the checked world.
            var built = new World(seed: 1, inert: true) { Assets = world.Assets };
            try
            {
                world.Scenes.BuildInto(scene, built);
            }
            catch (Exception)
            {
                continue; // the scene check reports a scene that cannot be built
            }

            foreach (var root in built.Roots)
            {
                CheckTexts("scene " + scene, root, sprites, problems);
            }
        }

        CheckConstants(GameAssembly.Assembly, sprites, problems);
        CheckConstants(typeof(TextSpritesCheck).Assembly, sprites, problems);
    }

    /// <summary>Adds a problem for each sprite tag of <paramref name="text"/> whose name is not registered.</summary>
    public static void CheckText(string where, string? text, UiSpriteRegistry sprites, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // Moves on from one '<' to the next, whether or not a tag was parsed there, so in "a < b
        // <sprite name=X>" the first '<' fails to parse and the second is still checked. A '<' as
        // last character is fine: IndexOf accepts a start equal to the length and returns -1.
        for (var i = text.IndexOf('<', StringComparison.Ordinal); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
        {
            if (RichText.TryParseSpriteTag(text, i, out _, out var start, out var length))
            {
                // start and length mark the name inside the whole text, not inside the tag.
                var name = text.AsSpan(start, length);
                if (!sprites.TryGet(name, out _))
                {
                    problems.Add($"{where}: the text \"{text}\" shows the sprite '{name}', which no sprite registered for text has as its name");
                }
            }
        }
    }

    private static void CheckDataAssets(AssetStore assets, UiSpriteRegistry sprites, List<string> problems)
    {
        foreach (var path in assets.ListFolder(string.Empty))
        {
            // Templates are left to CheckTemplates, which reads their text elements instead of
            // their fields.
            if (assets.HasTemplate(path))
            {
                continue;
            }

            DataAsset? asset;
            try
            {
                // Loading as object accepts an asset of another type, which the cast then turns
                // into null and the loop passes over. Only AssetLoadException is caught, so any
                // other exception ends the check.
                asset = assets.Load<object>(path) as DataAsset;
            }
            catch (AssetLoadException)
            {
                continue; // reported by the data file check
            }

            if (asset == null)
            {
                continue;
            }

            for (var type = asset.GetType(); type != null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(Fields))
                {
                    var value = field.GetValue(asset);
                    // A null field matches neither branch. Arrays and lists of strings both take
                    // the second one, and null items in them are dropped by CheckText.
                    if (value is string text)
                    {
                        CheckText($"{path}: {field.Name}", text, sprites, problems);
                    }
                    else if (value is IEnumerable<string> texts)
                    {
                        foreach (var item in texts)
                        {
                            CheckText($"{path}: {field.Name}", item, sprites, problems);
                        }
                    }
                }
            }
        }
    }

    private static void CheckTemplates(AssetStore assets, UiSpriteRegistry sprites, List<string> problems)
    {
        var paths = new List<string>(assets.TemplatePaths);
        paths.Sort(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            SceneObject? template;
            try
            {
                template = assets.LoadTemplate(path);
            }
            catch (Exception)
            {
                continue; // the template check reports it
            }

            if (template != null)
            {
                CheckTexts("template " + path, template, sprites, problems);
            }
        }
    }

    private static void CheckTexts(string where, SceneObject root, UiSpriteRegistry sprites, List<string> problems)
    {
        var texts = new List<Text>();
        // Inactive objects count too, since popups such as the upgrades popup are built closed and
        // their texts show only later.
        root.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts)
        {
            CheckText($"{where} {text.SceneObject.Name}", text.Value, sprites, problems);
        }
    }

    private static void CheckConstants(Assembly assembly, UiSpriteRegistry sprites, List<string> problems)
    {
        foreach (var type in assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // IsLiteral picks const fields; a static readonly string is not one and is passed
                // over.
                if (field.IsLiteral && field.FieldType == typeof(string))
                {
                    // Reads the value from metadata, so no static constructor of the type runs.
                    CheckText($"{type.FullName}.{field.Name}", field.GetRawConstantValue() as string, sprites, problems);
                }
            }
        }
    }
}
