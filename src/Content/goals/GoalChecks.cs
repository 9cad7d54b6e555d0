using System.Globalization;
using analytics;
using data.goal;
using Engine;
using Engine.Assets;
using goals;
using tutorial;

namespace Content.goals;

/// <summary>
/// Content checks of the goals and the tutorial. The goal assets (every one under the goals
/// folder): each is a goal of a known kind with a target above zero (a level goal's target is the
/// experience the level needs, so its own does not count), a money reward above zero, a picture
/// when the panel shows it, and, for a gaming goal, a kind that something advances. The gaming list
/// is not empty. The tutorials in every scene: every stage and sub-stage has a goal that can
/// complete there (a camera goal needs the stage's shot and completes with one), every sub-stage
/// cycle can move on, and the analytics names cover every stage.
/// </summary>
internal static class GoalChecks
{
    public const string GoalsFolder = "ScriptableObjects/Goals";

    public static void Run(World world, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(problems);
        CheckGoalAssets(world.Assets, problems);
        var tutorialNames = world.Assets.Load<AnalyticsData>(AnalyticsService.DataPath)?.TutorialNames;
        var names = new List<string>(world.Scenes.SceneNames);
        names.Sort(StringComparer.Ordinal);
        foreach (var scene in names)
        {
            var built = new World(seed: 1, inert: true) { Assets = world.Assets };
            try
            {
                world.Scenes.BuildInto(scene, built);
            }
            catch (Exception)
            {
                continue; // the scene check reports a scene that cannot be built
            }

            CheckTutorials("scene " + scene, built, tutorialNames, problems);
        }
    }

    public static void CheckGoalAssets(AssetStore assets, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var gaming = 0;
        var gamingPrefix = GoalService.GamingGoalsPath;
        foreach (var path in assets.ListFolder(GoalsFolder))
        {
            if (Load(assets, path) is not { } asset)
            {
                continue;
            }

            if (asset is not Goal goal)
            {
                problems.Add($"{path}: is a {asset.GetType().Name}, not a {nameof(Goal)}");
                continue;
            }

            CheckGoal(path, goal, problems);
            if (path.StartsWith(gamingPrefix, StringComparison.Ordinal))
            {
                gaming++;
                if (!Advances(goal.GoalType) || goal.GoalType == GoalType.Camera)
                {
                    problems.Add($"{path}: a gaming goal of kind {goal.GoalType} never completes (nothing advances it there)");
                }
            }
        }

        if (gaming == 0)
        {
            problems.Add($"{gamingPrefix}: there are no gaming goals; the goals would stop after the tutorial");
        }
    }

    public static void CheckGoal(string path, Goal goal, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(goal);
        if (!Enum.IsDefined(goal.GoalType))
        {
            problems.Add($"{path}: _goalType {Number((int)goal.GoalType)} is not a goal kind");
        }

        if (goal.CountToGoal <= 0 && goal.GoalType != GoalType.PlayerLevel)
        {
            problems.Add($"{path}: _countToGoal {Number(goal.CountToGoal)} must be above zero");
        }

        if (goal.GoalRewardType == GoalRewardType.Money && goal.CountReward <= 0)
        {
            problems.Add($"{path}: a money reward of {Number(goal.CountReward)} must be above zero");
        }

        if (!goal.DontShowInPanel && goal.GoalSprite == null)
        {
            problems.Add($"{path}: _goalSprite is not set, and the goal panel shows the goal");
        }

        if (goal.GoalType == GoalType.Artefacts && !Enum.IsDefined(goal._artefactType))
        {
            problems.Add($"{path}: _artefactType {goal._artefactType} is not an artefact kind");
        }

        if (goal.GoalType == GoalType.Key && !Enum.IsDefined(goal._keyType))
        {
            problems.Add($"{path}: _keyType {goal._keyType} is not a key kind");
        }
    }

    /// <summary>The tutorials standing in a built world.</summary>
    public static void CheckTutorials(string where, World world, List<string>? tutorialNames, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(world);
        var tutorials = new List<Tutorial>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(tutorials, includeInactive: true);
        }

        foreach (var tutorial in tutorials)
        {
            for (var i = 0; i < tutorial._stages.Count; i++)
            {
                var stage = tutorial._stages[i];
                var label = $"{where}: tutorial stage {Number(i)} ({stage?.Name ?? "empty"})";
                if (stage == null)
                {
                    problems.Add($"{label}: is empty");
                    continue;
                }

                CheckStage(label, stage, problems);
            }

            if (tutorialNames != null && tutorial._stages.Count > tutorialNames.Count)
            {
                problems.Add($"{where}: the tutorial has {Number(tutorial._stages.Count)} stages but the analytics name only {Number(tutorialNames.Count)} ({AnalyticsService.DataPath})");
            }
        }
    }

    public static void CheckStage(string label, Stage stage, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(stage);
        if (CompletionProblem(stage, stage._goal) is { } problem)
        {
            problems.Add($"{label}: {problem}, so the stage never completes");
        }

        for (var i = 0; i < stage._subStages.Count; i++)
        {
            var sub = stage._subStages[i];
            var subLabel = $"{label} sub-stage {Number(i)} ({sub?.Name ?? "empty"})";
            if (sub == null)
            {
                problems.Add($"{subLabel}: is empty");
                continue;
            }

            var first = CompletionProblem(sub, sub._goal);
            var second = sub._goal2 == null ? "it has no second goal" : CompletionProblem(sub, sub._goal2);
            if (first != null && second != null)
            {
                problems.Add($"{subLabel}: {first} and {second}, so the cycle never moves on");
            }
        }
    }

    /// <summary>Why a goal cannot complete on this stage, or null when it can.</summary>
    private static string? CompletionProblem(Stage stage, Goal? goal)
    {
        if (goal == null)
        {
            return "it has no goal";
        }

        var name = goal.Name;
        if (goal.GoalType == GoalType.Camera)
        {
            if (stage._camera == null)
            {
                return $"its camera goal {name} needs a camera shot and the stage has none";
            }

            return goal.CountToGoal > 1 ? $"its camera goal {name} asks for {Number(goal.CountToGoal)} shots but the stage shows one" : null;
        }

        if (!Advances(goal.GoalType))
        {
            return $"its goal {name} is of kind {goal.GoalType}, which nothing advances";
        }

        return goal.CountToGoal <= 0 && goal.GoalType != GoalType.PlayerLevel ? $"its goal {name} has a target of {Number(goal.CountToGoal)}" : null;
    }

    private static bool Advances(GoalType type) => type is not (GoalType.None or GoalType.Position or GoalType.Objects) && Enum.IsDefined(type);

    private static DataAsset? Load(AssetStore assets, string path)
    {
        try
        {
            return assets.Load<DataAsset>(path);
        }
        catch (AssetLoadException)
        {
            return null; // reported by the data file check
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
