using Engine;
using tutorial;

namespace Content.tutorial;

/// <summary>
/// Content check of the level's tutorial against its plan: every place a stage points at, looks at
/// or reveals was found among what the level built (a renamed zone or a moved layout would
/// otherwise leave a stage pointing at nothing without a word).
/// </summary>
internal static class TutorialPlanCheck
{
    public static void Run(World world, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(problems);
        var built = new World(seed: 1, inert: true) { Assets = world.Assets };
        try
        {
            world.Scenes.BuildInto(GameContent.LevelScene, built);
        }
        catch (Exception)
        {
            return; // the scene check reports a scene that cannot be built
        }

        Check("scene " + GameContent.LevelScene, built, TutorialPlan.Stages, problems);
    }

    public static void Check(string where, World built, IReadOnlyList<StagePlan> plans, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(built);
        ArgumentNullException.ThrowIfNull(plans);
        var tutorials = new List<Tutorial>();
        foreach (var root in built.Roots)
        {
            root.GetComponentsInChildren(tutorials, includeInactive: true);
        }

        if (tutorials.Count != 1)
        {
            problems.Add($"{where}: has {tutorials.Count} tutorials, not one");
            return;
        }

        var stages = tutorials[0]._stages;
        for (var i = 0; i < plans.Count && i < stages.Count; i++)
        {
            var plan = plans[i];
            var stage = stages[i];
            var label = $"{where}: tutorial stage {plan.Name}";
            Expect(label, "the point of interest", plan.Point, stage._arrowToUi != null, problems);
            Expect(label, "the camera shot", plan.Shot, stage._camera != null, problems);
            var arrows = plan.WorldArrow == Landmark.None ? 0 : 1;
            if (stage._objectsToEnable.Count != plan.Reveal.Length || stage._objectsToScaleEnable.Count != plan.Grow.Length + arrows)
            {
                problems.Add($"{label}: some of the places it reveals ({string.Join(", ", plan.Reveal)} {string.Join(", ", plan.Grow)} {plan.WorldArrow}) are not in the level");
            }

            for (var j = 0; j < plan.SubStages.Length && j < stage._subStages.Count; j++)
            {
                Expect($"{label} sub-stage {plan.SubStages[j].Name}", "the point of interest", plan.SubStages[j].Point, stage._subStages[j]._arrowToUi != null, problems);
            }
        }
    }

    private static void Expect(string label, string what, Landmark landmark, bool found, List<string> problems)
    {
        if (landmark != Landmark.None && !found)
        {
            problems.Add($"{label}: {what} ({landmark}) is not in the level");
        }
    }
}
