using System.Numerics;

namespace Engine.CameraRig;

/// <summary>Where a camera stands, where it looks and how wide it sees (vertical field of view in degrees).</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The pose a weight <paramref name="w"/> of the way from <paramref name="from"/> to <paramref name="to"/> (0 gives from, 1 gives to).</summary>
    public static CameraPose Blend(in CameraPose from, in CameraPose to, float w)
    {
        w = Mathx.Clamp01(w);
        return new CameraPose(
            Vector3.Lerp(from.Position, to.Position, w),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, w)),
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * w);
    }
}
