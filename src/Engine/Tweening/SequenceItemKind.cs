namespace Engine.Tweening;

/// <summary>How an entry of a sequence was added, which decides where it sits on the timeline.</summary>
internal enum SequenceItemKind
{
    Append,
    Join,
    Insert,
    Interval,
    Callback,
}
