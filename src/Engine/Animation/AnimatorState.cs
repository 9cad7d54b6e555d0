namespace Engine.Animation;

/// <summary>
/// A state of a controller: a clip (none holds the pose) or a blend of clips along a parameter
/// (<see cref="BlendTree1D"/>), a playback speed, an optional float parameter that multiplies it
/// (e.g. "AttackSpeed"), and the transitions out of it, tried in the order they were added.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, int index, string name, AnimationClip? clip, BlendTree1D? blend, float speed, string? speedParameter)
    {
        _controller = controller;
        Index = index;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Blend = blend;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>The clip of a plain state; null for a blend state.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The clips of a blend state; null for a plain state.</summary>
    public BlendTree1D? Blend { get; }

    public float Speed { get; }

    /// <summary>A float parameter whose value multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int Index { get; }

    internal int SpeedParameterIndex { get; private set; } = -1;

    internal int BlendParameterIndex { get; private set; } = -1;

    /// <summary>The clips the state samples: its clip, or the blend's clips in threshold order; empty for no clip.</summary>
    internal AnimationClip[] Motions { get; private set; } = Array.Empty<AnimationClip>();

    /// <summary>The clip whose length and looping time the state's playback (the blend's first clip for a blend).</summary>
    internal AnimationClip? TimingClip => Motions.Length > 0 ? Motions[0] : null;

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
        SpeedParameterIndex = SpeedParameter == null ? -1 : _controller.ResolveFloatParameter(SpeedParameter, Name);
        if (Blend != null)
        {
            Blend.Seal(Name, _controller.Name);
            BlendParameterIndex = _controller.ResolveFloatParameter(Blend.Parameter, Name, "blends by");
            var motions = new AnimationClip[Blend.Count];
            for (var i = 0; i < motions.Length; i++)
            {
                motions[i] = Blend.ClipAt(i);
            }

            Motions = motions;
        }
        else
        {
            Motions = Clip == null ? Array.Empty<AnimationClip>() : new[] { Clip };
        }

        TransitionArray = _transitions.ToArray();
        foreach (var t in TransitionArray)
        {
            t.Seal(Name);
        }
    }
}
