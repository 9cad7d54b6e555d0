/*
 * Drives the goal service against a fixture holding goal assets, a key-value store and the
 * economy. Each test writes its goals and any saved values, installs the fixture, creates the
 * service and then calls SetGoal or SetCustomGoal; saved values go in before the install, as they
 * would on a real restart. Progress comes only from changes made through fixture.Items. Results
 * are read back from CurrentGoal, from the money held, and from the two stored keys: "CurrentGoal"
 * for the index and "Goal" for the progress.
 */
using data.goal;

namespace Game.Tests.goals;

/// <summary>
/// The goal service: the stored gaming goal first, then random draws from the whole list; the
/// index and the progress written to the store; the stored progress restored into the first goal
/// made current in the run, and nowhere else.
/// </summary>
public sealed class GoalServiceTests
{
    /// <summary>
    /// Same type and target for all three, so whichever goal a random draw picks, five scrap
    /// complete it. The rewards differ, so the money paid shows which goal paid it. The fixture is
    /// returned before Install so a test can still fill the store, and the caller disposes it.
    /// </summary>
    private static GoalFixture ThreeGoals()
    {
        var fixture = new GoalFixture();
        fixture.WriteGamingGoal("A", "ScrapCount", 5, reward: 10);
        fixture.WriteGamingGoal("B", "ScrapCount", 5, reward: 20);
        fixture.WriteGamingGoal("C", "ScrapCount", 5, reward: 40);
        return fixture;
    }

    [Fact]
    public void A_fresh_store_starts_on_the_first_goal_and_each_completion_draws_the_next_and_stores_it()
    {
        using var fixture = ThreeGoals().Install();
        var service = fixture.NewService();
        var shown = new List<Goal>();
        // Subscribed before SetGoal so the first goal is recorded as well.
        service.OnGoalChanged += shown.Add;
        Assert.Null(service.CurrentGoal);

        service.SetGoal();
        Assert.Equal("A", service.CurrentGoal!.Name);
        Assert.Equal(0, fixture.Stored("CurrentGoal"));
        Assert.Equal(0, fixture.Stored("Goal"));

        fixture.Items.AddScrap(2);
        Assert.Equal(2, fixture.Stored("Goal")); // every counted change is written

        var money = 0;
        // Round one starts with 2 of 5 already counted, so adding 5 passes the target by 2. The
        // next goal must still start at 0: surplus is not carried over.
        for (var round = 0; round < 6; round++)
        {
            // The reward has to be read before the scrap is added, because completing the goal
            // replaces CurrentGoal within that call.
            money += service.CurrentGoal!.CountReward;
            fixture.Items.AddScrap(5);
            var current = service.CurrentGoal!;
            Assert.Equal(money, fixture.Items.GetMoney());
            Assert.Equal(0, current.CurrentValueGoal);
            // The draw is random, so the expected index is looked up from the goal on show instead
            // of being a fixed number.
            Assert.Equal(IndexOf(service, current), fixture.Stored("CurrentGoal"));
            Assert.Equal(0, fixture.Stored("Goal"));
        }

        // One announcement from SetGoal plus one for each of the six completions.
        Assert.Equal(7, shown.Count);
        Assert.Same(service.CurrentGoal, shown[^1]);
    }

    [Theory]
    [InlineData(1, 3, "B", 3)]
    [InlineData(2, -1, "C", 0)]
    [InlineData(7, 2, "A", 2)] // an index past the list falls back to the first goal
    [InlineData(-4, 2, "A", 2)] // and so does one below 0
    public void A_restart_resumes_the_stored_goal_with_its_progress(int storedIndex, int storedValue, string expectedGoal, int expectedValue)
    {
        using var fixture = ThreeGoals();
        fixture.Economy.Store.SetInt("CurrentGoal", storedIndex);
        fixture.Economy.Store.SetInt("Goal", storedValue);
        fixture.Install();
        var service = fixture.NewService();

        service.SetGoal();

        Assert.Equal(expectedGoal, service.CurrentGoal!.Name);
        Assert.Equal(expectedValue, service.CurrentGoal.CurrentValueGoal);
        // The repaired value is written back too: a stored -1 becomes 0 in the store, not only in
        // memory.
        Assert.Equal(expectedValue, fixture.Stored("Goal"));
    }

