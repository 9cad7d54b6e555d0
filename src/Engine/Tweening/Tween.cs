namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween, sequence or delayed call. The handle is a small value that pairs
/// the pooled tween state with the version it had when handed out. When the tween finishes or is
/// killed its state goes back to the pool and its version moves on, so every call through an old
/// handle (Kill, Complete, the setters) does nothing and <see cref="IsActive"/> reads false, even
/// after the state has been reused by a newer tween. <c>default(Tween)</c> means "no tween".
/// Options (delay, ease, loops, real time) take effect when set in the frame the tween is made,
/// before it starts playing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal Tween(TweenCore core)
    {
        Core = core;
        Version = core.Version;
    }

    internal TweenCore? Core { get; }

    internal int Version { get; }

    /// <summary>Alive: not finished, not killed (a child of a sequence counts as finished once it reached its end).</summary>
    public bool IsActive => Core != null && Core.IsAlive(Version) && !Core.Finished;

    /// <summary>Alive and not paused (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => IsActive && !Core!.Paused;

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    public Tween SetEase(Ease ease)
    {
        if (Live(out var c) && c.Kind != TweenKind.Sequence)
        {
            c.Ease = ease == Ease.Unset ? c.System.DefaultEase : ease;
        }

        return this;
    }

    /// <summary>Waits this many seconds before starting (and capturing the start value).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live(out var c) && !c.Started)
        {
            c.Delay = seconds > 0f ? seconds : 0f;
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever). Sequences loop only with <see cref="LoopType.Restart"/>.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live(out var c))
        {
            if (c.Kind == TweenKind.Sequence && type == LoopType.Yoyo)
            {
                throw new NotSupportedException("Sequences loop only with LoopType.Restart.");
            }

            c.Loops = loops < 0 ? (c.Parent != null ? 1 : -1) : Math.Max(loops, 1);
            c.LoopType = type;
        }

        return this;
    }

    /// <summary>With <paramref name="realTime"/>, advances on the unscaled clock (ignores the time scale).</summary>
    public Tween SetUpdate(bool realTime)
    {
        if (Live(out var c))
        {
            c.RealTime = realTime;
        }

        return this;
    }

    /// <summary>Names the object this tween belongs to, for <see cref="TweenSystem.KillTweensOf"/> and destroyed-target safety.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live(out var c))
        {
            c.SetTarget(target);
        }

        return this;
    }

    /// <summary>Runs once when the tween reaches its end or is completed (replaces an earlier one).</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live(out var c))
        {
            c.OnComplete.Set(callback);
        }

        return this;
    }

    /// <summary>The same with a state object, so a cached static delegate needs no closure.</summary>
    public Tween OnComplete(Action<object?>? callback, object? state)
    {
        if (Live(out var c))
        {
            c.OnComplete.Set(callback, state);
        }

        return this;
    }

    /// <summary>Runs after every update that moved the value (not on the final one, which runs OnComplete).</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Live(out var c))
        {
            c.OnUpdate.Set(callback);
        }

        return this;
    }

    public Tween OnUpdate(Action<object?>? callback, object? state)
    {
        if (Live(out var c))
        {
            c.OnUpdate.Set(callback, state);
        }

        return this;
    }

    public Tween Pause()
    {
        if (Live(out var c))
        {
            c.Paused = true;
        }

        return this;
    }

    public Tween Play()
    {
        if (Live(out var c))
        {
            c.Paused = false;
        }

        return this;
    }

    /// <summary>
    /// Stops where it stands without callbacks; with <paramref name="complete"/>, the same as
    /// <see cref="Complete"/>. Does nothing on a stale handle or on a tween inside a sequence
    /// (its sequence owns it).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live(out var c) && c.Parent == null)
        {
            c.System.Stop(c, complete);
        }
    }

    /// <summary>Jumps to the end value (the end of the current loop when looping forever) and runs OnComplete once.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => ReferenceEquals(Core, other.Core) && Version == other.Version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Core, Version);

    private bool Live(out TweenCore core)
    {
        core = Core!;
        return Core != null && Core.IsAlive(Version);
    }
}
