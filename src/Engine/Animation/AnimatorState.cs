namespace Engine.Animation;

/// <summary>
/// A state of a controller: a clip (none holds the pose), a playback speed, an optional float
/// parameter that multiplies it (e.g. "AttackSpeed"), and the transitions out of it, tried in the
/// order they were added.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, int index, string name, AnimationClip? clip, float speed, string? speedParameter)
    {
        _controller = controller;
        Index = index;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; }

    /// <summary>A float parameter whose value multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int Index { get; }

    internal int SpeedParameterIndex { get; private set; } = -1;

    internal AnimatorTransition[] TransitionArray { get; private set; } = Array.Empty<AnimatorTransition>();

    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0f)
    {
        _controller.ThrowIfSealed();
        _controller.CheckOwnState(destination);
        var transition = new AnimatorTransition(_controller, destination, duration);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;

    internal void Seal()
    {
        SpeedParameterIndex = SpeedParameter == null ? -1 : _controller.ResolveSpeedParameter(SpeedParameter, Name);
        TransitionArray = _transitions.ToArray();
        foreach (var t in TransitionArray)
        {
            t.Seal(Name);
        }
    }
}
