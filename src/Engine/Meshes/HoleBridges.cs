/*
 * Merge rewrites the caller's ring list in place so that one closed index loop covers the outline
 * and its holes. It first sorts the holes into _holeOrder, then for each one finds a ring slot
 * with FindBridge and splices the hole in there, so later holes search a ring that already
 * contains the earlier ones. FindBridge uses a ray cast and turns to FindAnyBridge when the ray
 * meets no edge. Ring entries and loopPoints entries are both indices into points, while bridges
 * and corners are ring slots. The working lists are fields, so one instance can run only one Merge
 * at a time.
 */
using System.Numerics;
using static Engine.Meshes.PolygonTriangulator;

namespace Engine.Meshes;

/// <summary>
/// Joins holes into an outline ring: each hole, rightmost first, is spliced in through a two-way
/// bridge from its rightmost point to a ring point it can see.
/// </summary>
internal sealed class HoleBridges
{
    /// <summary>
    /// Scratch copy of the ring being rebuilt, kept between calls so its storage is reused.
    /// </summary>
    private readonly List<int> _spliced = new(256);
    private readonly List<int> _holeOrder = new(8);
    private List<int> _ring = null!;

    /// <summary>
    /// The ring must already hold the outline when there are holes, because every splice copies the
    /// bridge slot from it.
    /// </summary>
    public void Merge(List<Vector2> points, List<int> loopPoints, List<PolygonLoop> holes, List<int> ring)
    {
        _ring = ring;
        OrderHoles(points, loopPoints, holes);
        for (var h = 0; h < _holeOrder.Count; h++)
        {
            MergeHole(points, loopPoints, holes, h);
        }

        _ring = null!;
    }

    private static int RightmostIndex(List<Vector2> points, List<int> loopPoints, PolygonLoop loop)
    {
        var best = loop.Start;
        for (var i = loop.Start + 1; i < loop.Start + loop.Count; i++)
        {
            if (points[loopPoints[i]].X > points[loopPoints[best]].X)
            {
                best = i;
            }
        }

        return best;
    }

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // A bridge touches the edges that meet at its own ends, so a shared end point must not
        // count as a crossing.
        if (a == c || a == d || b == c || b == d)
        {
            return false;
        }

        var d1 = Cross(a, b, c);
        var d2 = Cross(a, b, d);
        var d3 = Cross(c, d, a);
        var d4 = Cross(c, d, b);
        // Each segment's ends must lie strictly on opposite sides of the other, so touching or
        // collinear segments do not cross.
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    /// <summary>Holes are joined rightmost first, so a later bridge never has to cross an earlier hole.</summary>
    private void OrderHoles(List<Vector2> points, List<int> loopPoints, List<PolygonLoop> holes)
    {
        _holeOrder.Clear();
        for (var h = 0; h < holes.Count; h++)
        {
            var x = points[loopPoints[RightmostIndex(points, loopPoints, holes[h])]].X;
            var at = _holeOrder.Count;
            // The strict comparison leaves holes with equal X in input order: rightmost X values
            // 3, 7, 7 give the order 1, 2, 0.
            while (at > 0 && points[loopPoints[RightmostIndex(points, loopPoints, holes[_holeOrder[at - 1]])]].X < x)
            {
                at--;
            }

            _holeOrder.Insert(at, h);
        }
    }

    /// <summary>
    /// The order argument is a position in _holeOrder, not an index into holes.
    /// </summary>
    private void MergeHole(List<Vector2> points, List<int> loopPoints, List<PolygonLoop> holes, int order)
    {
        var hole = holes[_holeOrder[order]];
        var mIndex = RightmostIndex(points, loopPoints, hole);
        var m = points[loopPoints[mIndex]];
        var bridge = FindBridge(points, loopPoints, holes, order, m);

        _spliced.Clear();
        for (var i = 0; i <= bridge; i++)
        {
            _spliced.Add(_ring[i]);
        }

        // The count runs one past the end to repeat the bridge point and close the hole: Start 4,
        // Count 3 and mIndex 5 give 5, 6, 4, 5. The hole keeps its stored direction, so it must be
        // wound opposite to the ring for the interior to stay on one side.
        for (var k = 0; k <= hole.Count; k++)
        {
            _spliced.Add(loopPoints[hole.Start + ((mIndex - hole.Start + k) % hole.Count)]);
        }

        // Starting at the bridge slot again adds the way back, so the ring grows by the hole's
        // count plus two.
        for (var i = bridge; i < _ring.Count; i++)
        {
            _spliced.Add(_ring[i]);
        }

        _ring.Clear();
        _ring.AddRange(_spliced);
    }

