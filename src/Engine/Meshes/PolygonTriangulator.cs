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
    private readonly List<int> _spliced = new(256);
    private readonly List<int> _holeOrder = new(8);
    private int[] _prev = new int[256];
    private int[] _next = new int[256];
    private bool[] _reflex = new bool[256];
    private int[] _reflexByX = new int[256];
    private float[] _reflexX = new float[256];
    private int _reflexTotal;

    /// <summary>Appends triangles (point-number triples, counter-clockwise) covering the outline minus its holes.</summary>
    public void Triangulate(List<Vector2> points, List<int> loopPoints, PolygonLoop outer, List<PolygonLoop> holes, List<int> output, float areaEpsilon)
    {
        _ring.Clear();
        for (var i = 0; i < outer.Count; i++)
        {
            _ring.Add(loopPoints[outer.Start + i]);
        }

        OrderHoles(points, loopPoints, holes);
        for (var h = 0; h < _holeOrder.Count; h++)
        {
            MergeHole(points, loopPoints, holes, h);
        }

        ClipEars(points, output, areaEpsilon);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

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
        if (a == c || a == d || b == c || b == d)
        {
            return false;
        }

        var d1 = Cross(a, b, c);
        var d2 = Cross(a, b, d);
        var d3 = Cross(c, d, a);
        var d4 = Cross(c, d, b);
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
            while (at > 0 && points[loopPoints[RightmostIndex(points, loopPoints, holes[_holeOrder[at - 1]])]].X < x)
            {
                at--;
            }

            _holeOrder.Insert(at, h);
        }
    }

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

        for (var k = 0; k <= hole.Count; k++)
        {
            _spliced.Add(loopPoints[hole.Start + ((mIndex - hole.Start + k) % hole.Count)]);
        }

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
        var bestCos = -2f;
        var bestDistance = float.MaxValue;
        var ccw = Cross(m, hit, p) >= 0f;
        for (var s = 0; s < n; s++)
        {
            var v = points[_ring[s]];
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

            if (distance >= bestDistance || !InsideCorner(points, s, m) || Blocked(points, loopPoints, holes, order, m, p))
            {
                continue;
            }

            bestDistance = distance;
            best = s;
        }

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

    private void ClipEars(List<Vector2> points, List<int> output, float eps)
    {
        var n = _ring.Count;
        if (n < 3)
        {
            return;
        }

        if (_prev.Length < n)
        {
            var size = Math.Max(n, _prev.Length * 2);
            _prev = new int[size];
            _next = new int[size];
            _reflex = new bool[size];
            _reflexByX = new int[size];
            _reflexX = new float[size];
        }

        var reflexCount = 0;
        for (var i = 0; i < n; i++)
        {
            _prev[i] = (i + n - 1) % n;
            _next[i] = (i + 1) % n;
        }

        for (var i = 0; i < n; i++)
        {
            _reflex[i] = Cross(At(points, _prev[i]), At(points, i), At(points, _next[i])) <= eps;
            if (_reflex[i])
            {
                _reflexByX[reflexCount] = i;
                _reflexX[reflexCount] = At(points, i).X;
                reflexCount++;
            }
        }

        // Clipping never turns a convex corner reflex, so the reflex corners found now, sorted by
        // X, are all an ear test ever has to look at (those still reflex and not yet clipped).
        _reflexTotal = reflexCount;
        Array.Sort(_reflexX, _reflexByX, 0, reflexCount);

        var remaining = n;
        var current = 0;
        var stalled = 0;
        while (remaining > 3)
        {
            var p = _prev[current];
            var q = _next[current];
            var forced = stalled >= remaining;
            if (forced || (!_reflex[current] && !AnyReflexInside(points, p, current, q, reflexCount, eps)))
            {
                Emit(output, p, current, q);
                _next[p] = q;
                _prev[q] = p;
                reflexCount -= _reflex[current] ? 1 : 0;
                _reflex[current] = false;
                reflexCount += Refresh(points, p, eps) + Refresh(points, q, eps);
                remaining--;

                // Moving on past the next corner spreads the clipping round the outline, which
                // keeps ears small and rarely blocked (a plain walk builds one long fan).
                current = _next[q];
                stalled = 0;
                continue;
            }

            current = q;
            stalled++;
        }

        Emit(output, _prev[current], current, _next[current]);
    }

    private Vector2 At(List<Vector2> points, int slot) => points[_ring[slot]];

    /// <summary>Re-tests a slot's corner after a neighbour was clipped; returns the change in the reflex count.</summary>
    private int Refresh(List<Vector2> points, int slot, float eps)
    {
        var was = _reflex[slot];
        _reflex[slot] = Cross(At(points, _prev[slot]), At(points, slot), At(points, _next[slot])) <= eps;
        return (_reflex[slot] ? 1 : 0) - (was ? 1 : 0);
    }

    private bool AnyReflexInside(List<Vector2> points, int p, int c, int q, int reflexCount, float eps)
    {
        if (reflexCount == 0)
        {
            return false;
        }

        Vector2 a = At(points, p), b = At(points, c), d = At(points, q);
        var min = Vector2.Min(a, Vector2.Min(b, d));
        var max = Vector2.Max(a, Vector2.Max(b, d));
        int lo = 0, hi = _reflexTotal;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_reflexX[mid] < min.X)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        for (var i = lo; i < _reflexTotal && _reflexX[i] <= max.X; i++)
        {
            var k = _reflexByX[i];
            if (!_reflex[k] || k == p || k == c || k == q)
            {
                continue;
            }

            var v = At(points, k);
            if (v.Y < min.Y || v.Y > max.Y || v == a || v == b || v == d)
            {
                continue;
            }

            if (Cross(a, b, v) >= -eps && Cross(b, d, v) >= -eps && Cross(d, a, v) >= -eps)
            {
                return true;
            }
        }

        return false;
    }

    private void Emit(List<int> output, int a, int b, int c)
    {
        int pa = _ring[a], pb = _ring[b], pc = _ring[c];
        if (pa == pb || pb == pc || pc == pa)
        {
            return;
        }

        output.Add(pa);
        output.Add(pb);
        output.Add(pc);
    }
}
