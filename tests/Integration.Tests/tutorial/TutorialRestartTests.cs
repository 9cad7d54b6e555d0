/*
 * Two tests play the tutorial in a live game on a temporary data folder and check what its store
 * keeps. The first steers with LoopPilot until stage 5, flushes the store, then opens a second
 * game on the same folder and expects that stage again. The second hands control to AutoplayDriver
 * until the tutorial finishes, then checks the garage, the purchases counted through an event and
 * the stored stage. Play is bounded by frame counts, so a stuck tutorial ends in a failed
 * assertion rather than an endless loop.
 */
using Content.demos;
using Content.autoplay;
using globalEvents;
using goals;
using Integration.Tests.Support;
using tutorial;
using zones.levelZone;

namespace Integration.Tests.tutorial;

/// <summary>
/// The tutorial in the real game from a fresh data folder, played through the stick alone: the
/// first stages (smash, fill the backpack, unload, pick up, sell) advance as their goals complete,
/// each pointing the indicator at its place; a restart on the same folder resumes at the stored stage.
/// </summary>
public sealed class TutorialRestartTests
{
    /// <summary>
    /// Zero-based, so reaching it means stages 0 to 4 are complete and must no longer be shown.
    /// </summary>
    private const int UpgradeStage = 5;
    /// <summary>
    /// 21,600 frames, which is six minutes of play at 60 frames a second.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 6;
    private const float TenMinutes = 600f;

    [Fact]
    public void Play_through_the_stick_advances_the_first_stages_and_a_restart_resumes_at_the_stored_one()
    {
        using var dir = new TempFolder();
        // Keyed by stage index. TryAdd keeps the arrow name from the first sample of a stage, even
        // a null one, so later arrows of that stage do not replace it.
        var points = new Dictionary<int, string?>();
        using (var game = new LiveGame(dir.Path))
        {
            var tutorial = game.World.FindObjectOfType<Tutorial>() ?? throw new InvalidOperationException("The level has no tutorial.");
            var goals = (GoalService)game.Service<IGoalService>();
            Assert.Equal(0, tutorial.CurrentStageIndex);
            Assert.Same(tutorial.Stages[0].Goal, goals.CurrentGoal);

            var pilot = new LoopPilot();
            var indicatorShown = false;
            var frame = 0;
            for (; frame < MaxFrames && tutorial.CurrentStageIndex < UpgradeStage; frame++)
            {
                game.Tick(pilot.Steer(game.World, game.Hub, LiveGame.FrameTime));
                // Sampled after the tick, which may have advanced the stage; the goal service must
                // already hold the new stage's goal in that same frame.
                points.TryAdd(tutorial.CurrentStageIndex, tutorial.CurrentArrow?.SceneObject.Name);
                indicatorShown |= tutorial._uiArrow!.Showed;
                Assert.Same(tutorial.Stages[tutorial.CurrentStageIndex].Goal, goals.CurrentGoal);
            }

            // The loop also ends when the frames run out, so this tells the two endings apart.
            Assert.True(tutorial.CurrentStageIndex == UpgradeStage, $"the tutorial was at stage {tutorial.CurrentStageIndex} after {frame} frames");
            Assert.True(tutorial.Stages[UpgradeStage].Shown);
            for (var i = 0; i < UpgradeStage; i++)
            {
                Assert.False(tutorial.Stages[i].Shown);
            }

            // The indexer throws for a stage that was never sampled, so stages 0, 2 and 4 must
            // each still be current after some tick.
            Assert.Equal("Point_Cone", points[0]);
            Assert.Equal("Point_Machine", points[2]);
            Assert.Equal("Point_SellStall", points[4]);
            Assert.True(indicatorShown, "the indicator never showed");
            game.Store.Flush();
            Assert.Equal(UpgradeStage, game.Store.GetInt("TutorialStage"));
        }

        using (var game = new LiveGame(dir.Path))
        {
            // Nothing ticks in this second game, so the stage must be restored while the game is
            // being set up.
            var tutorial = game.World.FindObjectOfType<Tutorial>()!;
            Assert.Equal(UpgradeStage, tutorial.CurrentStageIndex);
            Assert.True(tutorial.Stages[UpgradeStage].Shown);
            Assert.False(tutorial.Stages[0].Shown);
            Assert.Same(tutorial.Stages[UpgradeStage].Goal, ((GoalService)game.Service<IGoalService>()).CurrentGoal);
        }
    }

    [Fact]
    public void The_whole_tutorial_played_on_the_stick_opens_a_zone_buys_a_pad_and_hands_over_within_ten_minutes()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        var tutorial = game.World.FindObjectOfType<Tutorial>()!;
        var garage = FindGarage(game.World);
        var driver = new AutoplayDriver(attract: false);
        Action<Engine.World> hands = w => driver.BeforeFrame(w, LiveGame.FrameTime, LiveGame.FrameTime);
        var bought = 0;
        // Subscribed before the first tick so that no purchase made during play is missed.
        game.Service<IGlobalEventSystem>().Subscribe<OnBuyZone>(_ => bought++);

        // The limit is game time, not wall time: at a sixtieth of a second per frame, 600 seconds
        // make about 36,000 ticks.
        for (var frame = 0; frame < (int)(TenMinutes / LiveGame.FrameTime) && !tutorial.Finished; frame++)
        {
            game.Tick(hands);
        }

        Assert.True(tutorial.Finished, $"the tutorial was still at stage {tutorial.CurrentStageIndex} after ten minutes");
        // A garage that was not found gives null here, which fails the assertion just as a closed
        // one does.
        Assert.True(garage?.Opened, "the garage did not open");
        Assert.True(bought >= 1);
        var goals = (GoalService)game.Service<IGoalService>();
        Assert.Contains(goals.CurrentGoal!, goals.Goals);
        game.Store.Flush();
        // A finished tutorial stores one past its last index: with n stages the indexes end at n -
        // 1 and the stored value is n.
        Assert.Equal(tutorial.Stages.Count, game.Store.GetInt("TutorialStage"));
    }

    /// <summary>
    /// Returns the first match, or null; zones without a requirement are passed over.
    /// </summary>
    private static LevelZone? FindGarage(Engine.World world)
    {
        foreach (var zone in world.FindObjectsOfType<LevelZone>())
        {
            if (zone.Requirement?.Name == "Garage")
            {
                return zone;
            }
        }

        return null;
    }
}
