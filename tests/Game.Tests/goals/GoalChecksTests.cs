/*
 * Feeds broken and sound goal content to the content checks and compares the problems they report.
 * The smaller tests write goal files under a temporary folder, open an asset store on it and call
 * a single check. The larger ones run the whole checker on an altered copy of the game's content,
 * or check the tutorial built from that content. Checks append messages to a list, so an empty
 * list means that the content passed.
 */
using Content;
using Content.goals;
using data.goal;
using Engine;
using Engine.Assets;
using Engine.CameraRig;
using tutorial;

namespace Game.Tests.goals;

/// <summary>
/// The content check of the goals: goal assets and the gaming list, the stages and sub-stages of a
/// tutorial (a goal that can complete there), and the inline pictures named in goal texts.
/// </summary>
public sealed class GoalChecksTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test its own folder, as xUnit creates a new instance per test
    /// case, so parallel runs do not collide.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "scrapton-goals-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is created only by the tests that need it, and Directory.Delete throws when
        // the path is missing.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    /// <summary>
    /// A null expectation demands no problems at all, while a text needs to occur in only one of
    /// the reported problems. The folder in the name matters: the last row writes a valid goal
    /// under Tutorial, which leaves the gaming list empty.
    /// </summary>
    [Theory]
    [InlineData("Gaming/A", "{ \"_goalType\": \"ScrapCount\", \"_countToGoal\": 5, \"_dontShowInPanel\": true }", null)]
    [InlineData("Gaming/A", "{ \"_goalType\": \"Position\", \"_countToGoal\": 1, \"_dontShowInPanel\": true }", "Gaming/A: a gaming goal of kind Position never completes")]
    [InlineData("Gaming/A", "{ \"_goalType\": \"Camera\", \"_countToGoal\": 1, \"_dontShowInPanel\": true }", "Gaming/A: a gaming goal of kind Camera never completes")]
    [InlineData("Gaming/A", "{ \"_goalType\": \"ScrapCount\", \"_countToGoal\": 0, \"_dontShowInPanel\": true }", "Gaming/A: _countToGoal 0 must be above zero")]
    [InlineData("Gaming/A", "{ \"_goalType\": \"PlayerLevel\", \"_countToGoal\": 0, \"_dontShowInPanel\": true }", null)] // its target is the level's
    [InlineData("Gaming/A", "{ \"_goalType\": \"Upgrade\", \"_countToGoal\": 1, \"_goalRewardType\": \"Money\", \"_countReward\": -5, \"_dontShowInPanel\": true }", "Gaming/A: a money reward of -5 must be above zero")]
    [InlineData("Gaming/A", "{ \"_goalType\": \"Upgrade\", \"_countToGoal\": 1 }", "Gaming/A: _goalSprite is not set, and the goal panel shows the goal")]
    [InlineData("Tutorial/A", "{ \"_goalType\": \"ScrapCount\", \"_countToGoal\": 2, \"_dontShowInPanel\": true }", "ScriptableObjects/Goals/Gaming/: there are no gaming goals")]
    public void A_goal_asset_that_cannot_complete_or_show_and_an_empty_gaming_list_are_reported(string name, string settings, string? expected)
    {
        var assets = Store();
        // The store already exists when the file is written, so the test relies on the store
        // finding files added after it was opened.
        Write(name, settings);
        var problems = new List<string>();

        GoalChecks.CheckGoalAssets(assets, problems);

        if (expected == null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// A stage passes only if something can advance its goal. A camera goal needs a camera and, as
    /// the stage shows one shot, a count of 1: a count of 2 is reported even with the camera
    /// present.
    /// </summary>
    [Theory]
    [InlineData("ScrapCount", 3, false, null, null)]
    [InlineData("Position", 1, false, null, "its goal Stage is of kind Position, which nothing advances, so the stage never completes")]
    [InlineData("Objects", 1, false, null, "of kind Objects")]
    [InlineData("None", 1, false, null, "of kind None")]
    [InlineData("Camera", 1, false, null, "its camera goal Stage needs a camera shot and the stage has none")]
    [InlineData("Camera", 1, true, null, null)]
    [InlineData("Camera", 2, true, null, "asks for 2 shots but the stage shows one")]
    [InlineData("ScrapCount", 3, false, "None", "sub-stage 0 (Sub): its goal Sub is of kind None, which nothing advances and it has no second goal")]
    [InlineData("ScrapCount", 3, false, "None+Upgrade", null)] // the second goal moves the cycle on
    public void A_stage_or_sub_stage_with_no_way_to_complete_is_reported(string goalType, int count, bool withCamera, string? subStage, string? expected)
    {
        var assets = Store();
        Write("Tutorial/Stage", $"{{ \"_goalType\": \"{goalType}\", \"_countToGoal\": {count} }}");
        // The inert world holds the scene objects made below and shares the store, so the goals
        // come from the files just written.
        var world = new World(seed: 1, inert: true) { Assets = assets };
        using var scope = world.Enter();
        var stage = new SceneObject("Stage").AddComponent<Stage>();
        stage._goal = assets.Load<Goal>("ScriptableObjects/Goals/Tutorial/Stage");
        if (withCamera)
        {
            stage._camera = new SceneObject("Shot").AddComponent<VirtualCamera>();
        }

        if (subStage != null)
        {
            // "None+Upgrade" gives two kinds, for _goal and _goal2, while plain "None" gives one
            // and leaves _goal2 unset.
            var kinds = subStage.Split('+');
            Write("Tutorial/Sub", $"{{ \"_goalType\": \"{kinds[0]}\", \"_countToGoal\": 1 }}");
            var sub = new SceneObject("Sub").AddComponent<SubStage>();
            sub._goal = assets.Load<Goal>("ScriptableObjects/Goals/Tutorial/Sub");
            if (kinds.Length > 1)
            {
                Write("Tutorial/Sub2", $"{{ \"_goalType\": \"{kinds[1]}\", \"_countToGoal\": 1 }}");
                sub._goal2 = assets.Load<Goal>("ScriptableObjects/Goals/Tutorial/Sub2");
            }

            stage._subStages.Add(sub);
        }

        var problems = new List<string>();
        GoalChecks.CheckStage("stage 0", stage, problems);

        if (expected == null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_goal_text_naming_an_inline_picture_that_does_not_exist_fails_the_content_check()
    {
        // The edit is made on a copy, so the game's own content stays untouched.
        CopyDirectory(GameContent.ResourceRoot, _root);
        var path = Path.Combine(_root, "ScriptableObjects", "Goals", "Gaming", "01_CollectSlices.json");
        // Replace leaves the text as it was when the phrase is absent, so rewording that
        // description in the content makes this test fail with no problem found.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"Collect 30 slices\"", "\"Collect 30 <sprite name=slicez>\"", StringComparison.Ordinal));

        var problems = ContentChecker.Check(_root);

        // Exactly one problem is allowed, so the rest of the content must pass the checker as
        // well.
        var problem = Assert.Single(problems);
        Assert.StartsWith("ScriptableObjects/Goals/Gaming/01_CollectSlices: _description: the text \"Collect 30 <sprite name=slicez>\" shows the sprite 'slicez'", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_tutorial_has_a_name_for_every_stage_and_each_stage_can_complete()
    {
        var world = new World(seed: 1);
        using var scope = world.Enter();
        var registry = GameContent.Install(world);
        // The level is built into a second, inert world that borrows the assets of the installed
        // one, so the check inspects the objects without playing the level.
        var built = new World(seed: 1, inert: true) { Assets = registry.Assets };
        world.Scenes.BuildInto(GameContent.LevelScene, built);
        var problems = new List<string>();

        // The list of names is passed empty on purpose, which makes the count mismatch, 10 against
        // 0, the one expected message. A stage that could not complete would add another and fail
        // the comparison.
        GoalChecks.CheckTutorials("level", built, [], problems);

        Assert.Equal(["level: the tutorial has 10 stages but the analytics name only 0 (ScriptableObjects/Analytics/TutorialNames)"], problems);
    }

    private AssetStore Store()
    {
        Directory.CreateDirectory(_root);
        var assets = new AssetStore(_root);
        // Registering the data types lets the store turn the "type": "Goal" entry of a file into a
        // Goal object.
        assets.RegisterDataTypes(GameAssembly.Assembly);
        return assets;
    }

    private void Write(string name, string settings)
    {
        var path = Path.Combine(_root, "ScriptableObjects", "Goals", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Inserts the type after the opening brace, so "{ "_goalType"..." becomes "{ "type":
        // "Goal", "_goalType"...". It replaces each brace followed by a space, so settings must
        // start with one and must not contain nested objects written that way.
        File.WriteAllText(path, settings.Replace("{ ", "{ \"type\": \"Goal\", ", StringComparison.Ordinal));
    }

    private static void CopyDirectory(string from, string to)
    {
        // Folders come first because File.Copy does not create them. The listing leaves out the
        // top folder itself, which is therefore created separately.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // Copying without the overwrite flag throws if the file exists, so the target has to
            // be a fresh folder.
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
