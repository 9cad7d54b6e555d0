using System.Numerics;
using Engine.Templates;

namespace Engine.Particles;

/// <summary>
/// A ribbon behind a moving object: while emitting it records the object's world position whenever
/// it has moved at least <see cref="MinVertexDistance"/> from the last recorded point, and drops points
/// older than <see cref="Lifetime"/>. Width and colour run from the start values at the object to the
/// end values at the age of <see cref="Lifetime"/>. Points live in a ring buffer of
/// <see cref="MaxPoints"/> (the oldest is dropped when it is full), so recording allocates nothing.
/// Enabling the component starts an empty trail.
/// </summary>
public sealed class TrailRenderer : Component
{
    [NonCloned]
    private TrailPoint[] _points = Array.Empty<TrailPoint>();

    [NonCloned]
    private int _oldest;

    [NonCloned]
    private int _count;

    [NonCloned]
    private float _now;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Lifetime { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Whether new points are recorded; existing ones age out either way.</summary>
    public bool Emitting { get; set; } = true;

    public int MaxPoints { get; set; } = 64;

    /// <summary>Age points on the real-time clock, unaffected by the game's time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public int PointCount => _count;

    /// <summary>The clock time of the last recording (ages are measured from it).</summary>
    public float Now => _now;

    /// <summary>Point <paramref name="index"/> from the oldest (0) to the newest (<see cref="PointCount"/> - 1).</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return _points[(_oldest + index) % _points.Length];
    }

    /// <summary>Seconds since point <paramref name="index"/> was recorded.</summary>
    public float AgeOf(int index) => _now - GetPoint(index).Time;

    /// <summary>Width at an age given as a fraction of <see cref="Lifetime"/> (0 at the object).</summary>
    public float WidthAt(float normalizedAge) => StartWidth + (EndWidth - StartWidth) * Mathx.Clamp01(normalizedAge);

    public Color ColorAt(float normalizedAge) => Color.Lerp(StartColor, EndColor, normalizedAge);

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        _count = 0;
        _oldest = 0;
    }

    /// <summary>Drops expired points and, when emitting, records the object's position if it has moved far enough.</summary>
    internal void Record(float now)
    {
        _now = now;
        while (_count > 0 && now - _points[_oldest].Time >= Lifetime)
        {
            _oldest = (_oldest + 1) % _points.Length;
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        EnsureCapacity();
        if (_points.Length == 0)
        {
            return;
        }

        var position = Transform.Position;
        if (_count > 0)
        {
            var newest = _points[(_oldest + _count - 1) % _points.Length];
            if (Vector3.DistanceSquared(newest.Position, position) < MinVertexDistance * MinVertexDistance)
            {
                return;
            }
        }

        if (_count == _points.Length)
        {
            _oldest = (_oldest + 1) % _points.Length;
            _count--;
        }

        _points[(_oldest + _count) % _points.Length] = new TrailPoint(position, now);
        _count++;
    }

    protected internal override void OnEnable()
    {
        Clear();
        World.GetSystem<ParticleRegistry>().Add(this);
    }

    protected internal override void OnDisable() => World.GetSystem<ParticleRegistry>().Remove(this);

    private void EnsureCapacity()
    {
        var max = Math.Max(0, MaxPoints);
        if (_points.Length == max)
        {
            return;
        }

        // Keep the newest points, oldest first, in the new buffer.
        var resized = new TrailPoint[max];
        var keep = Math.Min(_count, max);
        for (var i = 0; i < keep; i++)
        {
            resized[i] = _points[(_oldest + _count - keep + i) % _points.Length];
        }

        _points = resized;
        _oldest = 0;
        _count = keep;
    }
}
