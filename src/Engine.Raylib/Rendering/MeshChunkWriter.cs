using System.Numerics;
using Engine.Meshes;
using Engine.Rendering;
using Mesh = Engine.Meshes.Mesh;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Turns engine triangles into uploaded raylib meshes: keeps only the vertices a sub-mesh uses,
/// optionally bakes a world placement in (static batches), splits at the 16-bit index limit and
/// reverses the winding. The engine winds front faces clockwise in a left-handed world; after the
/// mirror into OpenGL's right-handed view the same faces must be counter-clockwise to survive
/// back-face culling. It can also write into memory only (<see cref="BeginCapture"/>), so that what
/// a sub-mesh came to can be kept and written again later with <see cref="AddWritten"/>.
/// </summary>
internal sealed unsafe class MeshChunkWriter
{
    private const int MaxVertices = 65532;
    private float[] _pos = new float[3 * 1024];
    private float[] _nrm = new float[3 * 1024];
    private float[] _uv = new float[2 * 1024];
    private byte[] _col = new byte[4 * 1024];
    private ushort[] _idx = new ushort[3 * 1024];
    private int[] _remap = new int[1024];
    private int[] _stamp = new int[1024];
    private int _stampValue;
    private int _vertexCount;
    private int _indexCount;
    private Bounds _bounds;
    private List<GpuPart>? _output;
    private SceneLight? _light;
    private Material? _material;
    private int _keepUpTo;
    private bool _capturing;
    private bool _overflowed;

    /// <summary>Starts writing parts into <paramref name="output"/>.</summary>
    /// <param name="keepGeometryUpTo">Parts of at most this many vertices keep a CPU copy of their vertices (0: none).</param>
    public void Begin(List<GpuPart> output, int keepGeometryUpTo = 0)
    {
        _output = output;
        _keepUpTo = keepGeometryUpTo;
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>
    /// With a world placement baked in: faces that look straight down and lie wholly below this
    /// height (bottoms resting on the ground, which only a view from under the ground could see)
    /// are left out. Null keeps every face.
    /// </summary>
    public float? DropBottomsBelow { get; set; }

    /// <summary>
    /// Adds one sub-mesh's triangles; <paramref name="world"/> is baked in when given, and with a
    /// <paramref name="cell"/> only what lies in that cell is kept (triangles across its border cut at it).
    /// With <paramref name="light"/> and <paramref name="material"/> (world placements only) each
    /// vertex's lit colour is written where its normal would go, for the baked shader.
    /// </summary>
    public void Add(Mesh mesh, int[] triangles, Matrix4x4? world, CellFilter? cell = null, SceneLight? light = null, Material? material = null)
    {
        if (mesh.VertexCount == 0 || triangles.Length == 0)
        {
            return;
        }

        _light = light;
        _material = material;
        if (light.HasValue && (material == null || !world.HasValue))
        {
            throw new ArgumentException("Baking the light needs the material and a world placement.", nameof(material));
        }

        EnsureRemap(mesh.VertexCount);
        _stampValue++;
        var m = world ?? Matrix4x4.Identity;
        var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
        var mirrored = world.HasValue && m.GetDeterminant() < 0f;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (world.HasValue && DropBottomsBelow is { } floor && IsBottom(mesh, triangles, t, m, normalMatrix, floor))
            {
                continue;
            }

            if (cell is { } c)
            {
                var overlap = c.Place(
                    Vector3.Transform(mesh.Positions[triangles[t]], m),
                    Vector3.Transform(mesh.Positions[triangles[t + 1]], m),
                    Vector3.Transform(mesh.Positions[triangles[t + 2]], m));
                if (overlap == CellOverlap.Outside)
                {
                    continue;
                }

                if (overlap == CellOverlap.Crosses)
                {
                    AddClipped(mesh, triangles, t, mirrored, m, normalMatrix, c);
                    continue;
                }
            }

            if (_vertexCount + 3 > MaxVertices)
            {
                Flush();
                _stampValue++;
            }

            // Clockwise (engine) becomes counter-clockwise (OpenGL) by swapping the last two corners,
            // unless a mirroring placement already flipped it.
            AddCorner(mesh, triangles[t], world.HasValue, m, normalMatrix);
            AddCorner(mesh, triangles[mirrored ? t + 1 : t + 2], world.HasValue, m, normalMatrix);
            AddCorner(mesh, triangles[mirrored ? t + 2 : t + 1], world.HasValue, m, normalMatrix);
        }
    }

    public void End()
    {
        Flush();
        _output = null;
    }

