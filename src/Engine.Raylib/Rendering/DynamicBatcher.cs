using System.Numerics;
using Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Merges small moving parts that would each cost a draw call of their own (cut fragments in flight,
/// with their cap faces, one-off character parts) into one world-space buffer per material each
/// frame. The vertices are placed on the CPU into a few reused dynamic GPU buffers, so a frame with
/// a hundred flying fragments costs a handful of calls instead of two hundred, and allocates nothing.
/// </summary>
internal sealed unsafe class DynamicBatcher : IDisposable
{
    /// <summary>Parts of at most this many vertices keep a CPU copy and can be merged.</summary>
    public const int MaxPartVertices = 512;

    /// <summary>Vertices of one dynamic buffer; a material with more fills several.</summary>
    public const int ChunkVertices = 8192;

    private const int ChunkIndices = ChunkVertices * 3;
    private const int PositionBuffer = 0;
    private const int UvBuffer = 1;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private readonly DrawList _items = new();
    private readonly float[] _pos = new float[ChunkVertices * 3];
    private readonly float[] _nrm = new float[ChunkVertices * 3];
    private readonly float[] _uv = new float[ChunkVertices * 2];
    private readonly byte[] _col = new byte[ChunkVertices * 4];
    private readonly ushort[] _idx = new ushort[ChunkIndices];
    private RlMesh[] _chunks = new RlMesh[4];
    private int _chunkCount;
    private int _used;
    private int _cursor;

    public int Count => _items.Count;

    /// <summary>True when the part is small enough to merge (it kept a CPU copy).</summary>
    public static bool Accepts(GpuPart part) =>
        part.Geometry is { } g && g.VertexCount <= MaxPartVertices && g.Indices.Length <= ChunkIndices;

    public void Add(GpuPart part, Material material, in Matrix4x4 model, bool mirrored) =>
        _items.Add(part, material, model, 0f, mirrored);

    /// <summary>Orders the collected parts by material; call once before the <see cref="Next"/> calls.</summary>
    public void Begin()
    {
        _items.SortByMaterial();
        _cursor = 0;
        _used = 0;
    }

    /// <summary>
    /// Fills the next buffer with parts of one material and returns it ready to draw (placement
    /// baked in: draw it at the identity); false once every collected part has been handed out.
    /// </summary>
    public bool Next(out RlMesh mesh, out Material material)
    {
        var count = _items.Count;
        if (_cursor >= count)
        {
            mesh = default;
            material = null!;
            return false;
        }

        material = _items.Sorted(_cursor).Material;

        // Only a textured material reads texture coordinates: the others leave them out of the copy and the upload.
        var textured = material.Texture != null;
        var vertices = 0;
        var indices = 0;
        while (_cursor < count)
        {
            ref var it = ref _items.Sorted(_cursor);
            var g = it.Part.Geometry!;
            if (!ReferenceEquals(it.Material, material) || vertices + g.VertexCount > ChunkVertices || indices + g.Indices.Length > ChunkIndices)
            {
                break;
            }

            Append(g, it.Model, it.Mirrored, textured, vertices, indices);
            vertices += g.VertexCount;
            indices += g.Indices.Length;
            _cursor++;
        }

        mesh = Upload(vertices, indices, textured);
        return true;
    }

    /// <summary>Forgets the frame's parts (and their references).</summary>
    public void End() => _items.ReleaseReferences();

    public void Dispose()
    {
        for (var i = 0; i < _chunkCount; i++)
        {
            Rl.UnloadMesh(_chunks[i]);
        }

        _chunkCount = 0;
    }

    private void Append(PartGeometry g, in Matrix4x4 model, bool mirrored, bool textured, int vertexStart, int indexStart)
    {
        var n = g.VertexCount;
        ReadOnlySpan<float> pos = g.Positions.AsSpan(0, n * 3);
        ReadOnlySpan<float> nrm = g.Normals.AsSpan(0, n * 3);
        var outPos = _pos.AsSpan(vertexStart * 3, n * 3);
        var outNrm = _nrm.AsSpan(vertexStart * 3, n * 3);
        // The shader brings normals to unit length, so they are only turned here: by the placement
        // itself when it turns and scales evenly (every figure part and fragment), else by its
        // inverse transpose, which keeps them at right angles to an unevenly scaled surface.
        var normalMatrix = !UniformScale(model) && Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        for (var k = 0; k < outPos.Length; k += 3)
        {
            var p = Vector3.Transform(new Vector3(pos[k], pos[k + 1], pos[k + 2]), model);
            var q = Vector3.TransformNormal(new Vector3(nrm[k], nrm[k + 1], nrm[k + 2]), normalMatrix);
            outPos[k] = p.X;
            outPos[k + 1] = p.Y;
            outPos[k + 2] = p.Z;
            outNrm[k] = q.X;
            outNrm[k + 1] = q.Y;
            outNrm[k + 2] = q.Z;
        }

        if (textured)
        {
            g.Uvs.AsSpan().CopyTo(_uv.AsSpan(vertexStart * 2));
        }

        g.Colors.AsSpan().CopyTo(_col.AsSpan(vertexStart * 4));
        ReadOnlySpan<ushort> src = g.Indices;
        var dst = _idx.AsSpan(indexStart, src.Length);
        var baseIndex = (ushort)vertexStart;
        for (var t = 0; t + 2 < src.Length; t += 3)
        {
            // A mirroring placement flips the winding; swapping two corners flips it back.
            dst[t] = (ushort)(src[t] + baseIndex);
            dst[t + 1] = (ushort)(src[mirrored ? t + 2 : t + 1] + baseIndex);
            dst[t + 2] = (ushort)(src[mirrored ? t + 1 : t + 2] + baseIndex);
        }
    }

    /// <summary>True when the placement's axes are at right angles and of one length (a turn and an even scale, mirrored or not).</summary>
    internal static bool UniformScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var xx = x.LengthSquared();
        var tolerance = xx * 1e-4f;
        return xx > 1e-12f
            && MathF.Abs(y.LengthSquared() - xx) <= tolerance && MathF.Abs(z.LengthSquared() - xx) <= tolerance
            && MathF.Abs(Vector3.Dot(x, y)) <= tolerance && MathF.Abs(Vector3.Dot(y, z)) <= tolerance && MathF.Abs(Vector3.Dot(z, x)) <= tolerance;
    }

    private RlMesh Upload(int vertices, int indices, bool textured)
    {
        if (_used == _chunkCount)
        {
            if (_chunkCount == _chunks.Length)
            {
                Array.Resize(ref _chunks, _chunks.Length * 2);
            }

            _chunks[_chunkCount++] = CreateChunk();
        }

        var chunk = _chunks[_used++];
        Rl.UpdateMeshBuffer<float>(chunk, PositionBuffer, _pos.AsSpan(0, vertices * 3), 0);
        Rl.UpdateMeshBuffer<float>(chunk, NormalBuffer, _nrm.AsSpan(0, vertices * 3), 0);
        if (textured)
        {
            Rl.UpdateMeshBuffer<float>(chunk, UvBuffer, _uv.AsSpan(0, vertices * 2), 0);
        }

        Rl.UpdateMeshBuffer<byte>(chunk, ColorBuffer, _col.AsSpan(0, vertices * 4), 0);
        Rl.UpdateMeshBuffer<ushort>(chunk, IndexBuffer, _idx.AsSpan(0, indices), 0);
        chunk.VertexCount = vertices;
        chunk.TriangleCount = indices / 3;
        return chunk;
    }

    private static RlMesh CreateChunk()
    {
        var mesh = new RlMesh(ChunkVertices, ChunkIndices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Rl.UploadMesh(ref mesh, true);

        // As for still meshes: the buffers live on the GPU; raylib draws indexed only while the CPU
        // index pointer is set, so that one copy stays.
        Rl.MemFree(mesh.Vertices);
        Rl.MemFree(mesh.Normals);
        Rl.MemFree(mesh.TexCoords);
        Rl.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }
}
