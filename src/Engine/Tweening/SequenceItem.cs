namespace Engine.Tweening;

/// <summary>One entry of a sequence: a child tween, a pause or a callback, with its place on the timeline.</summary>
internal struct SequenceItem
{
    public SequenceItemKind Kind;
    public TweenCore? Tween;
    public TweenCallback Callback;

    /// <summary>The length of an interval, or the time given to an insert.</summary>
    public float Value;

    /// <summary>Start time on the sequence's timeline (computed by the layout).</summary>
    public double Time;

    /// <summary>Whether a callback entry has run in the current loop.</summary>
    public bool Fired;
}
