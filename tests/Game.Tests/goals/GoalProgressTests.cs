/*
 * Runs goals against the real economy services and checks their count, completion and reward. Each
 * test writes a goal asset, loads it and calls Construct, which attaches the goal to the services;
 * from then on, changes to items, upgrades and events move its value. Slices are credited only
 * after a flight, so tests involving them advance the world's time before reading the count.
 * Reaching the target detaches the goal and pays any money reward into the same items service.
 */
using System.Numerics;
using data.goal;
using globalEvents;
using items;
using upgrades;

namespace Game.Tests.goals;

/// <summary>
/// Goals counting their own progress: every goal kind sees the same run of economy changes and
/// events, and counts only what it is about; completion stops the count and pays the reward once.
/// </summary>
public sealed class GoalProgressTests
{
    private const string GoalPath = "ScriptableObjects/Goals/Test";

    /// <summary>
    /// The expected numbers come from one shared run: scrap +7 and -4, one Radio and two Pill
    /// artefacts, the Gold key gained and lost, one upgrade, one trigger, one buy zone, two closed
    /// popups, and slices +5 and -2.
    /// </summary>
    [Theory]
    [InlineData("None", false, "None", "Bronze", 0)]
    [InlineData("SliceCount", false, "None", "Bronze", 5)] // +5 counts after the slices fly in; -2 is a loss
    [InlineData("SliceCount", true, "None", "Bronze", 2)]
    [InlineData("ScrapCount", false, "None", "Bronze", 7)]
    [InlineData("ScrapCount", true, "None", "Bronze", 4)] // scrap given away
    [InlineData("Upgrade", false, "None", "Bronze", 1)]
    [InlineData("Upgrade", true, "None", "Bronze", 0)]
    [InlineData("Trigger", false, "None", "Bronze", 1)]
    [InlineData("BuyZone", false, "None", "Bronze", 1)]
    [InlineData("ClosePopup", false, "None", "Bronze", 2)]
    [InlineData("Artefacts", false, "None", "Bronze", 3)] // every type
    [InlineData("Artefacts", false, "Radio", "Bronze", 1)]
    [InlineData("Key", false, "None", "Gold", 1)] // gaining the key
    [InlineData("Key", true, "None", "Gold", 1)] // losing (using) it
    [InlineData("Key", false, "None", "Bronze", 0)]
    [InlineData("Camera", false, "None", "Bronze", 0)]
    [InlineData("Position", false, "None", "Bronze", 0)]
    public void Each_goal_kind_counts_only_its_own_changes(string goalType, bool decrease, string artefact, string key, int expected)
    {
        using var fixture = new GoalFixture().Install();
        // The target of 100 is above anything the run can reach, so no goal completes and stops
        // counting halfway.
        fixture.WriteGoal(GoalPath, new()
        {
            ["_goalType"] = goalType,
            ["_countToGoal"] = 100,
            ["_decreaseValue"] = decrease,
            ["_artefactType"] = artefact,
            ["_keyType"] = key,
        });
        var goal = fixture.Load(GoalPath);
        var reported = new List<int>();
        // Attached before Construct, so a value reported during construction would be recorded
        // too.
        goal.OnValueChanged += reported.Add;
        goal.Construct(fixture.Hub, fixture.Tweens);

        var items = fixture.Items;
        var events = fixture.Hub.Single<IGlobalEventSystem>()!;
        items.AddScrap(7);
        items.RemoveScrap(4);
        items.AddArtefact(ArtefactType.Radio, 1);
        items.AddArtefact(ArtefactType.Pill, 2);
        items.AddKey(KeyType.Gold);
        items.RemoveKey(KeyType.Gold);
        fixture.Hub.Single<IUpgrades>()!.Upgrade(UpgradeType.Backpack);
        events.Invoke(new OnPlayerInTrigger());
        events.Invoke(new OnBuyZone());
        events.Invoke(new OnPopupClosed());
        events.Invoke(new OnPopupClosed());
        items.AddSlice(5);
        items.RemoveSlice(2);
        // Lets the five slices land; without the wait the SliceCount row would still read 0.
        fixture.Seconds(1.2f);

        Assert.Equal(expected, goal.CurrentValueGoal);
        // A goal that never reported counts as 0; otherwise the last reported value must agree
        // with the property.
        Assert.Equal(expected, reported.Count == 0 ? 0 : reported[^1]);
        Assert.False(goal.Completed);
    }

