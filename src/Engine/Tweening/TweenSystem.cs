using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Runs a world's tweens, sequences and delayed calls in the tween phase of each frame, on the
/// scaled clock or, for tweens set to real time, the unscaled one. Tween state is pooled: once
/// the pool has grown to the number of tweens alive at once, starting and finishing tweens
/// allocates nothing. A tween made earlier in a frame (in Update, a routine, a task) advances by
/// that frame's time in the same frame's tween phase; one made during the tween phase (in a
/// callback) first advances in the next frame. Most code uses the <see cref="Tweens"/> facade
/// and the extension methods instead.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    private readonly List<TweenCore> _active = new();
    private readonly List<TweenCore> _dying = new();
    private readonly TweenPool _pool;
    private float _shakeScale = 1f;

    public TweenSystem(World world)
        : base(world)
    {
        _pool = new TweenPool(this);
    }

    public override int Order => SystemOrder.Tweens;

    /// <summary>The easing of tweens that name none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens, sequences and delayed calls alive and not inside a sequence.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Tween states waiting in the pool for reuse.</summary>
    public int PooledCount => _pool.Count;

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration)
        => Value(TweenKind.Float, null, getter, setter, false, new Vector4(end, 0f, 0f, 0f), duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Value(TweenKind.Vector2, null, getter, setter, false, new Vector4(end, 0f, 0f), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Value(TweenKind.Vector3, null, getter, setter, false, new Vector4(end, 0f), duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Value(TweenKind.Color, null, getter, setter, false, ToVector(end), duration);

    /// <summary>Tweens a float of <paramref name="target"/> through delegates that take the target (use static lambdas: no closure).</summary>
    public Tween To(object target, Func<object, float> getter, Action<object, float> setter, float end, float duration)
        => Value(TweenKind.Float, target, getter, setter, true, new Vector4(end, 0f, 0f, 0f), duration);

    public Tween To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration)
        => Value(TweenKind.Vector2, target, getter, setter, true, new Vector4(end, 0f, 0f), duration);

    public Tween To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration)
        => Value(TweenKind.Vector3, target, getter, setter, true, new Vector4(end, 0f), duration);

    public Tween To(object target, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration)
        => Value(TweenKind.Color, target, getter, setter, true, ToVector(end), duration);

    /// <summary>Turns a rotation from its start to <paramref name="end"/> (shortest way).</summary>
    public Tween ToRotation(object target, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion end, float duration)
    {
        var c = Value(TweenKind.Rotation, target, getter, setter, true, Vector4.Zero, duration).Core!;
        c.ToRotation = Quaternion.Normalize(end);
        return new Tween(c);
    }

    /// <summary>Adds <paramref name="degrees"/> about a world axis to the rotation at the start of each loop.</summary>
    public Tween RotateAround(object target, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Vector3 worldAxis, float degrees, float duration)
    {
        var c = Value(TweenKind.AxisRotation, target, getter, setter, true, Vector4.Zero, duration).Core!;
        c.Axis = Mathx.NormalizeSafe(worldAxis);
        c.Degrees = degrees;
        return new Tween(c);
    }

    /// <summary>
    /// Shakes a position: about <paramref name="vibrato"/> changes of direction over the duration,
    /// offsets within ±<paramref name="strength"/> per axis, headings varying by up to
    /// <paramref name="randomness"/> degrees, shrinking to zero with <paramref name="fadeOut"/>;
    /// ends exactly at the start. Draws from the world's seeded random source. The easing (default as
    /// for every tween) bends time along the path; name Linear for an even shake.
    /// </summary>
    /// <summary>
    /// Multiplies the strength of every shake started from now on: 0 keeps shaken objects still
    /// (for players who turn screen shake off), 1 is as authored.
    /// </summary>
    public float ShakeScale
    {
        get => _shakeScale;
        set => _shakeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public Tween Shake(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var c = Value(TweenKind.Shake, target, getter, setter, true, Vector4.Zero, duration).Core!;
        c.Strength = Vector3.Abs(strength) * _shakeScale;
        c.Vibrato = vibrato;
        c.Randomness = randomness;
        c.FadeOut = fadeOut;
        return new Tween(c);
    }

    /// <summary>An empty sequence; add to it in the frame it is made (an empty one ends at its first update).</summary>
    public Sequence Sequence() => new(Acquire(TweenKind.Sequence, 0f));

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="seconds"/> (scaled, or real with <paramref name="realTime"/>).</summary>
    public Tween DelayedCall(float seconds, Action callback, bool realTime = false)
    {
        var c = Acquire(TweenKind.Timer, seconds);
        c.OnComplete.Set(callback);
        c.RealTime = realTime;
        return new Tween(c);
    }

    /// <summary>The same with a state object for a cached delegate (no closure).</summary>
    public Tween DelayedCall(float seconds, Action<object?> callback, object? state, bool realTime = false)
    {
        var c = Acquire(TweenKind.Timer, seconds);
        c.OnComplete.Set(callback, state);
        c.RealTime = realTime;
        return new Tween(c);
    }

    /// <summary>
    /// Kills (or completes) every running tween whose target is <paramref name="target"/>; given a
    /// scene object, also those of its transform and components. Tweens inside sequences are left
    /// to their sequence. Returns how many were stopped.
    /// </summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var count = 0;
        var n = _active.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _active[i];
            if (c.Dead || c.Parent != null || !Matches(c, target))
            {
                continue;
            }

            count++;
            Stop(c, complete);
        }

        return count;
    }

    /// <summary>Kills (or completes) every running tween of this world.</summary>
    public int KillAll(bool complete = false)
    {
        var count = 0;
        var n = _active.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _active[i];
            if (!c.Dead && c.Parent == null)
            {
                count++;
                Stop(c, complete);
            }
        }

        return count;
    }

    protected internal override void OnTweens()
    {
        var scaled = World.Clock.DeltaTime;
        var unscaled = World.Clock.UnscaledDeltaTime;
        try
        {
            // Tweens added during this pass (by callbacks) wait for the next frame.
            var n = _active.Count;
            for (var i = 0; i < n; i++)
            {
                var c = _active[i];
                if (c.Dead || c.Parent != null || c.Paused)
                {
                    continue;
                }

                Run(c, complete: false, c.RealTime ? unscaled : scaled);
            }
        }
        finally
        {
            Compact();
        }
    }

    internal void Stop(TweenCore c, bool complete)
    {
        if (complete)
        {
            Run(c, complete: true, 0f);
        }
        else
        {
            Retire(c);
        }
    }

    /// <summary>Ends a tween's life: its handles go stale at once; it returns to the pool at the end of the tween phase.</summary>
    internal void Retire(TweenCore c)
    {
        if (c.Dead)
        {
            return;
        }

        c.Dead = true;
        c.Version++;
        if (c.Parent == null)
        {
            ActiveCount--;
        }

        for (var i = 0; i < c.Items.Count; i++)
        {
            var child = c.Items[i].Tween;
            if (child != null)
            {
                Retire(child);
            }
        }
    }

    internal void Adopt(TweenCore sequence, TweenCore child)
    {
        for (var p = sequence; p != null; p = p.Parent)
        {
            if (p == child)
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }

        if (child.Parent != null)
        {
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        }

        child.Parent = sequence;
        child.Paused = false;
        if (child.Loops < 0)
        {
            child.Loops = 1; // a sequence must end, so endless children play one loop
        }

        ActiveCount--;
    }

    private static bool Matches(TweenCore c, object target)
    {
        if (ReferenceEquals(c.Target, target))
        {
            return true;
        }

        return target is SceneObject so && (c.OwnerObject == so || c.OwnerComponent?.SceneObject == so);
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private Tween Value(TweenKind kind, object? target, Delegate getter, Delegate setter, bool withTarget, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (withTarget)
        {
            ArgumentNullException.ThrowIfNull(target);
        }

        var c = Acquire(kind, duration);
        c.SetTarget(target);
        c.Getter = getter;
        c.Setter = setter;
        c.WithTarget = withTarget;
        c.To = end;
        return new Tween(c);
    }

    private TweenCore Acquire(TweenKind kind, float duration)
    {
        var c = _pool.Take(kind);
        c.Duration = duration > 0f ? duration : 0f;
        c.Ease = DefaultEase == Ease.Unset ? Ease.OutQuad : DefaultEase;
        _active.Add(c);
        ActiveCount++;
        return c;
    }

    /// <summary>Advances a tween by <paramref name="dt"/>, or completes it; a failing getter or setter drops it.</summary>
    private void Run(TweenCore c, bool complete, float dt)
    {
        try
        {
            if (complete)
            {
                c.CompleteNow();
            }
            else
            {
                c.Advance(dt);
            }
        }
        catch (Exception e) when (e is not CallbackException)
        {
            // The target is gone or broken: drop this tween, keep the rest running.
            Retire(c);
            World.ReportCallbackError(e);
        }
    }

    /// <summary>Drops finished tweens and children now owned by sequences from the list; pools the finished ones.</summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var c = _active[read];
            if (c.Parent != null)
            {
                continue;
            }

            if (c.Dead)
            {
                _dying.Add(c);
                continue;
            }

            _active[write++] = c;
        }

        _active.RemoveRange(write, _active.Count - write);
        for (var i = 0; i < _dying.Count; i++)
        {
            _pool.Return(_dying[i]);
        }

        _dying.Clear();
    }
}
