using Engine.Meshes;

namespace Engine.Raylib.Rendering;

/// <summary>The upload of one engine mesh: per sub-mesh, the raylib meshes that carry its triangles.</summary>
internal sealed class GpuMesh(GpuMeshCache owner, Mesh source)
{
    public GpuMeshCache Owner { get; } = owner;

    public WeakReference<Mesh> Source { get; } = new(source);

    public int Version { get; set; } = -1;

    /// <summary>Indexed by sub-mesh; usually one part each, more past 65,535 vertices.</summary>
    public List<GpuPart>[] SubMeshes { get; set; } = Array.Empty<List<GpuPart>>();

    public bool Released { get; set; }

    public void Unload()
    {
        foreach (var parts in SubMeshes)
        {
            foreach (var p in parts)
            {
                p.Unload();
            }
        }

        SubMeshes = Array.Empty<List<GpuPart>>();
    }
}
