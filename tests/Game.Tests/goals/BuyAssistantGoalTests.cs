/*
 * Drives a goal of kind BuyAssistant through a stub assistants service that raises its creation
 * event on demand. Construct looks the service up in the hub and subscribes to it, so the order of
 * registering the service and constructing the goal decides what is counted. The stub also tracks
 * how many handlers are attached, which lets a test see whether a goal has let go of the event.
 */
using assistants;

namespace Game.Tests.goals;

/// <summary>
/// A "buy assistant" goal counts every assistant the service makes (unless it counts decreases),
/// and a goal constructed before the assistants service exists starts counting once it is
/// constructed again with the service there.
/// </summary>
public sealed class BuyAssistantGoalTests
{
    private const string GoalPath = "ScriptableObjects/Goals/Helpers";

    /// <summary>
    /// With a target of 2, two announcements complete the ordinary goal, while the goal counting
    /// decreases stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(true, 0, false)]
    public void Each_assistant_made_counts_one(bool decrease, int expected, bool completed)
    {
        using var fixture = new GoalFixture().Install();
        var service = new MadeAssistants();
        fixture.Hub.RegisterSingle<IAssistantsService>(service);
        fixture.WriteGoal(GoalPath, new() { ["_goalType"] = "BuyAssistant", ["_countToGoal"] = 2, ["_decreaseValue"] = decrease });
        var goal = fixture.Load(GoalPath);
        goal.Construct(fixture.Hub, fixture.Tweens);

        service.Make();
        service.Make();

        Assert.Equal(expected, goal.CurrentValueGoal);
        Assert.Equal(completed, goal.Completed);
        // A completed goal has unsubscribed, leaving 0 listeners. The unfinished one is still
        // attached even though it ignores the gains.
        Assert.Equal(completed ? 0 : 1, service.Listeners);
    }

    [Fact]
    public void A_goal_made_before_the_service_counts_after_its_next_construction()
    {
        using var fixture = new GoalFixture().Install();
        fixture.WriteGoal(GoalPath, new() { ["_goalType"] = "BuyAssistant", ["_countToGoal"] = 3 });
        var goal = fixture.Load(GoalPath);
        goal.Construct(fixture.Hub, fixture.Tweens);
        var service = new MadeAssistants();
        fixture.Hub.RegisterSingle<IAssistantsService>(service);
        service.Make();
        // This announcement is lost because the goal found no service to subscribe to when it was
        // constructed.
        Assert.Equal(0, goal.CurrentValueGoal);

        goal.Construct(fixture.Hub, fixture.Tweens);
        service.Make();

        // The result is 1 and not 2: constructing again does not recover the earlier announcement.
        Assert.Equal(1, goal.CurrentValueGoal);
    }

    /// <summary>An assistants service that only announces, counting its listeners.</summary>
    private sealed class MadeAssistants : IAssistantsService
    {
        private Action? _onCreate;

        /// <summary>
        /// Written with explicit accessors so that subscriptions can be counted. The number goes
        /// down on each removal, attached or not, so it is exact only while additions and removals
        /// pair up.
        /// </summary>
        public event Action OnAssistantCreate
        {
            add
            {
                _onCreate += value;
                Listeners++;
            }

            remove
            {
                _onCreate -= value;
                Listeners--;
            }
        }

        public int Listeners { get; private set; }

        public void Make() => _onCreate?.Invoke();

        /// <summary>
        /// Ignores both arguments and only raises the event. The members below return fixed answers
        /// to satisfy the interface.
        /// </summary>
        public void CreateAssistant(int index, bool withSave) => Make();

        public int Price(int index) => 0;

        public bool HasSettings(int index) => true;

        public IReadOnlyList<global::assistants.Assistant> Assistants => [];
    }
}
