using Engine;

namespace Game.Tests.tutorial;

/// <summary>
/// The tutorial's run of stages: each stage's goal is made current, its completion stores the
/// next index, reports the finished step and shows the next stage; after the last the gaming goals
/// begin. A restart resumes at the stored stage (a stored index out of range is brought into
/// range); the tester's button and the settings screen's skip move it on without leaving a goal
/// counting behind, and the skip reveals what the stages not reached would have left revealed.
/// </summary>
public sealed class TutorialTests
{
    [Fact]
    public void Each_completed_stage_stores_the_next_reports_its_step_and_the_last_hands_over_to_the_gaming_goals()
    {
        using var fixture = new TutorialFixture();
        var first = fixture.AddStage("First", reward: 7);
        var second = fixture.AddStage("Second");
        var tutorial = fixture.Start();
        var items = fixture.Goals.Items;

        Assert.Same(first.Goal, fixture.Service!.CurrentGoal);
        Assert.True(first.Shown && first.SceneObject.ActiveSelf);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Equal(0, fixture.Stored("TutorialStage"));

        items.AddScrap(2);
        Assert.Equal([0], fixture.Analytics.Steps);
        Assert.Equal(1, fixture.Stored("TutorialStage"));
        Assert.Equal(7, items.GetMoney()); // the goal's own reward is paid before the stage moves on
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Same(second.Goal, fixture.Service.CurrentGoal);
        Assert.True(second.Shown);

        items.AddScrap(2);
        Assert.Equal([0, 1], fixture.Analytics.Steps);
        Assert.Equal(2, fixture.Stored("TutorialStage"));
        Assert.True(tutorial.Finished);
        Assert.False(tutorial.SceneObject.ActiveSelf);
        Assert.Equal("Gaming", fixture.Service.CurrentGoal!.Name);
        Assert.Equal(0, fixture.Stored("CurrentGoal"));
    }

    [Theory]
    [InlineData(0, false, 0, 0)]
    [InlineData(0, true, 0, 1)] // a stage not shown again after a restart is stored as passed when it starts
    [InlineData(1, true, 1, 1)]
    [InlineData(2, false, 2, 2)]
    [InlineData(-3, false, 0, 0)] // below 0: from the first stage
    [InlineData(3, false, -1, 3)] // every stage done: the gaming goals at once
    [InlineData(40, false, -1, 3)] // past the end counts as done
    public void A_start_shows_the_stored_stage(int stored, bool firstNoLoadable, int expectedShown, int expectedStored)
    {
        using var fixture = new TutorialFixture();
        fixture.AddStage("A", noLoadable: firstNoLoadable);
        fixture.AddStage("B");
        fixture.AddStage("C");
        fixture.Goals.Economy.Store.SetInt("TutorialStage", stored);

        var tutorial = fixture.Start();

        Assert.Equal(expectedStored, fixture.Stored("TutorialStage"));
        if (expectedShown < 0)
        {
            Assert.True(tutorial.Finished);
            Assert.Null(tutorial.CurrentStage);
            Assert.Equal("Gaming", fixture.Service!.CurrentGoal!.Name);
            return;
        }

        for (var i = 0; i < fixture.Stages.Count; i++)
        {
            Assert.Equal(i == expectedShown, fixture.Stages[i].Shown);
        }

        Assert.Same(fixture.Stages[expectedShown].Goal, fixture.Service!.CurrentGoal);
    }

    [Fact]
    public void A_stage_not_shown_again_after_a_restart_reports_its_own_step_when_done()
    {
        using var fixture = new TutorialFixture();
        fixture.AddStage("Intro", noLoadable: true);
        fixture.AddStage("Next");
        fixture.Start();

        fixture.Goals.Items.AddScrap(2);

        Assert.Equal([0], fixture.Analytics.Steps);
        Assert.Equal(1, fixture.Stored("TutorialStage"));
        Assert.True(fixture.Stages[1].Shown);
    }

    [Fact]
    public void A_restart_puts_the_stored_progress_into_the_resumed_stage_and_one_that_reaches_its_target_moves_on()
    {
        using var fixture = new TutorialFixture();
        fixture.AddStage("A");
        fixture.AddStage("B", count: 3, reward: 5);
        fixture.AddStage("C", count: 4);
        fixture.Goals.Economy.Store.SetInt("TutorialStage", 1);
        fixture.Goals.Economy.Store.SetInt("Goal", 3);

        fixture.Start();

        Assert.Equal([1], fixture.Analytics.Steps);
        Assert.Equal(5, fixture.Goals.Items.GetMoney());
        Assert.False(fixture.Stages[1].Shown);
        Assert.True(fixture.Stages[2].Shown);
        Assert.Equal(0, fixture.Stages[2].Goal!.CurrentValueGoal); // the progress went into the goal it was stored for
        Assert.Equal(2, fixture.Stored("TutorialStage"));
    }

    [Fact]
    public void The_testers_button_completes_the_stage_and_the_skipped_goal_neither_counts_nor_pays_later()
    {
        using var fixture = new TutorialFixture();
        var first = fixture.AddStage("First", reward: 9);
        fixture.AddStage("Second");
        fixture.Start();
        var button = Assert.Single(fixture.Goals.Economy.Debug.Buttons, b => b.Name == "Tutorial");
        Assert.Equal(("Tutorial", "Next"), (button.Name, button.Text));

        button.Action();
        Assert.Equal([0], fixture.Analytics.Steps);
        Assert.False(first.Goal!.Listening);
        Assert.True(fixture.Stages[1].Shown);

        button.Action();
        button.Action(); // pressed once the tutorial is over: nothing more happens
        Assert.Equal([0, 1], fixture.Analytics.Steps);
        Assert.Equal(2, fixture.Stored("TutorialStage"));

        fixture.Goals.Items.AddScrap(5);
        Assert.Equal(0, first.Goal.CurrentValueGoal);
        Assert.Equal(0, fixture.Goals.Items.GetMoney());
    }

    [Fact]
    public void Skipping_closes_the_stage_stores_the_tutorial_as_done_and_starts_the_gaming_goals()
    {
        using var fixture = new TutorialFixture();
        var first = fixture.AddStage("First");
        var later = fixture.AddStage("Later");
        var revealed = new SceneObject("Revealed");
        var arrow = new SceneObject("ArrowWhileShown");
        later._objectsToEnable.Add(revealed);
        later._objectsToScaleEnable.Add(arrow.Transform);
        later._objectsToDisable.Add(arrow);
        var tutorial = fixture.Start();
        Assert.False(revealed.ActiveSelf); // a stage not reached yet keeps its objects hidden
        Assert.False(arrow.ActiveSelf);

        tutorial.Skip();
        tutorial.Skip();

        Assert.True(revealed.ActiveSelf); // what the skipped stage would have left revealed
        Assert.False(arrow.ActiveSelf);
        Assert.False(later.Shown);

        Assert.True(tutorial.Finished);
        Assert.False(first.Shown);
        Assert.False(first.Goal!.Listening);
        Assert.Equal(2, fixture.Stored("TutorialStage"));
        Assert.Equal("Gaming", fixture.Service!.CurrentGoal!.Name);
        Assert.Empty(fixture.Analytics.Steps);
    }
}
