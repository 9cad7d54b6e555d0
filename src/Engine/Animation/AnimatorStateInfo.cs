using System.Globalization;

namespace Engine.Animation;

/// <summary>What an animator is playing: the state, its normalised time (1 = one play of its clip; past 1 after the first loop) and its clip's length and speed.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, bool loop, float speed)
    {
        _state = state;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
        Speed = speed;
    }

    /// <summary>False when nothing is playing (no controller, or no transition for a "next" state).</summary>
    public bool IsValid => _state != null;

    public string Name => _state?.Name ?? string.Empty;

    public int NameHash => _state?.NameHash ?? 0;

    public float NormalizedTime { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The state's speed times its multiplier parameter (the animator's own speed not included).</summary>
    public float Speed { get; }

    public bool IsName(string name) => _state != null && _state.Name == name;

    public override string ToString() => IsValid ? string.Create(CultureInfo.InvariantCulture, $"{Name} @ {NormalizedTime:0.###}") : "(none)";
}
