namespace Engine.Tweening;

/// <summary>What a pooled tween drives: the value channel it reads and writes, or its special role.</summary>
internal enum TweenKind
{
    /// <summary>No value: a timer whose completion callback is the point (delayed calls).</summary>
    Timer,
    Float,
    Vector2,
    Vector3,
    Color,

    /// <summary>From the start rotation to an absolute target rotation.</summary>
    Rotation,

    /// <summary>Adds N degrees about a world axis to the rotation at the start of each loop.</summary>
    AxisRotation,

    /// <summary>A Vector3 channel moved along a random path that ends at the start value.</summary>
    Shake,
    Sequence,
}
