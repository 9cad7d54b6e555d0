/*
 * Gives camera culling its half-space test, with positive distances on the side the normal points
 * to.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>A plane n·p + d = 0 with unit normal n.</summary>
public readonly record struct Plane(Vector3 Normal, float Distance)
{
    public static Plane FromPointNormal(Vector3 point, Vector3 normal)
    {
        // Unit length keeps SignedDistance in world units; a zero normal gives NaN.
        var n = Vector3.Normalize(normal);
        // Puts the point at distance zero: normal (0,0,1) through (0,0,5) gives -5.
        return new Plane(n, -Vector3.Dot(n, point));
    }

    public float SignedDistance(Vector3 p) => Vector3.Dot(Normal, p) + Distance;
}
