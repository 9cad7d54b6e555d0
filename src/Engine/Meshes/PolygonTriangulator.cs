using System.Numerics;

namespace Engine.Meshes;

/// <summary>
/// Triangulates a counter-clockwise outline with clockwise holes on a plane: each hole is joined to
/// the outline by a two-way bridge to a visible outline point, then ears are clipped. Degenerate
/// input (collinear or repeated points) still yields triangles over every edge, so a cap always
/// closes the outline it was given. Reuses its buffers; allocates nothing once warmed up.
/// </summary>
internal sealed class PolygonTriangulator
{
    private readonly List<int> _ring = new(256);
    private readonly HoleBridges _bridges = new();
    private readonly EarClipper _clipper = new();

    /// <summary>Twice the signed area of triangle abc: positive when it turns counter-clockwise.</summary>
    public static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    /// <summary>Appends triangles (point-number triples, counter-clockwise) covering the outline minus its holes.</summary>
    public void Triangulate(List<Vector2> points, List<int> loopPoints, PolygonLoop outer, List<PolygonLoop> holes, List<int> output, float areaEpsilon)
    {
        _ring.Clear();
        for (var i = 0; i < outer.Count; i++)
        {
            _ring.Add(loopPoints[outer.Start + i]);
        }

        if (holes.Count > 0)
        {
            _bridges.Merge(points, loopPoints, holes, _ring);
        }

        _clipper.Clip(points, _ring, output, areaEpsilon);
    }
}
