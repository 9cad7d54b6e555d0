using System.Numerics;
using Engine.Meshes;

namespace Engine.Slicing;

/// <summary>
/// Collects the edges where the lower side of a cut meets the plane, joins them into closed
/// outlines, sorts outlines from holes and triangulates them into the cap faces of both sides.
/// Points on the plane are welded by exact position: the slicer computes a cut point from the same
/// two positions in the same order on both triangles of an edge, so equal points are equal bits.
/// </summary>
internal sealed class CrossSection
{
    private readonly PointMap _pointIds = new();
    private readonly List<Vector3> _points = new(256);
    private readonly List<Vector2> _flat = new(256);
    private readonly EdgeMap _edgeIndex = new();
    private readonly List<int> _edgeFrom = new(256);
    private readonly List<int> _edgeTo = new(256);
    private readonly List<bool> _edgeOpen = new(256);
    private readonly List<int> _loopPoints = new(256);
    private readonly List<PolygonLoop> _loops = new(16);
    private readonly List<PolygonLoop> _holes = new(8);
    private readonly List<int> _holeOwner = new(8);
    private readonly List<int> _holeLoop = new(8);
    private readonly List<int> _triangles = new(512);
    private readonly PolygonTriangulator _triangulator = new();
    private int[] _firstOut = new int[256];
    private int[] _edgeNext = new int[256];
    private bool[] _edgeUsed = new bool[256];
    private int[] _lowerVertex = new int[256];
    private int[] _upperVertex = new int[256];
    private int _openCount;
    private Vector3 _normal;
    private Vector3 _axisU;
    private Vector3 _axisV;

    /// <summary>Starts a cut by the plane with this unit normal.</summary>
    public void Reset(Vector3 normal)
    {
        _pointIds.Clear();
        _points.Clear();
        _flat.Clear();
        _edgeIndex.Clear();
        _edgeFrom.Clear();
        _edgeTo.Clear();
        _edgeOpen.Clear();
        _openCount = 0;
        _loopPoints.Clear();
        _loops.Clear();
        _triangles.Clear();
        _normal = normal;

        // U x V = normal, so a counter-clockwise outline on (U, V) faces along the normal.
        var axis = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        _axisU = Vector3.Normalize(Vector3.Cross(normal, axis));
        _axisV = Vector3.Cross(normal, _axisU);
    }

    /// <summary>The number of a point on the plane; equal positions get the same number.</summary>
    public int PointId(Vector3 position)
    {
        var id = _pointIds.GetOrAdd(position, _points.Count);
        if (id == _points.Count)
        {
            _points.Add(position);
            _flat.Add(new Vector2(Vector3.Dot(position, _axisU), Vector3.Dot(position, _axisV)));
        }

        return id;
    }

    /// <summary>
    /// An edge a→b on the plane belonging to a lower-side triangle. Edges used both ways cancel;
    /// what is left is where the lower side is open, which the caps must close.
    /// </summary>
    public void AddLowerEdge(int a, int b)
    {
        if (a == b)
        {
            return;
        }

        if (_edgeIndex.TryGet(b, a, out var back) && _edgeOpen[back])
        {
            _edgeOpen[back] = false;
            _openCount--;
            return;
        }

        if (_edgeIndex.TryGet(a, b, out var same))
        {
            // Used this way twice (input that is not a clean solid): keep one.
            if (!_edgeOpen[same])
            {
                _edgeOpen[same] = true;
                _openCount++;
            }

            return;
        }

        _edgeIndex.Add(a, b, _edgeFrom.Count);
        _edgeFrom.Add(a);
        _edgeTo.Add(b);
        _edgeOpen.Add(true);
        _openCount++;
    }

    /// <summary>Triangulates the outlines and appends the cap to the given sub-mesh of both sides.</summary>
    public void Build(HullBuffer lower, HullBuffer upper, int subMesh, TextureRegion region)
    {
        if (_openCount < 3)
        {
            return;
        }

        LinkEdges();
        WalkLoops();
        if (_loops.Count == 0)
        {
            return;
        }

        var extent = Extent(out var min, out var size);
        var areaEpsilon = extent * extent * 1e-10f;
        SortHoles();
        for (var i = 0; i < _loops.Count; i++)
        {
            if (_loops[i].Area < 0f)
            {
                continue;
            }

            _holes.Clear();
            for (var h = 0; h < _holeOwner.Count; h++)
            {
                if (_holeOwner[h] == i)
                {
                    _holes.Add(_loops[_holeLoop[h]]);
                }
            }

            _triangulator.Triangulate(_flat, _loopPoints, _loops[i], _holes, _triangles, areaEpsilon);
        }

        Emit(lower, upper, subMesh, region, min, size);
    }

