using data.goal;
using Engine.Templates;
using Engine.Tweening;

namespace tutorial;

/// <summary>
/// A step inside a stage's cycle. Shown, it does what a stage does and starts its own goal, and
/// its second goal when it has one; whichever completes first raises <see cref="OnComplete"/>, and
/// the stage moves to its next sub-stage. Its goals are not made current and not shown in the goal
/// panel; a reward set on them is still paid.
/// </summary>
public sealed class SubStage : Stage
{
    internal Goal? _goal2;

    [NonCloned]
    private Action? _forwarded;

    /// <summary>Raised when either goal of the sub-stage completes.</summary>
    public event Action? OnComplete;

    public Goal? Goal2 => _goal2;

    public override void Show()
    {
        base.Show();
        var tweens = World.GetSystem<TweenSystem>();
        var hub = _serviceHub ?? throw new InvalidOperationException($"The sub-stage '{Name}' has no service hub.");

        // The goals take over what the sub-stage's own completion holds now (the stage's handler).
        _forwarded = OnComplete;
        StartGoal(_goal, hub, tweens);
        StartGoal(_goal2, hub, tweens);
    }

    public override void Close()
    {
        base.Close();
        StopGoal(_goal);
        StopGoal(_goal2);
        _forwarded = null;
    }

    private void StartGoal(Goal? goal, IServiceHub hub, TweenSystem tweens)
    {
        if (goal == null)
        {
            return;
        }

        goal.Construct(hub, tweens);
        if (_forwarded != null)
        {
            goal.OnComplete += _forwarded;
        }
    }

    private void StopGoal(Goal? goal)
    {
        if (goal == null)
        {
            return;
        }

        if (_forwarded != null)
        {
            goal.OnComplete -= _forwarded;
        }

        goal.OnCompleted();
    }
}
