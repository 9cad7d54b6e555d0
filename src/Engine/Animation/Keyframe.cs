using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// One key of a curve: a time in seconds from the start of the clip and a value. Positions and
/// scales keep X, Y, Z (W unused); rotations keep the quaternion as X, Y, Z, W.
/// </summary>
public readonly struct Keyframe
{
    public Keyframe(float time, Vector3 value, Interpolation interpolation = Interpolation.Linear)
        : this(time, new Vector4(value, 0f), interpolation)
    {
    }

    public Keyframe(float time, Quaternion value, Interpolation interpolation = Interpolation.Linear)
        : this(time, new Vector4(value.X, value.Y, value.Z, value.W), interpolation)
    {
    }

    internal Keyframe(float time, Vector4 value, Interpolation interpolation)
    {
        Time = time;
        Value = value;
        Interpolation = interpolation;
    }

    public float Time { get; }

    public Vector4 Value { get; }

    /// <summary>How the curve travels from this key to the next.</summary>
    public Interpolation Interpolation { get; }

    public Vector3 Vector => new(Value.X, Value.Y, Value.Z);

    public Quaternion Rotation => new(Value.X, Value.Y, Value.Z, Value.W);
}
