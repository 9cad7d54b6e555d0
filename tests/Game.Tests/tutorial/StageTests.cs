/*
 * Drives stages through a whole tutorial built by TutorialFixture, not by calling them directly. A
 * test first adds stages and sub-stages and fills in their fields, then calls Start, which
 * constructs the tutorial on them and shows the first stage. After that, only passing time, scrap
 * gained or lost, or a direct OnStageComplete moves things on. Goals count 2 scrap unless a test
 * asks for something else, so the AddScrap amounts are chosen to meet a target exactly.
 */
using System.Numerics;
using Engine;
using Engine.CameraRig;
using tutorial;

namespace Game.Tests.tutorial;

/// <summary>
/// What a stage does while shown: reveals its objects (one that plays its own appearance a moment
/// after the shot's delay, the others at once, some growing back to their size), swings the view to
/// its shot and back, completes a camera goal when the shot ends, and runs its sub-stages in a cycle
/// that moves the indicator's point; closing hides what it is told to and leaves the revealed.
/// </summary>
public sealed class StageTests
{
    [Fact]
    public void Showing_reveals_at_once_after_the_delay_or_growing_and_closing_hides_only_what_it_lists()
    {
        using var fixture = new TutorialFixture();
        var stage = fixture.AddStage("Reveal");
        // Gives the tutorial a stage to move to, so completing the first one is an ordinary step
        // and not the end of the run.
        fixture.AddStage("After");
        stage._delayBeforeCamera = 0.5f;
        var plain = new SceneObject("Plain");
        var showing = new SceneObject("Showing");
        var probe = showing.AddComponent<ShowingProbe>();
        var grown = new SceneObject("Grown");
        grown.Transform.LocalScale = new Vector3(2f, 3f, 2f);
        var hidden = new SceneObject("HiddenAtClose");
        stage._objectsToEnable.AddRange([plain, showing]);
        stage._objectsToScaleEnable.Add(grown.Transform);
        stage._objectsToDisable.Add(hidden);

        fixture.Start();
        Assert.True(plain.ActiveSelf);
        Assert.False(showing.ActiveSelf); // left to the object, which shows itself later
        Assert.True(grown.ActiveSelf);
        Assert.Equal(Vector3.Zero, grown.Transform.LocalScale);

        // Growth must be over by 1.3 s, while the probe must still be waiting. Its one Show call
        // has to fall between 1.3 s and 1.7 s, which is 0.8 to 1.2 s after the 0.5 s camera delay.
        fixture.Seconds(1.3f);
        Assert.Equal(0, probe.Shows);
        Assert.Equal(new Vector3(2f, 3f, 2f), grown.Transform.LocalScale);
        fixture.Seconds(0.4f);
        Assert.Equal(1, probe.Shows);

        // Two scrap meet the stage's default target, and that completion is what closes it.
        fixture.Goals.Items.AddScrap(2);
        Assert.False(stage.SceneObject.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.True(plain.ActiveSelf && showing.ActiveSelf && grown.ActiveSelf);
    }

    [Fact]
    public void A_camera_shot_takes_the_view_for_three_seconds_and_its_end_completes_a_camera_goal()
    {
        using var fixture = new TutorialFixture();
        var stage = fixture.AddStage("Look", count: 1, goalType: "Camera");
        var next = fixture.AddStage("Next");
        var camera = new SceneObject("Shot").AddComponent<VirtualCamera>();
        // Set by hand so that the check at 0.9 s, before the delay is over, starts from a known
        // priority.
        camera.Priority = Stage.RestPriority;
        stage._camera = camera;
        stage._delayBeforeCamera = 1f;
        next._camera = new SceneObject("NextShot").AddComponent<VirtualCamera>(); // a shot on a stage whose goal is not a camera goal

        fixture.Start();
        fixture.Seconds(0.9f);
        Assert.Equal(Stage.RestPriority, camera.Priority);
        fixture.Seconds(0.2f);
        Assert.Equal(Stage.ShotPriority, camera.Priority);
        // The shot starts at about 1 s and lasts 3 s, so the stage is still shown at 3.9 s and
        // closed at 4.1 s.
        fixture.Seconds(2.8f);
        Assert.True(stage.Shown);
        fixture.Seconds(0.2f);
        Assert.Equal(Stage.RestPriority, camera.Priority);
        Assert.False(stage.Shown);
        Assert.True(next.Shown);

        // This stage wants 2 scrap, so a shot ending on it must add nothing to its count or move
        // it on.
        fixture.Seconds(5f);
        Assert.Equal(0, next.Goal!.CurrentValueGoal);
        Assert.True(next.Shown);
    }

    [Fact]
    public void A_camera_goal_on_a_stage_without_a_shot_never_completes_and_a_skipped_shot_does_not_count()
    {
        using var fixture = new TutorialFixture();
        var skipped = fixture.AddStage("Skipped", count: 1, goalType: "Camera", reward: 20);
        skipped._camera = new SceneObject("Shot").AddComponent<VirtualCamera>();
        var blind = fixture.AddStage("Blind", count: 1, goalType: "Camera");
        var tutorial = fixture.Start();

        // Completes the stage without its goal. If the abandoned shot still counted when its time
        // ran out, the goal would reach 1 and pay the 20 money checked below.
        tutorial.OnStageComplete(); // the tester moves on during the shot
        fixture.Seconds(6f);

        Assert.Equal(0, skipped.Goal!.CurrentValueGoal);
        Assert.Equal(0, fixture.Goals.Items.GetMoney());
        // With no shot to end, nothing raises this goal, so a stage with a camera goal needs a
        // camera or it stays until it is skipped.
        Assert.True(blind.Shown);
        Assert.Equal(0, blind.Goal!.CurrentValueGoal);
    }

    [Fact]
    public void Sub_stages_run_in_a_cycle_either_goal_moves_it_on_and_the_indicator_follows()
    {
        using var fixture = new TutorialFixture();
        // Scrap cannot advance a BuyZone goal, so the parent stage stays open while its sub-stages
        // cycle.
        var stage = fixture.AddStage("Loop", count: 100, goalType: "BuyZone");
        stage._arrowToUi = new SceneObject("Own").Transform;
        var gather = fixture.AddSubStage(stage, "Gather", count: 3);
        var give = fixture.AddSubStage(stage, "Give", goalType: "Upgrade", goal2Type: "ScrapCount", decrease2: true);
        var changes = 0;
        // Subscribed before Start so that the first showing is counted as well: Gather, Give, then
        // Gather again make the 3 changes expected at the end.
        stage.OnSubStageChanged += () => changes++;
        var tutorial = fixture.Start();

        Assert.Equal(0, stage.CurrentSubStageIndex);
        Assert.True(gather.Shown && !give.Shown);
        Assert.Same(gather.ArrowToUi, tutorial.CurrentArrow);
        Assert.Same(stage.Goal, fixture.Service!.CurrentGoal); // sub-stage goals are never current

        fixture.Goals.Items.AddScrap(3);
        Assert.Equal(1, stage.CurrentSubStageIndex);
        Assert.True(give.Shown && !gather.Shown);
        Assert.False(gather.Goal!.Listening);
        Assert.Same(give.ArrowToUi, tutorial.CurrentArrow);

        fixture.Goals.Items.RemoveScrap(1); // the second goal moves the cycle on too
        Assert.Equal(0, stage.CurrentSubStageIndex);
        // Only the scrap goal was met, yet both must stop listening; an Upgrade goal left active
        // could move the cycle on while Gather is shown.
        Assert.False(give.Goal!.Listening || give.Goal2!.Listening);
        Assert.True(gather.Shown);
        Assert.Equal(0, gather.Goal.CurrentValueGoal); // a fresh count each time round
        Assert.Same(gather.ArrowToUi, tutorial.CurrentArrow);
        Assert.Equal(3, changes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_stage_with_one_sub_stage_or_none_keeps_its_point_and_shows_the_one_again(int subStages)
    {
        using var fixture = new TutorialFixture();
        var stage = fixture.AddStage("Stage", count: 100, goalType: "BuyZone");
        var own = new SceneObject("Own").Transform;
        stage._arrowToUi = own;
        var only = subStages == 1 ? fixture.AddSubStage(stage, "Only", count: 2) : null;
        var changes = 0;
        stage.OnSubStageChanged += () => changes++;
        var tutorial = fixture.Start();

        fixture.Goals.Items.AddScrap(2);
        fixture.Goals.Items.AddScrap(2);

        // With one sub-stage the changes are the first showing plus one repeat for each 2 scrap, 3
        // in all; with none the event never fires, giving 0.
        Assert.Equal(subStages * 3, changes);
        if (only == null)
        {
            Assert.Same(own, tutorial.CurrentArrow);
            return;
        }

        Assert.True(only.Shown);
        Assert.Equal(0, stage.CurrentSubStageIndex);
        Assert.Same(only.ArrowToUi, tutorial.CurrentArrow);
    }

    /// <summary>
    /// Guards the remembered size: if the second showing took the half-grown scale as the target,
    /// the object would end smaller than 4.
    /// </summary>
    [Fact]
    public void An_object_grown_again_mid_growth_grows_back_to_its_authored_size()
    {
        using var fixture = new TutorialFixture();
        var stage = fixture.AddStage("Loop", count: 100, goalType: "BuyZone");
        var sub = fixture.AddSubStage(stage, "Again", count: 1);
        var grown = new SceneObject("Grown").Transform;
        grown.LocalScale = new Vector3(4f, 4f, 4f);
        sub._objectsToScaleEnable.Add(grown);
        fixture.Start();

        // Short enough to leave the growth unfinished; the 0.5 s after the second showing is long
        // enough for it to end.
        fixture.Seconds(0.1f);
        fixture.Goals.Items.AddScrap(1); // the sub-stage is shown again while its object is still growing
        fixture.Seconds(0.5f);

        Assert.Equal(new Vector3(4f, 4f, 4f), grown.LocalScale);
    }
}
