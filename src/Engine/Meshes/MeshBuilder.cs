using System.Numerics;

namespace Engine.Meshes;

/// <summary>
/// Builds one mesh from simple solid parts (boxes, bevelled boxes, cylinders, cones, spheres, wedges),
/// each with its own colour and placement, into the current sub-mesh. Every part is closed: faces are
/// flat-shaded (each face has its own vertices for the low-poly look) but the corners of a part are
/// computed once and shared bit for bit, so on welded positions every edge is used by exactly two
/// triangles, once in each direction. Triangles wind clockwise seen from outside.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<List<int>> _subMeshes = new();
    private readonly List<Vector3> _corners = new();
    private readonly List<PartSpan> _parts = new();
    private Matrix4x4 _matrix = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private int _subMesh;

    /// <summary>The sub-mesh that parts and triangles go into from now on.</summary>
    public int SubMesh
    {
        get => _subMesh;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _subMesh = value;
        }
    }

    public int VertexCount => _positions.Count;

    /// <summary>
    /// When set, <see cref="Build"/> leaves out every triangle that lies wholly inside another convex
    /// part of this mesh (a neck inside the head, a strap's ends inside the vest): nobody can see
    /// them through an opaque part, yet each costs as much to draw as a visible one. The result is
    /// no longer closed, so meshes that are cut or need a closed hull must not use it, nor meshes
    /// drawn see-through.
    /// </summary>
    public bool DropsHiddenFaces { get; set; }

    public int TriangleCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _subMeshes.Count; i++)
            {
                n += _subMeshes[i].Count / 3;
            }

            return n;
        }
    }

    /// <summary>A box of the given size centred on its placement.</summary>
    public MeshBuilder AddBox(Vector3 size, Color color, PartPlacement placement = default)
    {
        BoxShapes.Box(this, placement, size, color);
        return this;
    }

    /// <summary>A box whose edges and corners are cut off by <paramref name="bevel"/> (clamped to below half the smallest side).</summary>
    public MeshBuilder AddBevelledBox(Vector3 size, float bevel, Color color, PartPlacement placement = default)
    {
        BoxShapes.BevelledBox(this, placement, size, bevel, color);
        return this;
    }

    /// <summary>
    /// A box with only its four edges along Y cut off by <paramref name="bevel"/> (an eight-sided
    /// prism, 28 triangles against a bevelled box's 44): rounded seen along Y, flat at both ends.
    /// Turn it with the placement to round it along another axis.
    /// </summary>
    public MeshBuilder AddChamferedBox(Vector3 size, float bevel, Color color, PartPlacement placement = default)
    {
        BoxShapes.ChamferedBox(this, placement, size, bevel, color);
        return this;
    }

    /// <summary>
    /// A flat rectangle facing up (+Y) of <paramref name="size"/> along X and Z, centred on its
    /// placement: paint on a floor, two triangles where a thin slab costs twelve. It is open, so it
    /// hides nothing and must not be cut.
    /// </summary>
    public MeshBuilder AddTile(Vector2 size, Color color, PartPlacement placement = default)
    {
        BoxShapes.Tile(this, placement, size, color);
        return this;
    }

    /// <summary>
    /// A wedge filling the box of the given size: full height at the back (-Z), sloping down to an
    /// edge at the bottom front (+Z). Its placement is the box centre.
    /// </summary>
    public MeshBuilder AddWedge(Vector3 size, Color color, PartPlacement placement = default)
    {
        BoxShapes.Wedge(this, placement, size, color);
        return this;
    }

    /// <summary>A cylinder along Y, centred; <paramref name="smooth"/> shades its side round.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments, Color color, PartPlacement placement = default, bool smooth = false)
    {
        RoundShapes.Cylinder(this, placement, radius, radius, height, MeshDetail.Segments(segments, radius), color, smooth);
        return this;
    }

    /// <summary>A cut-off cone along Y, centred, with different bottom and top radii (both above zero).</summary>
    public MeshBuilder AddFrustum(float bottomRadius, float topRadius, float height, int segments, Color color, PartPlacement placement = default, bool smooth = false)
    {
        RoundShapes.Cylinder(this, placement, bottomRadius, topRadius, height, MeshDetail.Segments(segments, MathF.Max(bottomRadius, topRadius)), color, smooth);
        return this;
    }

    /// <summary>A cone along Y, centred: base at -height/2, apex at +height/2.</summary>
    public MeshBuilder AddCone(float radius, float height, int segments, Color color, PartPlacement placement = default)
    {
        RoundShapes.Cone(this, placement, radius, height, MeshDetail.Segments(segments, radius), color);
        return this;
    }

    /// <summary>A UV sphere: <paramref name="segments"/> around Y, <paramref name="rings"/> bands from pole to pole.</summary>
    public MeshBuilder AddSphere(float radius, int segments, int rings, Color color, PartPlacement placement = default, bool smooth = false)
    {
        RoundShapes.Sphere(this, placement, radius, MeshDetail.Segments(segments, radius), rings, color, smooth);
        return this;
    }

    /// <summary>
    /// A straight prism: the outline (in the XY plane, either winding, concave allowed, not
    /// self-crossing) extruded along Z over <paramref name="depth"/>, centred on its placement.
    /// </summary>
    public MeshBuilder AddPrism(IReadOnlyList<Vector2> outline, float depth, Color color, PartPlacement placement = default)
    {
        ExtrudedShapes.Prism(this, placement, outline, depth, color);
        return this;
    }

    /// <summary>A round tube along Y (a pipe, a tyre): a cylinder with a coaxial hole, centred.</summary>
    public MeshBuilder AddTube(float outerRadius, float innerRadius, float height, int segments, Color color, PartPlacement placement = default)
    {
        ExtrudedShapes.Tube(this, placement, outerRadius, innerRadius, height, MeshDetail.Segments(segments, outerRadius), color);
        return this;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices to the current sub-mesh, as given (clockwise from outside).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var count = _positions.Count;
        if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(a), "Triangle refers to a vertex that does not exist.");
        }

        EndPart();
        var list = Current();
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Makes the mesh: all vertices, and one sub-mesh for every index up to the highest used.</summary>
    public Mesh Build(string name = "Mesh")
    {
        EndPart();
        var mesh = new Mesh(name);
        var count = Math.Max(_subMeshes.Count, _subMesh + 1);
        if (DropsHiddenFaces)
        {
            HiddenFaces.Drop(_positions, _subMeshes, _parts);
            HiddenFaces.Compact(_positions, _normals, _uvs, _colors, _subMeshes);
            _parts.Clear();
        }

        mesh.SetVertices(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors.ToArray());
        mesh.SetSubMeshCount(count);
        for (var i = 0; i < _subMeshes.Count; i++)
        {
            mesh.SetTriangles(i, _subMeshes[i].ToArray());
        }

        return mesh;
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _subMeshes.Clear();
        _parts.Clear();
        _subMesh = 0;
    }

    /// <summary>
    /// Starts a part: later corners are placed by this placement. A <paramref name="convex"/> part
    /// may hide the triangles of others inside it (see <see cref="DropsHiddenFaces"/>).
    /// </summary>
    internal void BeginPart(PartPlacement placement, bool convex = true)
    {
        EndPart();
        _parts.Add(new PartSpan(_subMesh, Current().Count, -1, convex));
        _matrix = placement.Matrix;
        _normalMatrix = Matrix4x4.Invert(_matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        _corners.Clear();
    }

    /// <summary>Places a corner of the current part once; faces refer to it by the returned number.</summary>
    internal int Corner(Vector3 local)
    {
        _corners.Add(Vector3.Transform(local, _matrix));
        return _corners.Count - 1;
    }

    internal Vector3 Place(Vector3 local) => Vector3.Transform(local, _matrix);

    /// <summary>A flat convex face over the given corners, wound to face away from <paramref name="inside"/>.</summary>
    /// <remarks>
    /// A planar concave face works too when its <paramref name="triangles"/> (triples of positions
    /// within <paramref name="corners"/>) are given and <paramref name="inside"/> is any point behind it.
    /// </remarks>
    internal void Face(ReadOnlySpan<int> corners, Vector3 inside, Color color, List<int>? triangles = null)
    {
        var newell = Newell(corners, out var centroid);

        // Newell's sum points the way Cross(b - a, c - a) of the corners in order points.
        var reversed = Vector3.Dot(newell, centroid - inside) < 0f;
        FlatPolygon(corners, reversed ? -newell : newell, reversed, color, triangles);
    }

    /// <summary>
    /// A flat polygon over the given corners, one vertex per corner with the face normal. Triangles
    /// are a fan, or the given triples of positions within <paramref name="corners"/>; with
    /// <paramref name="reversed"/> every triangle is wound the other way.
    /// </summary>
    internal void FlatPolygon(ReadOnlySpan<int> corners, Vector3 outward, bool reversed, Color color, List<int>? fan)
    {
        var normal = Mathx.NormalizeSafe(outward);
        FaceBasis(normal, out var tangent, out var bitangent);
        var first = _positions.Count;
        for (var i = 0; i < corners.Length; i++)
        {
            var p = _corners[corners[i]];
            AddVertex(p, normal, new Vector2(Vector3.Dot(p, tangent), Vector3.Dot(p, bitangent)), color);
        }

        var list = Current();
        var count = fan?.Count / 3 ?? corners.Length - 2;
        for (var t = 0; t < count; t++)
        {
            int a = fan?[3 * t] ?? 0, b = fan?[(3 * t) + 1] ?? t + 1, c = fan?[(3 * t) + 2] ?? t + 2;
            list.Add(first + a);
            list.Add(first + (reversed ? c : b));
            list.Add(first + (reversed ? b : c));
        }
    }

    /// <summary>A vertex at a corner with a round-shading normal given in the part's own space.</summary>
    internal int SmoothVertex(int corner, Vector3 localNormal, Vector2 uv, Color color)
    {
        var normal = Mathx.NormalizeSafe(Vector3.TransformNormal(localNormal, _normalMatrix));
        return AddVertex(_corners[corner], normal, uv, color);
    }

    /// <summary>A triangle of existing vertices, wound to face away from <paramref name="inside"/>.</summary>
    internal void OutwardTriangle(int a, int b, int c, Vector3 inside)
    {
        var pa = _positions[a];
        var n = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        var centroid = (pa + _positions[b] + _positions[c]) / 3f;
        var list = Current();
        list.Add(a);
        if (Vector3.Dot(n, centroid - inside) >= 0f)
        {
            list.Add(b);
            list.Add(c);
        }
        else
        {
            list.Add(c);
            list.Add(b);
        }
    }

    /// <summary>Closes the open part at the current end of its sub-mesh.</summary>
    private void EndPart()
    {
        if (_parts.Count > 0 && _parts[^1].End < 0)
        {
            var open = _parts[^1];
            _parts[^1] = open with { End = _subMeshes[open.SubMesh].Count };
        }
    }

    private Vector3 Newell(ReadOnlySpan<int> corners, out Vector3 centroid)
    {
        var newell = Vector3.Zero;
        centroid = Vector3.Zero;
        for (var i = 0; i < corners.Length; i++)
        {
            var p = _corners[corners[i]];
            newell += Vector3.Cross(p, _corners[corners[(i + 1) % corners.Length]]);
            centroid += p;
        }

        centroid /= corners.Length;
        return newell;
    }

    private static void FaceBasis(Vector3 normal, out Vector3 tangent, out Vector3 bitangent)
    {
        var axis = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        tangent = Mathx.NormalizeSafe(Vector3.Cross(axis, normal));
        bitangent = Vector3.Cross(normal, tangent);
    }

    private List<int> Current()
    {
        while (_subMeshes.Count <= _subMesh)
        {
            _subMeshes.Add(new List<int>());
        }

        return _subMeshes[_subMesh];
    }
}
