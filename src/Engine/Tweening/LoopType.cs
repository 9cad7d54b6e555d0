namespace Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop jumps back to the start value and runs forward again.</summary>
    Restart,

    /// <summary>Loops run forward and backward in turn (the backward pass mirrors the forward one in time).</summary>
    Yoyo,
}