    /// <summary>Starts writing into memory only, for <see cref="EndCapture"/> to hand back.</summary>
    public void BeginCapture()
    {
        _output = null;
        _capturing = true;
        _overflowed = false;
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>
    /// What the adds since <see cref="BeginCapture"/> wrote, or null when it was more than one part
    /// can hold (such a sub-mesh is written straight into its batch every time instead).
    /// </summary>
    public WrittenGeometry? EndCapture()
    {
        _capturing = false;
        var written = _overflowed ? null
            : _indexCount == 0 ? WrittenGeometry.Empty
            : new WrittenGeometry(
                _pos.AsSpan(0, _vertexCount * 3).ToArray(),
                _nrm.AsSpan(0, _vertexCount * 3).ToArray(),
                _uv.AsSpan(0, _vertexCount * 2).ToArray(),
                _col.AsSpan(0, _vertexCount * 4).ToArray(),
                _idx.AsSpan(0, _indexCount).ToArray(),
                _bounds);
        _vertexCount = 0;
        _indexCount = 0;
        return written;
    }

    /// <summary>Adds geometry written earlier, as it was (in a new part when the current one has no room for it).</summary>
    public void AddWritten(WrittenGeometry geometry)
    {
        var vertices = geometry.VertexCount;
        var indices = geometry.Indices.Length;
        if (indices == 0)
        {
            return;
        }

        if (_vertexCount + vertices > MaxVertices)
        {
            Flush();
            _stampValue++;
        }

        EnsureVertexRoom(_vertexCount + vertices);
        if (_idx.Length < _indexCount + indices)
        {
            Array.Resize(ref _idx, Math.Max(_indexCount + indices, _idx.Length * 2));
        }

        var v = _vertexCount;
        geometry.Positions.CopyTo(_pos, v * 3);
        geometry.Normals.CopyTo(_nrm, v * 3);
        geometry.Uvs.CopyTo(_uv, v * 2);
        geometry.Colors.CopyTo(_col, v * 4);
        var from = geometry.Indices;
        for (var i = 0; i < from.Length; i++)
        {
            _idx[_indexCount + i] = (ushort)(from[i] + v);
        }

        _bounds = v == 0 ? geometry.Bounds : _bounds.Encapsulate(geometry.Bounds);
        _vertexCount += vertices;
        _indexCount += indices;
    }

    /// <summary>
    /// Adds the part of a triangle inside the cell, as a fan of new corners (a cut corner is shared
    /// with no other triangle, so these skip the index sharing).
    /// </summary>
    private void AddClipped(Mesh mesh, int[] triangles, int t, bool mirrored, in Matrix4x4 m, in Matrix4x4 normalMatrix, CellFilter cell)
    {
        Span<ClipVertex> corners = stackalloc ClipVertex[3];
        Span<ClipVertex> polygon = stackalloc ClipVertex[CellClipper.MaxCorners];
        corners[0] = Corner(mesh, triangles[t], transform: true, m, normalMatrix);
        corners[1] = Corner(mesh, triangles[mirrored ? t + 1 : t + 2], transform: true, m, normalMatrix);
        corners[2] = Corner(mesh, triangles[mirrored ? t + 2 : t + 1], transform: true, m, normalMatrix);
        var n = CellClipper.Clip(corners, cell, polygon);
        if (n == 0)
        {
            return;
        }

        if (_vertexCount + n > MaxVertices)
        {
            Flush();
            _stampValue++;
        }

        var first = _vertexCount;
        for (var k = 0; k < n; k++)
        {
            // A cut corner's normal is a blend of two corners' and no longer of unit length.
            ref var v = ref polygon[k];
            v.Normal = Mathx.NormalizeSafe(v.Normal);
            WriteVertex(v);
        }

        for (var k = 1; k + 1 < n; k++)
        {
            AddIndex(first);
            AddIndex(first + k);
            AddIndex(first + k + 1);
        }
    }

    /// <summary>A mesh corner as written out: placed in the world (normal too) when <paramref name="transform"/> is set.</summary>
    private static ClipVertex Corner(Mesh mesh, int i, bool transform, in Matrix4x4 m, in Matrix4x4 normalMatrix)
    {
        var c = mesh.Colors[i];
        return new ClipVertex
        {
            Position = transform ? Vector3.Transform(mesh.Positions[i], m) : mesh.Positions[i],
            Normal = transform ? Mathx.NormalizeSafe(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)) : mesh.Normals[i],
            Uv = mesh.Uvs[i],
            Color = new Vector4(c.R, c.G, c.B, c.A),
        };
    }

    /// <summary>A face looking straight down (all three corner normals) with every corner below <paramref name="floor"/>.</summary>
    private static bool IsBottom(Mesh mesh, int[] triangles, int t, in Matrix4x4 m, in Matrix4x4 normalMatrix, float floor)
    {
        for (var k = 0; k < 3; k++)
        {
            var i = triangles[t + k];
            if (Vector3.Transform(mesh.Positions[i], m).Y > floor)
            {
                return false;
            }

            if (Mathx.NormalizeSafe(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)).Y > -0.99f)
            {
                return false;
            }
        }