    /// <summary>
    /// The ring slot to bridge the hole point <paramref name="m"/> to: cast a ray from m along +X,
    /// take the nearest edge it hits and that edge's end furthest along; if reflex corners lie in
    /// the triangle between m, the hit and that end, the one at the smallest angle to the ray wins.
    /// Falls back to a search over all slots for any visible one.
    /// </summary>
    private int FindBridge(List<Vector2> points, List<int> loopPoints, List<PolygonLoop> holes, int order, Vector2 m)
    {
        var n = _ring.Count;
        var hitX = float.MaxValue;
        var edge = -1;
        for (var i = 0; i < n; i++)
        {
            var a = points[_ring[i]];
            var b = points[_ring[(i + 1) % n]];
            // An end level with the ray counts as below it, so a chain passing through Y 0, 1, 2
            // is hit once at m.Y = 1. Level edges are skipped, which also keeps the division below
            // from dividing by zero.
            if (a.Y == b.Y || (a.Y > m.Y) == (b.Y > m.Y))
            {
                continue;
            }

            var x = a.X + ((m.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            if (x >= m.X && x < hitX)
            {
                hitX = x;
                edge = i;
            }
        }

        if (edge < 0)
        {
            return FindAnyBridge(points, loopPoints, holes, order, m);
        }

        var far = points[_ring[edge]].X >= points[_ring[(edge + 1) % n]].X ? edge : (edge + 1) % n;
        var hit = new Vector2(hitX, m.Y);
        var p = points[_ring[far]];
        var best = far;
        // Below any cosine, so the first reflex corner found inside the triangle replaces the
        // edge's end.
        var bestCos = -2f;
        var bestDistance = float.MaxValue;
        // The triangle's winding depends on whether p is above or below the ray, and this picks
        // the sign for the inside test.
        var ccw = Cross(m, hit, p) >= 0f;
        for (var s = 0; s < n; s++)
        {
            var v = points[_ring[s]];
            // Compares positions rather than slots, since earlier bridges leave several slots at
            // one point.
            if (v == p || v.X < m.X || !IsReflex(points, s))
            {
                continue;
            }

            var inside = ccw
                ? Cross(m, hit, v) >= 0f && Cross(hit, p, v) >= 0f && Cross(p, m, v) >= 0f
                : Cross(m, hit, v) <= 0f && Cross(hit, p, v) <= 0f && Cross(p, m, v) <= 0f;
            if (!inside)
            {
                continue;
            }

            var d = v - m;
            var length = d.Length();
            var cos = length > 0f ? d.X / length : 1f;
            // A larger cosine is a smaller angle: from m, an offset of (4, 3) gives 0.8 and beats
            // (3, 4) at 0.6. On equal angles the nearer corner wins, as it would block the farther
            // one.
            if (cos > bestCos || (cos == bestCos && length < bestDistance))
            {
                bestCos = cos;
                bestDistance = length;
                best = s;
            }
        }

        return PickCorner(points, best, m);
    }

    /// <summary>Among slots at the same point as <paramref name="slot"/> (earlier bridges), the one whose corner holds m.</summary>
    private int PickCorner(List<Vector2> points, int slot, Vector2 m)
    {
        var p = points[_ring[slot]];
        for (var s = 0; s < _ring.Count; s++)
        {
            if (points[_ring[s]] == p && InsideCorner(points, s, m))
            {
                return s;
            }
        }

        return slot;
    }

    /// <summary>
    /// Straight corners count as reflex too, because their cross product is zero.
    /// </summary>
    private bool IsReflex(List<Vector2> points, int slot)
    {
        var n = _ring.Count;
        return Cross(points[_ring[(slot + n - 1) % n]], points[_ring[slot]], points[_ring[(slot + 1) % n]]) <= 0f;
    }

    private int FindAnyBridge(List<Vector2> points, List<int> loopPoints, List<PolygonLoop> holes, int order, Vector2 m)
    {
        var best = -1;
        var nearest = 0;
        var bestDistance = float.MaxValue;
        var nearestDistance = float.MaxValue;
        var n = _ring.Count;
        for (var s = 0; s < n; s++)
        {
            var p = points[_ring[s]];
            var distance = Vector2.DistanceSquared(p, m);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = s;
            }

            // The cheap distance test comes first, so the scan over all edges in Blocked runs only
            // for slots that could improve the result.
            if (distance >= bestDistance || !InsideCorner(points, s, m) || Blocked(points, loopPoints, holes, order, m, p))
            {
                continue;
            }

            bestDistance = distance;
            best = s;
        }

        // With no visible slot the nearest one is used regardless, so the hole is still joined.
        return best >= 0 ? best : nearest;
    }

    private bool InsideCorner(List<Vector2> points, int slot, Vector2 m)
    {
        var n = _ring.Count;
        var a = points[_ring[(slot + n - 1) % n]];
        var b = points[_ring[slot]];
        var c = points[_ring[(slot + 1) % n]];
        var leftOfIn = Cross(a, b, m) > 0f;
        var leftOfOut = Cross(b, c, m) > 0f;
        // A convex corner needs m to the left of both its edges; a reflex one spans more than half
        // a turn, so either is enough.
        return Cross(a, b, c) >= 0f ? leftOfIn && leftOfOut : leftOfIn || leftOfOut;
    }

    private bool Blocked(List<Vector2> points, List<int> loopPoints, List<PolygonLoop> holes, int order, Vector2 m, Vector2 p)
    {
        var n = _ring.Count;
        for (var i = 0; i < n; i++)
        {
            if (SegmentsCross(m, p, points[_ring[i]], points[_ring[(i + 1) % n]]))
            {
                return true;
            }
        }

        // Starts at the current hole, since the edges of earlier holes are already part of the
        // ring.
        for (var h = order; h < _holeOrder.Count; h++)
        {
            var hole = holes[_holeOrder[h]];
            for (var i = 0; i < hole.Count; i++)
            {
                var a = points[loopPoints[hole.Start + i]];
                var b = points[loopPoints[hole.Start + ((i + 1) % hole.Count)]];
                if (SegmentsCross(m, p, a, b))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
