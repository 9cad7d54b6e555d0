namespace Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens appended run one after another, joined ones alongside the last
/// appended, intervals are pauses and callbacks run when the timeline reaches them. The sequence
/// owns what it holds: killing it kills its children, and a child's own Kill does nothing.
/// Children follow the sequence's clock (their own real-time setting is ignored); an endless child
/// plays one loop. The sequence's own timeline is linear. Like <see cref="Tween"/>, a stale
/// handle does nothing. Entries may be added while the sequence runs; they go at its end.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(TweenCore core) => _tween = new Tween(core);

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    public Tween ToTween() => _tween;

    public Sequence Append(Tween tween) => Add(SequenceItemKind.Append, tween, 0f);

    /// <summary>Plays alongside the entry appended last.</summary>
    public Sequence Join(Tween tween) => Add(SequenceItemKind.Join, tween, 0f);

    /// <summary>Places a tween at a fixed time on the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Add(SequenceItemKind.Insert, tween, Math.Max(time, 0f));

    public Sequence AppendInterval(float seconds)
    {
        if (Live(out var s))
        {
            s.Items.Add(new SequenceItem { Kind = SequenceItemKind.Interval, Value = Math.Max(seconds, 0f) });
            SequenceTimeline.Layout(s);
        }

        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Live(out var s))
        {
            var item = new SequenceItem { Kind = SequenceItemKind.Callback };
            item.Callback.Set(callback);
            s.Items.Add(item);
            SequenceTimeline.Layout(s);
        }

        return this;
    }

    public Sequence AppendCallback(Action<object?> callback, object? state)
    {
        if (Live(out var s))
        {
            var item = new SequenceItem { Kind = SequenceItemKind.Callback };
            item.Callback.Set(callback, state);
            s.Items.Add(item);
            SequenceTimeline.Layout(s);
        }

        return this;
    }

    public Sequence SetDelay(float seconds) => Wrap(_tween.SetDelay(seconds));

    /// <summary>Loops with restart (each loop rewinds the children to their start values); -1 forever.</summary>
    public Sequence SetLoops(int loops) => Wrap(_tween.SetLoops(loops, LoopType.Restart));

    public Sequence SetUpdate(bool realTime) => Wrap(_tween.SetUpdate(realTime));

    public Sequence SetTarget(object? target) => Wrap(_tween.SetTarget(target));

    public Sequence OnComplete(Action? callback) => Wrap(_tween.OnComplete(callback));

    public Sequence OnComplete(Action<object?>? callback, object? state) => Wrap(_tween.OnComplete(callback, state));

    public Sequence OnUpdate(Action? callback) => Wrap(_tween.OnUpdate(callback));

    public Sequence Pause() => Wrap(_tween.Pause());

    public Sequence Play() => Wrap(_tween.Play());

    /// <summary>Kills the sequence and everything in it; with <paramref name="complete"/>, runs it to its end first.</summary>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    public void Complete() => _tween.Complete();

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => _tween.GetHashCode();

    private Sequence Wrap(Tween _) => this;

    private Sequence Add(SequenceItemKind kind, Tween tween, float value)
    {
        if (!Live(out var s) || !tween.IsActive)
        {
            return this; // a stale sequence or child: nothing to add
        }

        var child = tween.Core!;
        s.System.Adopt(s, child);
        s.Items.Add(new SequenceItem { Kind = kind, Tween = child, Value = value });
        SequenceTimeline.Layout(s);
        return this;
    }

    private bool Live(out TweenCore core)
    {
        core = _tween.Core!;
        return _tween.IsActive;
    }
}