        return true;
    }

    private void AddCorner(Mesh mesh, int index, bool transform, in Matrix4x4 m, in Matrix4x4 normalMatrix)
    {
        if (_stamp[index] != _stampValue)
        {
            _stamp[index] = _stampValue;
            _remap[index] = _vertexCount;
            WriteVertex(Corner(mesh, index, transform, m, normalMatrix));
        }

        AddIndex(_remap[index]);
    }

    private void AddIndex(int vertex)
    {
        if (_indexCount == _idx.Length)
        {
            Array.Resize(ref _idx, _idx.Length * 2);
        }

        _idx[_indexCount++] = (ushort)vertex;
    }

    private void WriteVertex(in ClipVertex vertex)
    {
        var p = vertex.Position;
        var nrm = vertex.Normal;
        var uv = vertex.Uv;
        byte r = ToByte(vertex.Color.X), g = ToByte(vertex.Color.Y), b = ToByte(vertex.Color.Z), a = ToByte(vertex.Color.W);
        EnsureVertexRoom(_vertexCount + 1);

        _bounds = _vertexCount == 0 ? new Bounds(p, p) : _bounds.Encapsulate(p);
        var v = _vertexCount;
        if (_light is { } light)
        {
            // What the shader would read back from the colour bytes, lit as the shader lights it.
            nrm = light.Shade(new Vector3(r, g, b) / 255f, nrm, _material!);
        }

        _pos[v * 3] = p.X;
        _pos[v * 3 + 1] = p.Y;
        _pos[v * 3 + 2] = p.Z;
        _nrm[v * 3] = nrm.X;
        _nrm[v * 3 + 1] = nrm.Y;
        _nrm[v * 3 + 2] = nrm.Z;
        _uv[v * 2] = uv.X;
        _uv[v * 2 + 1] = uv.Y;
        _col[v * 4] = r;
        _col[v * 4 + 1] = g;
        _col[v * 4 + 2] = b;
        _col[v * 4 + 3] = a;
        _vertexCount++;
    }

    private void EnsureVertexRoom(int vertices)
    {
        if (vertices * 3 <= _pos.Length)
        {
            return;
        }

        var n = Math.Max(vertices, _pos.Length / 3 * 2);
        Array.Resize(ref _pos, n * 3);
        Array.Resize(ref _nrm, n * 3);
        Array.Resize(ref _uv, n * 2);
        Array.Resize(ref _col, n * 4);
    }

    private void Flush()
    {
        if (_capturing)
        {
            // More than one part holds: not kept (what was written so far is dropped).
            _overflowed |= _indexCount > 0;
            _vertexCount = 0;
            _indexCount = 0;
            return;
        }

        if (_indexCount == 0 || _output == null)
        {
            _vertexCount = 0;
            _indexCount = 0;
            return;
        }

        var mesh = new RlMesh(_vertexCount, _indexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        _pos.AsSpan(0, _vertexCount * 3).CopyTo(mesh.VerticesAs<float>());
        _nrm.AsSpan(0, _vertexCount * 3).CopyTo(mesh.NormalsAs<float>());
        _uv.AsSpan(0, _vertexCount * 2).CopyTo(mesh.TexCoordsAs<float>());
        _col.AsSpan(0, _vertexCount * 4).CopyTo(mesh.ColorsAs<byte>());
        _idx.AsSpan(0, _indexCount).CopyTo(mesh.IndicesAs<ushort>());
        Rl.UploadMesh(ref mesh, false);
        var geometry = _vertexCount <= _keepUpTo
            ? new PartGeometry(
                _pos.AsSpan(0, _vertexCount * 3).ToArray(),
                _nrm.AsSpan(0, _vertexCount * 3).ToArray(),
                _uv.AsSpan(0, _vertexCount * 2).ToArray(),
                _col.AsSpan(0, _vertexCount * 4).ToArray(),
                _idx.AsSpan(0, _indexCount).ToArray())
            : null;

        // The GPU has the vertices now. raylib decides between indexed and plain drawing by the
        // CPU index pointer, so the (small) index copy stays; the rest is freed.
        Rl.MemFree(mesh.Vertices);
        Rl.MemFree(mesh.Normals);
        Rl.MemFree(mesh.TexCoords);
        Rl.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        _output.Add(new GpuPart(mesh, _bounds, geometry));
        _vertexCount = 0;
        _indexCount = 0;
    }

    private void EnsureRemap(int count)
    {
        if (_remap.Length < count)
        {
            var n = Math.Max(count, _remap.Length * 2);
            _remap = new int[n];
            _stamp = new int[n];
            _stampValue = 0;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