    /// <summary>
    /// The reward of 15 is paid only on completion: with a target of 2, the single shot counts 1
    /// and pays nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true, 15)]
    [InlineData(false, 2, false, 0)] // a second shot is needed
    [InlineData(true, 1, false, 0)] // a goal counting decreases ignores the shot
    public void The_end_of_a_camera_shot_counts_one_for_a_camera_goal(bool decrease, int countToGoal, bool completed, int paid)
    {
        using var fixture = new GoalFixture().Install();
        fixture.WriteGoal(GoalPath, new()
        {
            ["_goalType"] = "Camera", ["_countToGoal"] = countToGoal, ["_decreaseValue"] = decrease,
            ["_goalRewardType"] = "Money", ["_countReward"] = 15,
        });
        var goal = fixture.Load(GoalPath);
        goal.Construct(fixture.Hub, fixture.Tweens);

        goal.CameraComplete();

        Assert.Equal(decrease ? 0 : 1, goal.CurrentValueGoal);
        Assert.Equal(completed, goal.Completed);
        Assert.Equal(paid, fixture.Items.GetMoney());
    }

    [Theory]
    [InlineData("Money", 30, 30)]
    [InlineData("None", 30, 0)]
    public void Reaching_the_target_completes_once_stops_counting_and_pays_the_reward(string rewardType, int reward, int paid)
    {
        using var fixture = new GoalFixture().Install();
        fixture.WriteGoal(GoalPath, new()
        {
            ["_goalType"] = "ScrapCount",
            ["_countToGoal"] = 5,
            ["_goalRewardType"] = rewardType,
            ["_countReward"] = reward,
        });
        var goal = fixture.Load(GoalPath);
        var completions = 0;
        goal.Construct(fixture.Hub, fixture.Tweens);
        goal.OnComplete += () => completions++;

        // The gains are 3, 4 and 9 against a target of 5. The second brings the count to 7 and
        // completes the goal; the third is ignored. The final value is therefore 7, neither capped
        // at 5 nor raised to 16.
        fixture.Items.AddScrap(3);
        Assert.Equal(0, completions);
        fixture.Items.AddScrap(4);
        fixture.Items.AddScrap(9);

        Assert.Equal(1, completions);
        Assert.True(goal.Completed);
        Assert.False(goal.Listening);
        Assert.Equal(7, goal.CurrentValueGoal);
        Assert.Equal(paid, fixture.Items.GetMoney());
        if (paid > 0)
        {
            // The money effect must be requested once, from the zero position and with the full
            // reward.
            Assert.Equal([(Vector3.Zero, reward, true)], fixture.Effects.Money);
        }
        else
        {
            Assert.Empty(fixture.Effects.Money);
        }
    }

    [Fact]
    public void A_level_goal_switches_experience_on_and_runs_from_the_experience_held_to_the_next_level()
    {
        using var fixture = new GoalFixture(experiences: [10, 20]).Install();
        // The 999 is there to be overridden: a level goal takes its target from the experience
        // table, here 10 for the first level.
        fixture.WriteGoal(GoalPath, new() { ["_goalType"] = "PlayerLevel", ["_countToGoal"] = 999, ["_goalRewardType"] = "Money", ["_countReward"] = 50 });
        var goal = fixture.Load(GoalPath);
        fixture.Items.AddExperience(3); // switched off: not counted anywhere
        Assert.Equal(0, fixture.Items.GetExperience());

        goal.Construct(fixture.Hub, fixture.Tweens);
        Assert.Equal(10, goal.CountToGoal);
        fixture.Items.AddExperience(4);
        Assert.Equal(4, goal.CurrentValueGoal);
        // 4 + 6 = 10 reaches the target exactly, which raises the level to 1 and pays the 50.
        fixture.Items.AddExperience(6);

        Assert.True(goal.Completed);
        Assert.Equal(1, fixture.Items.GetLevel());
        Assert.Equal(50, fixture.Items.GetMoney());
    }

