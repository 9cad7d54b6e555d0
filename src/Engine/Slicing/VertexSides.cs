using Engine.Meshes;
using Plane = Engine.Rendering.Plane;

namespace Engine.Slicing;

/// <summary>Each vertex's signed distance to a cutting plane and its side: above (+1), below (-1) or on it (0).</summary>
internal sealed class VertexSides
{
    public float[] Distance { get; private set; } = new float[1024];

    public sbyte[] Side { get; private set; } = new sbyte[1024];

    /// <summary>Whether the plane passes through the box, more than <paramref name="eps"/> inside it.</summary>
    public static bool Crosses(Bounds bounds, Plane plane, float eps)
    {
        var centre = plane.SignedDistance(bounds.Center);
        var e = bounds.Extents;
        var n = plane.Normal;
        var reach = (MathF.Abs(n.X) * e.X) + (MathF.Abs(n.Y) * e.Y) + (MathF.Abs(n.Z) * e.Z);
        return centre - reach < -eps && centre + reach > eps;
    }

    /// <summary>Signs every vertex; vertices within <paramref name="eps"/> count as on the plane. False unless both sides have one.</summary>
    public bool Classify(Mesh mesh, Plane plane, float eps)
    {
        var count = mesh.VertexCount;
        if (Distance.Length < count)
        {
            var size = Math.Max(count, Distance.Length * 2);
            Distance = new float[size];
            Side = new sbyte[size];
        }

        var positions = mesh.Positions;
        var distance = Distance;
        var side = Side;
        var above = false;
        var below = false;
        for (var i = 0; i < count; i++)
        {
            var d = plane.SignedDistance(positions[i]);
            distance[i] = d;
            if (d > eps)
            {
                side[i] = 1;
                above = true;
            }
            else if (d < -eps)
            {
                side[i] = -1;
                below = true;
            }
            else
            {
                side[i] = 0;
            }
        }

        return above && below;
    }
}
