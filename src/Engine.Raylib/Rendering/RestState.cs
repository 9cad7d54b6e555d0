using Engine.Meshes;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>What the batcher remembers of one renderer: what it drew last, since when it has kept still, and whether it is merged.</summary>
internal sealed class RestState(object owner, MeshRenderer renderer)
{
    /// <summary>The batcher that keeps this state (a renderer drawn by a later backend starts afresh).</summary>
    public readonly object Owner = owner;

    public readonly MeshRenderer Renderer = renderer;

    public int TransformVersion = -1;
    public Mesh? Mesh;
    public int MeshVersion = -1;
    public Material[]? Materials;

    /// <summary>The sum of the materials' versions: a material changing its look counts as a change.</summary>
    public int MaterialsVersion = -1;

    /// <summary>The frame from which the renderer has not changed.</summary>
    public int StillSince;

    /// <summary>The last frame the renderer was in the registry.</summary>
    public int SeenFrame;

    /// <summary>Drawn as part of a merged batch, not on its own.</summary>
    public bool Batched;

    /// <summary>A material of the renderer blends in any order (it is never merged).</summary>
    public bool BlendsInAnyOrder;

    /// <summary>Records this frame's look; true when anything that a batch bakes in has changed.</summary>
    public bool Observe(MeshRenderer renderer, Mesh mesh, int frame)
    {
        SeenFrame = frame;
        var version = renderer.Transform.Version;
        var materials = renderer.Materials;
        var materialsVersion = 0;
        var anyOrder = false;
        for (var i = 0; i < materials.Length; i++)
        {
            materialsVersion += materials[i].Version;
            anyOrder |= materials[i].BlendsInAnyOrder;
        }

        BlendsInAnyOrder = anyOrder;

        if (version == TransformVersion && ReferenceEquals(mesh, Mesh) && mesh.Version == MeshVersion && ReferenceEquals(materials, Materials) && materialsVersion == MaterialsVersion)
        {
            return false;
        }

        TransformVersion = version;
        Mesh = mesh;
        MeshVersion = mesh.Version;
        Materials = materials;
        MaterialsVersion = materialsVersion;
        StillSince = frame;
        return true;
    }
}