    [Fact]
    public void A_stored_progress_that_reaches_the_target_pays_and_moves_on_at_once_announcing_only_the_next_goal()
    {
        using var fixture = ThreeGoals();
        fixture.Economy.Store.SetInt("CurrentGoal", 1);
        fixture.Economy.Store.SetInt("Goal", 5);
        fixture.Install();
        var service = fixture.NewService();
        var shown = new List<Goal>();
        service.OnGoalChanged += shown.Add;

        service.SetGoal();

        // Index 1 is goal B, whose target of 5 is already met by the stored progress, so its
        // reward of 20 is paid inside SetGoal.
        Assert.Equal(20, fixture.Items.GetMoney());
        var next = Assert.Single(shown);
        Assert.Same(service.CurrentGoal, next);
        Assert.Equal(0, next.CurrentValueGoal);
        fixture.Items.AddScrap(1);
        Assert.Equal(1, fixture.Stored("Goal")); // written once per change, by the goal on show
    }

    [Fact]
    public void A_custom_goal_takes_the_stored_progress_and_the_gaming_goals_after_it_start_from_zero_at_the_stored_index()
    {
        using var fixture = ThreeGoals();
        fixture.WriteGoal("ScriptableObjects/Goals/Stage", new() { ["_goalType"] = "ScrapCount", ["_countToGoal"] = 10 });
        fixture.Economy.Store.SetInt("CurrentGoal", 2);
        fixture.Economy.Store.SetInt("Goal", 4);
        fixture.Install();
        var service = fixture.NewService();
        var stage = fixture.Load("ScriptableObjects/Goals/Stage");

        service.SetCustomGoal(stage);
        Assert.Equal(4, stage.CurrentValueGoal);
        Assert.Equal(2, fixture.Stored("CurrentGoal")); // a custom goal leaves the gaming index alone
        // 4 restored plus 6 added reaches the stage's target of 10 exactly.
        fixture.Items.AddScrap(6);
        Assert.True(stage.Completed);
        Assert.Same(stage, service.CurrentGoal); // advancing is the caller's business

        service.SetGoal();
        // Stored index 2 picks C. Its progress is 0 because the stage was the first goal of this
        // run and has already used the restored value.
        Assert.Equal("C", service.CurrentGoal!.Name);
        Assert.Equal(0, service.CurrentGoal.CurrentValueGoal);
        // Changes the replaced goal directly; if the service still listened to it, the store would
        // now hold 1.
        stage.LoadValue(1);
        Assert.Equal(0, fixture.Stored("Goal")); // the old goal no longer writes the progress
    }

    [Fact]
    public void A_goal_in_progress_with_nothing_changing_allocates_nothing_per_frame()
    {
        using var fixture = new GoalFixture();
        fixture.WriteGamingGoal("Slices", "SliceCount", 50, reward: 10);
        fixture.Install();
        var service = fixture.NewService();
        service.SetGoal();
        fixture.Items.AddSlice(3);
        // Lets the frames that follow the slice change run first, so the measured window holds
        // only idle ones.
        fixture.Seconds(1.2f);
        Assert.Equal(3, service.CurrentGoal!.CurrentValueGoal);

        Assert.Equal(0, AllocationWindow.Fewest(() => fixture.Seconds(2f)));
    }

    /// <summary>
    /// Compares by reference, so the exact instance in the service's list is found; gives -1 when
    /// the goal is not in that list.
    /// </summary>
    private static int IndexOf(global::goals.GoalService service, Goal goal)
    {
        for (var i = 0; i < service.Goals.Count; i++)
        {
            if (ReferenceEquals(service.Goals[i], goal))
            {
                return i;
            }
        }

        return -1;
    }
}
