using System.Numerics;
using Engine.Meshes;
using Engine.Rendering;
using Plane = Engine.Rendering.Plane;

namespace Engine.Slicing;

/// <summary>
/// Cuts a closed mesh by a plane into an upper mesh (the side the normal points to) and a lower
/// mesh, and caps both cut faces with a triangulated cross-section in a sub-mesh of its own.
/// Vertices within <see cref="Epsilon"/> of the plane count as on it and go to both sides, so a
/// plane through a vertex or along a face is handled without slivers of the wrong side. Attributes
/// (normals, UVs, colours) are interpolated along split edges; original sub-meshes are kept. A
/// slicer reuses its scratch buffers, so it is not for use from two threads at once; the only
/// allocations of a cut are the two result meshes.
/// </summary>
public sealed class MeshSlicer
{
    [ThreadStatic]
    private static MeshSlicer? _shared;

    private readonly HullBuffer _upper = new();
    private readonly HullBuffer _lower = new();
    private readonly CrossSection _section = new();
    private readonly EdgeMap _cutOfEdge = new();
    private readonly List<CutVertex> _cuts = new(256);
    private readonly VertexSides _sides = new();
    private float[] _distance = null!;
    private sbyte[] _side = null!;
    private int[] _upperIndex = new int[1024];
    private int[] _lowerIndex = new int[1024];
    private int[] _pointOfVertex = new int[1024];
    private Mesh _mesh = null!;

    /// <summary>The slicer of this thread, for callers that do not keep their own.</summary>
    public static MeshSlicer Shared => _shared ??= new MeshSlicer();

    /// <summary>How close to the plane a vertex counts as on it, as a fraction of the mesh's bounds diagonal.</summary>
    public float Epsilon { get; set; } = 1e-5f;

    /// <summary>Cuts a mesh by a plane given in the mesh's own space, or returns null when the plane misses it.</summary>
    public SlicedHull? Slice(Mesh mesh, Vector3 point, Vector3 normal, TextureRegion region, int capSubMesh = -1)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (normal.LengthSquared() < 1e-20f)
        {
            throw new ArgumentException("A cutting plane needs a normal.", nameof(normal));
        }

