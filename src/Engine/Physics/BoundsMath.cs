using System.Numerics;
using Engine.Meshes;

namespace Engine.Physics;

/// <summary>Box helpers of the broad phase.</summary>
internal static class BoundsMath
{
    public static bool Contains(in Bounds outer, in Bounds inner) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z
        && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    /// <summary>The box grown by <paramref name="by"/> on every side (unchanged for zero or less).</summary>
    public static Bounds Grow(in Bounds b, float by) => by <= 0f ? b : new Bounds(b.Min - new Vector3(by), b.Max + new Vector3(by));

    /// <summary>The box grown by <paramref name="by"/> on every side.</summary>
    public static Bounds Inflate(in Bounds b, float by) => new(b.Min - new Vector3(by), b.Max + new Vector3(by));
}
