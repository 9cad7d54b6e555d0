namespace Engine.Animation;

/// <summary>
/// The clips of a blend state laid out along one float parameter, each at its threshold (ascending).
/// At a value between two thresholds the two clips are blended by where the value lies between them;
/// at or below the first threshold the first clip plays alone, at or above the last the last one.
/// The clips run in step: they share one normalised time, which advances at the rate of the blended
/// clip length, so a walk and a run keep their feet in phase while the blend changes. Clip events
/// come from the clip with the larger weight. While a blend state fades out it keeps the blend it
/// showed when the fade began (a stop from a run fades the run out, not a walk). All clips loop, or
/// none does; each has a length above zero. A tree cannot change once a controller that uses it is
/// in use.
/// </summary>
public sealed class BlendTree1D
{
    private readonly List<BlendMotion> _motions = new();
    private BlendMotion[] _sealed = Array.Empty<BlendMotion>();

    public BlendTree1D(string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Parameter = parameter;
    }

    /// <summary>The float parameter that places the blend.</summary>
    public string Parameter { get; }

    public IReadOnlyList<BlendMotion> Motions => _motions;

    internal bool IsSealed { get; private set; }

    /// <summary>Adds a clip at a threshold above every threshold added before.</summary>
    public BlendTree1D AddMotion(AnimationClip clip, float threshold)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsSealed)
        {
            throw new InvalidOperationException($"The blend on '{Parameter}' is in use by an animator and can no longer change.");
        }

        if (!float.IsFinite(threshold) || (_motions.Count > 0 && threshold <= _motions[^1].Threshold))
        {
            throw new ArgumentOutOfRangeException(nameof(threshold), threshold, $"The thresholds of the blend on '{Parameter}' must be finite and ascending.");
        }

        if (!(clip.Length > 0f))
        {
            throw new ArgumentException($"The clip '{clip.Name}' has no length, so it cannot run in step with the others of the blend on '{Parameter}'.", nameof(clip));
        }

        if (_motions.Count > 0 && clip.Loop != _motions[0].Clip.Loop)
        {
            throw new ArgumentException($"The clips of the blend on '{Parameter}' must all loop or all not loop; '{clip.Name}' differs.", nameof(clip));
        }

        _motions.Add(new BlendMotion(clip, threshold));
        return this;
    }

    /// <summary>The two motions around <paramref name="value"/> and the weight of the second (0 plays the first alone).</summary>
    internal void Weigh(float value, out int first, out int second, out float weight)
    {
        var motions = _sealed;
        var last = motions.Length - 1;
        if (last <= 0 || !(value > motions[0].Threshold))
        {
            first = second = 0;
            weight = 0f;
            return;
        }

        if (value >= motions[last].Threshold)
        {
            first = second = last;
            weight = 0f;
            return;
        }

        var i = 1;
        while (value > motions[i].Threshold)
        {
            i++;
        }

        first = i - 1;
        second = i;
        weight = (value - motions[first].Threshold) / (motions[second].Threshold - motions[first].Threshold);
    }

    /// <summary>The length of one shared cycle at <paramref name="value"/>: the clip lengths blended by their weights.</summary>
    internal float LengthAt(float value)
    {
        Weigh(value, out var first, out var second, out var weight);
        var a = _sealed[first].Clip.Length;
        return a + ((_sealed[second].Clip.Length - a) * weight);
    }

    internal AnimationClip ClipAt(int index) => _sealed[index].Clip;

    internal int Count => _sealed.Length;

    internal void Seal(string state, string controller)
    {
        if (IsSealed)
        {
            return;
        }

        if (_motions.Count == 0)
        {
            throw new InvalidOperationException($"The blend state '{state}' of controller '{controller}' has no clips.");
        }

        _sealed = _motions.ToArray();
        IsSealed = true;
    }
}
