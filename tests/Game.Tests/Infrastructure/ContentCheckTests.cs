/*
 * Runs the content check in two ways: over a resource folder on disk, and over a registry of
 * templates and scenes built in code. The file tests damage a temporary copy, made by the
 * constructor and deleted by Dispose for each test case. The registry test installs the game's
 * content in a fresh world, adds one faulty template or scene chosen by name, and expects a
 * problem that begins with the exact place of the fault. BuildBroken and LeakyCounter supply those
 * faults.
 */
using Content;
using Engine;
using Engine.Audio;
using installers;

namespace Game.Tests.Infrastructure;

/// <summary>The content check over the shipped data and over damaged copies of it.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "scrapton-content-" + Guid.NewGuid().ToString("N"));

    public ContentCheckTests() => CopyDirectory(GameContent.ResourceRoot, _root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_shipped_content_passes()
    {
        Assert.Empty(ContentChecker.Check(GameContent.ResourceRoot));
    }

    [Theory]
    [InlineData("{ \"type\": \"BootState\", ", "malformed JSON")]
    [InlineData("{ \"type\": \"NoSuchStateType\" }", "unknown type")]
    [InlineData("{ \"type\": \"BootState\", \"_nonsense\": 3 }", "_nonsense")]
    public void A_damaged_data_file_is_reported_by_name(string json, string expected)
    {
        File.WriteAllText(Path.Combine(_root, "ScriptableObjects", "GameStates", "Broken.json"), json);

        var problems = ContentChecker.Check(_root);

        // File name and reason must stand in one problem line, so the report leads to the damaged
        // file.
        Assert.Contains(problems, p => p.Contains("Broken.json", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_table_is_reported()
    {
        File.Delete(Path.Combine(_root, "ScriptableObjects", "ExperienceToLevel.json"));

        Assert.NotEmpty(ContentChecker.Check(_root));
    }

    /// <summary>
    /// An expected line reads as kind, registered name, object path, then component and field. In
    /// the first case "Broken/Sound" is the child object inside the template. The clone failure
    /// names no object path, since it concerns the template as a whole.
    /// </summary>
    [Theory]
    [InlineData("empty reference", "template Prefabs/Test/Broken Broken/Sound: AudioInstance.AudioSource is not set")]
    [InlineData("empty string", "template Prefabs/Test/Broken Broken: LoadSceneInstruction._sceneName is not set")]
    [InlineData("empty list", "template Prefabs/Test/Broken Broken: SceneServiceResolver.Installers has no entries")]
    [InlineData("empty entry", "template Prefabs/Test/Broken Broken: ProjectServiceResolver.Installers has an empty entry at 1")]
    [InlineData("scene", "scene Broken SceneServices: LevelSceneInstaller._playerPosition is not set")]
    [InlineData("unclonable", "template Prefabs/Test/Broken: TemplateCloneException: LeakyCounter._counts: holds a Dictionary<String, Int32>")]
    public void A_required_setting_left_empty_or_a_field_without_a_clone_rule_fails_the_check_with_its_place(string fault, string expected)
    {
        var world = new World(seed: 1);
        // The world stays entered until the test ends, covering both the install and the check.
        using var scope = world.Enter();
        var registry = GameContent.Install(world);
        // Scenes and templates are registered through different calls, so this fault is handled
        // here and does not reach BuildBroken.
        if (fault == "scene")
        {
            registry.AddScene("Broken", static w => new SceneObject("SceneServices", w).AddComponent<LevelSceneInstaller>());
        }
        else
        {
            registry.Assets.RegisterTemplate("Prefabs/Test/Broken", root => BuildBroken(root, fault));
        }

        // The check runs over the installed game content as well as the broken entry, and returns
        // the clone exception as a problem line instead of throwing it.
        var problems = ContentChecker.Check(registry);

        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    private static void BuildBroken(SceneObject root, string fault)
    {
        switch (fault)
        {
            case "empty reference":
                var sound = new SceneObject("Sound", root.World);
                sound.Transform.SetParent(root.Transform);
                sound.AddComponent<AudioSource>();
                // An AudioSource sits on the same object, but the AudioInstance field is left
                // unassigned. The check goes by the field, so the neighbouring component does not
                // count.
                sound.AddComponent<AudioInstance>();
                break;
            case "empty string":
                root.AddComponent<LoadSceneInstruction>();
                break;
            case "empty list":
                root.AddComponent<SceneServiceResolver>();
                break;
            case "empty entry":
                // The list is not empty and its first entry is valid; the null at index 1 is what
                // the expected "empty entry at 1" refers to.
                root.AddComponent<ProjectServiceResolver>().Installers = [root.AddComponent<ProjectInstaller>(), null!];
                break;
            // Reached by "unclonable". A new fault name without its own case would also land here
            // and produce the clone error.
            default:
                root.AddComponent<LeakyCounter>();
                break;
        }
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // Rebuilding the relative path keeps the folder layout, which the tests rely on when
            // they address files below _root.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Run-time state a clone would share with its template: the dictionary is not marked.</summary>
    private sealed class LeakyCounter : Component
    {
        /// <summary>
        /// Being readonly fixes the reference but not the contents, so a copied reference would let
        /// clone and template change the same counts. The check reports the field even though the
        /// dictionary is empty.
        /// </summary>
        private readonly Dictionary<string, int> _counts = new();

        public int Count => _counts.Count;
    }
}
