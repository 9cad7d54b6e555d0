using System.Numerics;
using static Engine.Meshes.PolygonTriangulator;

namespace Engine.Meshes;

/// <summary>
/// Ear clipping of one counter-clockwise ring of point numbers (which may visit a point twice,
/// where a hole was bridged in). When no proper ear is left (degenerate input) it clips anyway,
/// so every ring edge ends up in exactly one triangle.
/// </summary>
internal sealed class EarClipper
{
    private int[] _prev = new int[256];
    private int[] _next = new int[256];
    private bool[] _reflex = new bool[256];
    private int[] _reflexByX = new int[256];
    private float[] _reflexX = new float[256];
    private int _reflexTotal;
    private List<int> _ring = null!;

    public void Clip(List<Vector2> points, List<int> ring, List<int> output, float eps)
    {
        _ring = ring;
        ClipEars(points, output, eps);
        _ring = null!;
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
