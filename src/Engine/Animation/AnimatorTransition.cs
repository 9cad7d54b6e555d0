namespace Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>. It is taken when all its
/// conditions hold and, with an exit time, when the source's normalised time reaches it: a clamped
/// source from that time on; a looping source at each loop's crossing of it (an exit time of 1 or
/// more counts from the first loop). The destination then fades in over <see cref="Duration"/>
/// seconds while the source keeps playing. Edit it while the controller is being built; the fluent
/// methods return the transition itself.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, float duration)
    {
        _controller = controller;
        Destination = destination;
        Duration = Checked(duration, nameof(duration));
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Cross-fade time in seconds (0 switches at once).</summary>
    public float Duration { get; private set; }

    public bool HasExitTime { get; private set; }

    /// <summary>The source's normalised time (1 = one play of its clip) at which the transition may be taken.</summary>
    public float ExitTime { get; private set; }

    /// <summary>The normalised time at which the destination starts.</summary>
    public float Offset { get; private set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to while in it.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>Parameter indices of the conditions, resolved when the controller is sealed.</summary>
    internal int[] ConditionParameters { get; private set; } = Array.Empty<int>();

    internal AnimatorCondition[] ConditionArray { get; private set; } = Array.Empty<AnimatorCondition>();

    public AnimatorTransition When(string trigger) => Add(new AnimatorCondition(trigger, ConditionMode.Triggered));

    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(new AnimatorCondition(parameter, ConditionMode.Greater, threshold));

    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(new AnimatorCondition(parameter, ConditionMode.Less, threshold));

    public AnimatorTransition WhenEquals(string parameter, int value) => Add(new AnimatorCondition(parameter, ConditionMode.Equals, value));

    public AnimatorTransition WhenNotEquals(string parameter, int value) => Add(new AnimatorCondition(parameter, ConditionMode.NotEquals, value));

    public AnimatorTransition WhenTrue(string parameter) => Add(new AnimatorCondition(parameter, ConditionMode.Equals, 1f));

    public AnimatorTransition WhenFalse(string parameter) => Add(new AnimatorCondition(parameter, ConditionMode.Equals, 0f));

    public AnimatorTransition Add(AnimatorCondition condition)
    {
        _controller.ThrowIfSealed();
        _conditions.Add(condition);
        return this;
    }

    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        _controller.ThrowIfSealed();
        HasExitTime = true;
        ExitTime = Checked(normalizedTime, nameof(normalizedTime));
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        _controller.ThrowIfSealed();
        Duration = Checked(seconds, nameof(seconds));
        return this;
    }

    public AnimatorTransition WithOffset(float normalizedTime)
    {
        _controller.ThrowIfSealed();
        Offset = Checked(normalizedTime, nameof(normalizedTime));
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf(bool allow = true)
    {
        _controller.ThrowIfSealed();
        CanTransitionToSelf = allow;
        return this;
    }

    public override string ToString() => $"-> {Destination.Name}";

    internal void Seal(string source)
    {
        if (_conditions.Count == 0 && !HasExitTime)
        {
            throw new InvalidOperationException($"The transition {source} -> {Destination.Name} of controller '{_controller.Name}' has neither a condition nor an exit time, so it could never be taken.");
        }

        ConditionArray = _conditions.ToArray();
        ConditionParameters = new int[ConditionArray.Length];
        for (var i = 0; i < ConditionArray.Length; i++)
        {
            ConditionParameters[i] = _controller.ResolveCondition(ConditionArray[i], source, Destination.Name);
        }
    }

    private static float Checked(float value, string name)
        => float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Must be finite and 0 or more.");
}
