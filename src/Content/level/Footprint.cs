using System.Numerics;
using Engine;

namespace Content.level;

/// <summary>The ground a placed object covers: a rectangle (centre, half sizes, turn) in the X-Z plane.</summary>
internal readonly record struct Footprint(Vector2 Centre, Vector2 Half, float Yaw)
{
    /// <summary>Whether two footprints overlap (separating axis test over both rectangles' edges).</summary>
    public bool Overlaps(Footprint other)
    {
        Span<Vector2> axes = stackalloc Vector2[4];
        Axes(Yaw, out axes[0], out axes[1]);
        Axes(other.Yaw, out axes[2], out axes[3]);
        var between = other.Centre - Centre;
        foreach (var axis in axes)
        {
            if (MathF.Abs(Vector2.Dot(between, axis)) > Reach(axis) + other.Reach(axis))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The distance from a point to the rectangle (0 inside).</summary>
    public float DistanceTo(Vector2 point)
    {
        Axes(Yaw, out var x, out var z);
        var d = point - Centre;
        var dx = MathF.Max(MathF.Abs(Vector2.Dot(d, x)) - Half.X, 0f);
        var dz = MathF.Max(MathF.Abs(Vector2.Dot(d, z)) - Half.Y, 0f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    private float Reach(Vector2 axis)
    {
        Axes(Yaw, out var x, out var z);
        return (Half.X * MathF.Abs(Vector2.Dot(x, axis))) + (Half.Y * MathF.Abs(Vector2.Dot(z, axis)));
    }

    /// <summary>The rectangle's own X and Z directions on the ground after turning by <paramref name="yaw"/> degrees.</summary>
    private static void Axes(float yaw, out Vector2 x, out Vector2 z)
    {
        var right = Mathx.Rotate(Mathx.Euler(0f, yaw, 0f), Vector3.UnitX);
        var forward = Mathx.Rotate(Mathx.Euler(0f, yaw, 0f), Vector3.UnitZ);
        x = new Vector2(right.X, right.Z);
        z = new Vector2(forward.X, forward.Z);
    }
}
