using Engine.Templates;

namespace Engine.Animation;

/// <summary>
/// A shareable, read-only animation: a length in seconds, whether it loops, curves on child
/// transforms and events at set times (kept in time order; events at the same time keep the order
/// they were given in). A looping clip wraps its time; a clamped one holds its last pose.
/// </summary>
public sealed class AnimationClip : IDefinition
{
    private readonly TransformCurve[] _curves;
    private readonly AnimationEvent[] _events;

    public AnimationClip(string name, float length, bool loop, IReadOnlyList<TransformCurve>? curves = null, IReadOnlyList<AnimationEvent>? events = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip '{name}' needs a finite length of 0 or more.");
        }

        Name = name;
        Length = length;
        Loop = loop;
        _curves = CopyCurves(curves, loop, length);
        _events = SortEvents(name, events, length);
    }

    public string Name { get; }

    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<TransformCurve> Curves => _curves;

    public IReadOnlyList<AnimationEvent> Events => _events;

    internal TransformCurve[] CurveArray => _curves;

    internal AnimationEvent[] EventArray => _events;

    public override string ToString() => Name;

    private static TransformCurve[] CopyCurves(IReadOnlyList<TransformCurve>? curves, bool loop, float length)
    {
        if (curves == null || curves.Count == 0)
        {
            return Array.Empty<TransformCurve>();
        }

        var copy = new TransformCurve[curves.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            var curve = curves[i] ?? throw new ArgumentException("A clip's curve list holds a null entry.", nameof(curves));
            copy[i] = loop ? curve.ForLoop(length) : curve;
        }

        return copy;
    }

    private static AnimationEvent[] SortEvents(string name, IReadOnlyList<AnimationEvent>? events, float length)
    {
        if (events == null || events.Count == 0)
        {
            return Array.Empty<AnimationEvent>();
        }

        var copy = new AnimationEvent[events.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            var e = events[i];
            if (e.FunctionName == null || e.Time < 0f || e.Time > length)
            {
                throw new ArgumentException($"The event {e} of clip '{name}' lies outside the clip (0 to {length} s).", nameof(events));
            }

            // Insertion sort: stable, so events at one time fire in the order they were authored.
            var j = i;
            while (j > 0 && copy[j - 1].Time > e.Time)
            {
                copy[j] = copy[j - 1];
                j--;
            }

            copy[j] = e;
        }

        return copy;
    }
}