        return Cut(mesh, Plane.FromPointNormal(point, normal), region, capSubMesh);
    }

    public SlicedHull? Slice(Mesh mesh, Plane plane, TextureRegion region, int capSubMesh = -1)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return Cut(mesh, plane, region, capSubMesh);
    }

    /// <summary>Cuts a mesh drawn with <paramref name="transform"/> by a plane given in world space.</summary>
    public SlicedHull? Slice(Mesh mesh, Transform transform, Vector3 worldPoint, Vector3 worldNormal, TextureRegion region, int capSubMesh = -1)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var m = transform.LocalToWorldMatrix;

        // A world plane n·p = n·p0 holds in local space for p_world = p_local * M, which gives the
        // local normal M₃ₓ₃ n (correct under non-uniform scale, unlike rotating the normal).
        var localNormal = new Vector3(
            (m.M11 * worldNormal.X) + (m.M12 * worldNormal.Y) + (m.M13 * worldNormal.Z),
            (m.M21 * worldNormal.X) + (m.M22 * worldNormal.Y) + (m.M23 * worldNormal.Z),
            (m.M31 * worldNormal.X) + (m.M32 * worldNormal.Y) + (m.M33 * worldNormal.Z));
        return Slice(mesh, transform.InverseTransformPoint(worldPoint), localNormal, region, capSubMesh);
    }

    /// <summary>
    /// Cuts the mesh of an object's <see cref="MeshRenderer"/> by a world plane; null when it has no
    /// mesh or the plane misses. When <paramref name="crossSectionMaterial"/> is the material the
    /// object already draws its last sub-mesh with (a fragment being cut again), the new cap joins
    /// that sub-mesh instead of adding one, so repeated cuts do not pile up sub-meshes.
    /// </summary>
    public SlicedHull? Slice(SceneObject obj, Vector3 worldPoint, Vector3 worldNormal, TextureRegion region, Material? crossSectionMaterial = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var renderer = obj.GetComponent<MeshRenderer>();
        var mesh = renderer?.Mesh;
        if (renderer == null || mesh == null)
        {
            return null;
        }

        var cap = -1;
        var last = mesh.SubMeshCount - 1;
        if (crossSectionMaterial != null && last >= 0 && renderer.Materials.Length > 0 && renderer.MaterialFor(last) == crossSectionMaterial)
        {
            cap = last;
        }

        return Slice(mesh, obj.Transform, worldPoint, worldNormal, region, cap);
    }

    private SlicedHull? Cut(Mesh mesh, Plane plane, TextureRegion region, int capSubMesh)
    {
        var count = mesh.VertexCount;
        var subMeshes = mesh.SubMeshCount;
        if (count == 0 || subMeshes == 0 || capSubMesh >= subMeshes)
        {
            return null;
        }

        var eps = Epsilon * MathF.Max(mesh.Bounds.Size.Length(), 1e-6f);
        if (!VertexSides.Crosses(mesh.Bounds, plane, eps) || !_sides.Classify(mesh, plane, eps))
        {
            return null;
        }

        _distance = _sides.Distance;
        _side = _sides.Side;
        if (_upperIndex.Length < count)
        {
            var size = Math.Max(count, _upperIndex.Length * 2);
            _upperIndex = new int[size];
            _lowerIndex = new int[size];
            _pointOfVertex = new int[size];
        }

        var capIndex = capSubMesh >= 0 ? capSubMesh : subMeshes;
        var outputSubMeshes = capSubMesh >= 0 ? subMeshes : subMeshes + 1;
        _mesh = mesh;
        _upper.Reset(outputSubMeshes);
        _lower.Reset(outputSubMeshes);
        _section.Reset(plane.Normal);
        _cutOfEdge.Clear();
        _cuts.Clear();
        Array.Fill(_upperIndex, -1, 0, count);
        Array.Fill(_lowerIndex, -1, 0, count);
        Array.Fill(_pointOfVertex, -1, 0, count);
        var side = _side;
        var upperIndex = _upperIndex;
        var lowerIndex = _lowerIndex;
        for (var s = 0; s < subMeshes; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];

                // Most triangles lie wholly on one side, clear of the plane: copy them straight.
                var sum = side[a] + side[b] + side[c];
                if (sum == 3)
                {
                    int ua = upperIndex[a], ub = upperIndex[b], uc = upperIndex[c];
                    _upper.Triangle(s, ua >= 0 ? ua : UpperVertex(a), ub >= 0 ? ub : UpperVertex(b), uc >= 0 ? uc : UpperVertex(c));
                }
                else if (sum == -3)
                {
                    int la = lowerIndex[a], lb = lowerIndex[b], lc = lowerIndex[c];
                    _lower.Triangle(s, la >= 0 ? la : LowerVertex(a), lb >= 0 ? lb : LowerVertex(b), lc >= 0 ? lc : LowerVertex(c));
                }
                else
                {
                    Triangle(s, a, b, c, plane.Normal);
                }
            }
        }

        _mesh = null!;
        if (_upper.TriangleCount == 0 || _lower.TriangleCount == 0)
        {
            return null;
        }

        _section.Build(_lower, _upper, capIndex, region);
        return new SlicedHull(_upper.Build(mesh.Name + " (upper)"), _lower.Build(mesh.Name + " (lower)"), subMeshes, capIndex);
    }

    private void Triangle(int subMesh, int a, int b, int c, Vector3 normal)
    {
        int sa = _side[a], sb = _side[b], sc = _side[c];
        if (sa >= 0 && sb >= 0 && sc >= 0 && (sa | sb | sc) != 0)
        {
            _upper.Triangle(subMesh, UpperVertex(a), UpperVertex(b), UpperVertex(c));
            return;
        }

        if (sa <= 0 && sb <= 0 && sc <= 0 && (sa | sb | sc) != 0)
        {
            WholeLower(subMesh, a, b, c);
            return;
        }

        if ((sa | sb | sc) == 0)
        {
            // A face lying in the plane belongs to the side it closes: facing along the normal it
            // is the top of the lower side, facing against it the bottom of the upper side.
            var p = _mesh.Positions;
            if (Vector3.Dot(Vector3.Cross(p[b] - p[a], p[c] - p[a]), normal) > 0f)
            {
                WholeLower(subMesh, a, b, c);
            }
            else
            {
                _upper.Triangle(subMesh, UpperVertex(a), UpperVertex(b), UpperVertex(c));
            }

            return;
        }

        Split(subMesh, a, b, c);
    }

    private void WholeLower(int subMesh, int a, int b, int c)
    {
        _lower.Triangle(subMesh, LowerVertex(a), LowerVertex(b), LowerVertex(c));
        int sa = _side[a], sb = _side[b], sc = _side[c];
        if (sa == 0 && sb == 0)
        {
            _section.AddLowerEdge(PointOf(a), PointOf(b));
        }

        if (sb == 0 && sc == 0)
        {
            _section.AddLowerEdge(PointOf(b), PointOf(c));
        }

        if (sc == 0 && sa == 0)
        {
            _section.AddLowerEdge(PointOf(c), PointOf(a));
        }
    }

    /// <summary>
    /// Splits a triangle with corners on both sides: walking its edges, each corner goes to its
    /// side (both when on the plane) and each edge crossing the plane adds its cut point to both.
    /// Corners are vertex numbers; cut points are stored as ~index into the cut list.
    /// </summary>
    private void Split(int subMesh, int a, int b, int c)
    {
        Span<int> corners = [a, b, c];
        Span<int> up = stackalloc int[4];
        Span<int> down = stackalloc int[4];
        int nu = 0, nd = 0;
        for (var k = 0; k < 3; k++)
        {
            var i = corners[k];
            var j = corners[k == 2 ? 0 : k + 1];
            int si = _side[i], sj = _side[j];
            if (si >= 0)
            {
                up[nu++] = i;
            }

            if (si <= 0)
            {
                down[nd++] = i;
            }

            if (si * sj < 0)
            {
                var cut = ~CutPoint(i, j);
                up[nu++] = cut;
                down[nd++] = cut;
            }
        }

        for (var k = 1; k + 1 < nu; k++)
        {
            _upper.Triangle(subMesh, UpperCorner(up[0]), UpperCorner(up[k]), UpperCorner(up[k + 1]));
        }

        for (var k = 1; k + 1 < nd; k++)
        {
            _lower.Triangle(subMesh, LowerCorner(down[0]), LowerCorner(down[k]), LowerCorner(down[k + 1]));
        }

        for (var k = 0; k < nd; k++)
        {
            var from = down[k];
            var to = down[k + 1 == nd ? 0 : k + 1];
            if (OnPlane(from) && OnPlane(to))
            {
                _section.AddLowerEdge(CornerPoint(from), CornerPoint(to));
            }
        }
    }

    /// <summary>
    /// The cut point on edge i–j, made once per vertex pair. It is computed from the two positions
    /// in a fixed order (by position, not by vertex number), so the two triangles of a flat-shaded
    /// edge, which use different vertices at the same places, get exactly the same point.
    /// </summary>
    private int CutPoint(int i, int j)
    {
        int low = Math.Min(i, j), high = Math.Max(i, j);
        if (_cutOfEdge.TryGet(low, high, out var existing))
        {
            return existing;
        }

        var p = _mesh.Positions;
        if (Before(p[j], p[i]))
        {
            (i, j) = (j, i);
        }

        var t = _distance[i] / (_distance[i] - _distance[j]);
        var position = p[i] + ((p[j] - p[i]) * t);
        var normal = Mathx.NormalizeSafe(Vector3.Lerp(_mesh.Normals[i], _mesh.Normals[j], t));
        var uv = Vector2.Lerp(_mesh.Uvs[i], _mesh.Uvs[j], t);
        var color = Color.Lerp(_mesh.Colors[i], _mesh.Colors[j], t);
        var cut = new CutVertex(_upper.Add(position, normal, uv, color), _lower.Add(position, normal, uv, color), _section.PointId(position));
        _cuts.Add(cut);
        _cutOfEdge.Add(low, high, _cuts.Count - 1);
        return _cuts.Count - 1;
    }

    private static bool Before(Vector3 a, Vector3 b) =>
        a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;

    private bool OnPlane(int corner) => corner < 0 || _side[corner] == 0;

    private int CornerPoint(int corner) => corner < 0 ? _cuts[~corner].Point : PointOf(corner);

    private int UpperCorner(int corner) => corner < 0 ? _cuts[~corner].Upper : UpperVertex(corner);

    private int LowerCorner(int corner) => corner < 0 ? _cuts[~corner].Lower : LowerVertex(corner);

    private int PointOf(int vertex)
    {
        var id = _pointOfVertex[vertex];
        if (id < 0)
        {
            id = _section.PointId(_mesh.Positions[vertex]);
            _pointOfVertex[vertex] = id;
        }

        return id;
    }

    private int UpperVertex(int v)
    {
        var index = _upperIndex[v];
        if (index < 0)
        {
            index = _upper.Add(_mesh.Positions[v], _mesh.Normals[v], _mesh.Uvs[v], _mesh.Colors[v]);
            _upperIndex[v] = index;
        }

        return index;
    }

    private int LowerVertex(int v)
    {
        var index = _lowerIndex[v];
        if (index < 0)
        {
            index = _lower.Add(_mesh.Positions[v], _mesh.Normals[v], _mesh.Uvs[v], _mesh.Colors[v]);
            _lowerIndex[v] = index;
        }

        return index;
    }
}
