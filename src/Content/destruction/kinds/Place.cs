using System.Numerics;
using Engine;
using Engine.Meshes;

namespace Content.destruction.kinds;

/// <summary>Short forms for placing the parts of a kind's meshes (object space, metres, degrees).</summary>
internal static class Place
{
    public static PartPlacement At(float x, float y, float z) => PartPlacement.At(x, y, z);

    /// <summary>Turned by Euler angles (roll about Z first, then X, then Y).</summary>
    public static PartPlacement Turned(float x, float y, float z, float ex, float ey, float ez) =>
        PartPlacement.At(new Vector3(x, y, z), new Vector3(ex, ey, ez));

    /// <summary>Lying along X: a round part (axis Y) turned onto its side.</summary>
    public static PartPlacement AlongX(float x, float y, float z) => Turned(x, y, z, 0f, 0f, 90f);

    /// <summary>Lying along Z: a round part (axis Y) turned onto its side, or a prism's depth left along Z.</summary>
    public static PartPlacement AlongZ(float x, float y, float z) => Turned(x, y, z, 90f, 0f, 0f);

    /// <summary>Spun about its own up axis by <paramref name="spin"/> degrees: a polygonal part with a flat face to the front.</summary>
    public static PartPlacement Spun(float x, float y, float z, float spin) => Turned(x, y, z, 0f, spin, 0f);

    /// <summary>Spun about its own up axis, then laid along Z.</summary>
    public static PartPlacement SpunAlongZ(float x, float y, float z, float spin) =>
        new(new Vector3(x, y, z), Mathx.Euler(90f, 0f, 0f) * Mathx.Euler(0f, spin, 0f), Vector3.One);

    /// <summary>A regular polygon outline with a flat top edge, for prisms (stop signs).</summary>
    public static Vector2[] FlatTopPolygon(int sides, float radius)
    {
        var points = new Vector2[sides];
        var start = (MathF.PI / 2f) + (MathF.PI / sides);
        for (var i = 0; i < sides; i++)
        {
            var (sin, cos) = MathF.SinCos(start + (i * MathF.Tau / sides));
            points[i] = new Vector2(radius * cos, radius * sin);
        }

        return points;
    }
}