    [Fact]
    public void A_level_goal_made_current_by_the_gain_that_completes_the_one_before_waits_for_a_level_of_its_own()
    {
        using var fixture = new GoalFixture(experiences: [10, 20, 30]).Install();
        fixture.WriteGoal(GoalPath, new() { ["_goalType"] = "PlayerLevel", ["_countToGoal"] = 1, ["_goalRewardType"] = "Money", ["_countReward"] = 5 });
        fixture.WriteGoal(GoalPath + "Next", new() { ["_goalType"] = "PlayerLevel", ["_countToGoal"] = 1, ["_goalRewardType"] = "Money", ["_countReward"] = 7 });
        var first = fixture.Load(GoalPath);
        var next = fixture.Load(GoalPath + "Next");
        // The next goal is constructed inside the first one's completion, while the experience
        // gain that caused it is still being processed.
        first.OnComplete += () => next.Construct(fixture.Hub, fixture.Tweens);
        first.Construct(fixture.Hub, fixture.Tweens);

        fixture.Items.AddExperience(12);

        Assert.True(first.Completed);
        Assert.False(next.Completed);
        // Of the 12 gained, 10 pay for the first level and 2 carry over, so the next goal starts
        // at 2 of 20. It must not take the level just reached as its own.
        Assert.Equal((2, 20), (next.CurrentValueGoal, next.CountToGoal));
        Assert.Equal(5, fixture.Items.GetMoney());
        // 2 + 18 = 20 reaches the second level, and the rewards add up to 5 + 7 = 12.
        fixture.Items.AddExperience(18);
        Assert.True(next.Completed);
        Assert.Equal(2, fixture.Items.GetLevel());
        Assert.Equal(12, fixture.Items.GetMoney());
    }

    [Fact]
    public void Slices_still_flying_when_the_goal_completes_or_starts_afresh_are_not_counted()
    {
        using var fixture = new GoalFixture().Install();
        fixture.WriteGoal(GoalPath, new() { ["_goalType"] = "SliceCount", ["_countToGoal"] = 3 });
        var goal = fixture.Load(GoalPath);
        goal.Construct(fixture.Hub, fixture.Tweens);

        // The first batch leaves at 0 s and the second at 0.5 s. At about 1.1 s the first has
        // landed and completes the goal with 3; by about 1.7 s the second has had time to land,
        // yet the count stays at 3.
        fixture.Items.AddSlice(3);
        fixture.Seconds(0.5f);
        fixture.Items.AddSlice(3);
        Assert.Equal(0, goal.CurrentValueGoal); // still in flight
        fixture.Seconds(0.6f);
        Assert.True(goal.Completed);
        fixture.Seconds(0.6f);
        Assert.Equal(3, goal.CurrentValueGoal);

        // Drawn again while slices of the old count are pending: the fresh count starts at 0.
        goal.Construct(fixture.Hub, fixture.Tweens);
        // Takes away the six slices gained above before two new ones are sent off.
        fixture.Items.RemoveSlice(6);
        fixture.Items.AddSlice(2);
        // Constructing again while those two are in flight drops them from the count, so it still
        // reads 0 after they have had time to land.
        goal.Construct(fixture.Hub, fixture.Tweens);
        fixture.Seconds(1.2f);
        Assert.Equal(0, goal.CurrentValueGoal);
    }
}
