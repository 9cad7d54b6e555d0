using Content;
using Content.scenes;
using Content.tutorial;
using Content.ui;
using Engine;
using Interfaces;

namespace Game.Tests.tutorial;

/// <summary>The check of the level's tutorial against its plan: with the shipped level every place is found; without the zones the stages that need them are named.</summary>
public sealed class TutorialPlanCheckTests
{
    [Fact]
    public void The_shipped_level_has_every_place_the_tutorial_needs()
    {
        var problems = Check(LevelServiceUsers.Makers);

        Assert.Empty(problems);
    }

    [Fact]
    public void A_level_without_its_zones_names_each_stage_that_points_at_or_reveals_them()
    {
        var problems = Check([HudMaker.Make, TutorialMaker.Make]);

        Assert.Contains("level: tutorial stage EmptyBackpack: the point of interest (Machine) is not in the level", problems);
        Assert.Contains("level: tutorial stage EmptyBackpack: the camera shot (Machine) is not in the level", problems);
        Assert.Contains(problems, p => p.StartsWith("level: tutorial stage BuyCornerShop: some of the places it reveals", StringComparison.Ordinal));
        Assert.Contains("level: tutorial stage BuyCornerShop sub-stage Sell: the point of interest (SellStall) is not in the level", problems);
        Assert.DoesNotContain(problems, p => p.Contains("BreakFirstObject", StringComparison.Ordinal)); // the cone is in the layout, not a zone
    }

    private static List<string> Check(IReadOnlyList<Action<World, List<ANeedServices>>> makers)
    {
        var world = new World(seed: 1);
        using var scope = world.Enter();
        var registry = GameContent.Install(world);
        var built = new World(seed: 1, inert: true) { Assets = registry.Assets };
        using (built.Enter())
        {
            LevelScene.Build(built, makers);
        }

        var problems = new List<string>();
        TutorialPlanCheck.Check("level", built, TutorialPlan.Stages, problems);
        return problems;
    }
}
