namespace Engine.Animation;

/// <summary>How a curve moves from one keyframe to the next (set on the earlier key of the pair).</summary>
public enum Interpolation
{
    /// <summary>Straight blend; rotations slerp.</summary>
    Linear,

    /// <summary>Cubic Hermite with Catmull-Rom tangents (flat at the ends of a clamped curve).</summary>
    Smooth,
}