    private void LinkEdges()
    {
        var edges = _edgeFrom.Count;
        var points = _points.Count;
        if (_edgeNext.Length < edges)
        {
            var size = Math.Max(edges, _edgeNext.Length * 2);
            _edgeNext = new int[size];
            _edgeUsed = new bool[size];
        }

        if (_firstOut.Length < points)
        {
            var size = Math.Max(points, _firstOut.Length * 2);
            _firstOut = new int[size];
            _lowerVertex = new int[size];
            _upperVertex = new int[size];
        }

        Array.Fill(_firstOut, -1, 0, points);
        for (var e = edges - 1; e >= 0; e--)
        {
            _edgeUsed[e] = !_edgeOpen[e];
            if (_edgeOpen[e])
            {
                var from = _edgeFrom[e];
                _edgeNext[e] = _firstOut[from];
                _firstOut[from] = e;
            }
        }
    }

    /// <summary>
    /// Follows open edges into closed outlines, stored reversed so each is the lower cap's outline
    /// (counter-clockwise on the plane when it bounds solid, clockwise when it bounds a hole).
    /// A chain that does not close (broken input) is dropped.
    /// </summary>
    private void WalkLoops()
    {
        var edges = _edgeFrom.Count;
        for (var first = 0; first < edges; first++)
        {
            if (_edgeUsed[first])
            {
                continue;
            }

            var start = _edgeFrom[first];
            var begin = _loopPoints.Count;
            var edge = first;
            var closed = false;
            while (edge >= 0)
            {
                _edgeUsed[edge] = true;
                _loopPoints.Add(_edgeFrom[edge]);
                var at = _edgeTo[edge];
                if (at == start)
                {
                    closed = true;
                    break;
                }

                edge = NextUnused(at);
            }

            var count = _loopPoints.Count - begin;
            if (!closed || count < 3)
            {
                _loopPoints.RemoveRange(begin, count);
                continue;
            }

            _loopPoints.Reverse(begin, count);
            _loops.Add(new PolygonLoop(begin, count, SignedArea(begin, count)));
        }
    }

    private int NextUnused(int point)
    {
        for (var e = _firstOut[point]; e >= 0; e = _edgeNext[e])
        {
            if (!_edgeUsed[e])
            {
                return e;
            }
        }

        return -1;
    }

    private float SignedArea(int begin, int count)
    {
        var area = 0f;
        var origin = _flat[_loopPoints[begin]];
        for (var i = 1; i + 1 < count; i++)
        {
            var a = _flat[_loopPoints[begin + i]] - origin;
            var b = _flat[_loopPoints[begin + i + 1]] - origin;
            area += (a.X * b.Y) - (a.Y * b.X);
        }

        return area * 0.5f;
    }

    /// <summary>Gives each hole (negative area) to the smallest outline around it.</summary>
    private void SortHoles()
    {
        _holeOwner.Clear();
        _holeLoop.Clear();
        for (var h = 0; h < _loops.Count; h++)
        {
            if (_loops[h].Area >= 0f)
            {
                continue;
            }

            var probe = _flat[_loopPoints[_loops[h].Start]];
            var owner = -1;
            for (var o = 0; o < _loops.Count; o++)
            {
                var loop = _loops[o];
                if (loop.Area > 0f && loop.Area >= -_loops[h].Area && (owner < 0 || loop.Area < _loops[owner].Area) && Contains(loop, probe))
                {
                    owner = o;
                }
            }

            if (owner >= 0)
            {
                _holeOwner.Add(owner);
                _holeLoop.Add(h);
            }
        }
    }

    private bool Contains(PolygonLoop loop, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++)
        {
            var a = _flat[_loopPoints[loop.Start + i]];
            var b = _flat[_loopPoints[loop.Start + j]];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private float Extent(out Vector2 min, out Vector2 size)
    {
        min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < _loopPoints.Count; i++)
        {
            var p = _flat[_loopPoints[i]];
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        size = max - min;
        return MathF.Max(size.X, size.Y);
    }

    private void Emit(HullBuffer lower, HullBuffer upper, int subMesh, TextureRegion region, Vector2 min, Vector2 size)
    {
        Array.Fill(_lowerVertex, -1, 0, _points.Count);
        var inverse = new Vector2(size.X > 0f ? 1f / size.X : 0f, size.Y > 0f ? 1f / size.Y : 0f);
        for (var i = 0; i < _triangles.Count; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            EnsureCapVertex(a, lower, upper, region, min, inverse);
            EnsureCapVertex(b, lower, upper, region, min, inverse);
            EnsureCapVertex(c, lower, upper, region, min, inverse);
            lower.Triangle(subMesh, _lowerVertex[a], _lowerVertex[b], _lowerVertex[c]);
            upper.Triangle(subMesh, _upperVertex[a], _upperVertex[c], _upperVertex[b]);
        }
    }

    /// <summary>Makes the cap vertex of a point on both sides once, with the cap's normal and planar UV.</summary>
    private void EnsureCapVertex(int point, HullBuffer lower, HullBuffer upper, TextureRegion region, Vector2 min, Vector2 inverse)
    {
        if (_lowerVertex[point] >= 0)
        {
            return;
        }

        var position = _points[point];
        var uv = region.Map((_flat[point] - min) * inverse);
        _lowerVertex[point] = lower.Add(position, _normal, uv, Color.White);
        _upperVertex[point] = upper.Add(position, -_normal, uv, Color.White);
    }
}
