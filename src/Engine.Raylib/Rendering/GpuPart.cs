using Engine.Meshes;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>One uploaded raylib mesh (at most 65,535 vertices, 16-bit indices) with its bounds.</summary>
internal sealed unsafe class GpuPart
{
    private static int _nextId;

    public GpuPart(RlMesh mesh, Bounds bounds, PartGeometry? geometry = null)
    {
        Mesh = mesh;
        Bounds = bounds;
        Geometry = geometry;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique per upload; draw lists sort by it to find instancing runs.</summary>
    public int Id { get; }

    public RlMesh Mesh { get; private set; }

    /// <summary>Bounds of the vertices as uploaded (local for a mesh, world for a static batch).</summary>
    public Bounds Bounds { get; }

    public int TriangleCount => Mesh.TriangleCount;

    /// <summary>The part's vertices kept on the CPU (small parts only), for merging moving parts per frame.</summary>
    public PartGeometry? Geometry { get; }

    public void Unload()
    {
        if (Mesh.VaoId != 0 || Mesh.Indices != null)
        {
            Rl.UnloadMesh(Mesh);
            Mesh = default;
        }
    }
}
