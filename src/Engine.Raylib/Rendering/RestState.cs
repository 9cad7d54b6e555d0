using Engine.Meshes;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>What the batcher remembers of one renderer: what it drew last, since when it has kept still, and whether it is merged.</summary>
internal sealed class RestState
{
    public int TransformVersion = -1;
    public Mesh? Mesh;
    public int MeshVersion = -1;
    public Material[]? Materials;

    /// <summary>The frame from which the renderer has not changed.</summary>
    public int StillSince;

    /// <summary>The last frame the renderer was in the registry.</summary>
    public int SeenFrame;

    /// <summary>Drawn as part of a merged batch, not on its own.</summary>
    public bool Batched;

    /// <summary>Records this frame's look; true when anything that a batch bakes in has changed.</summary>
    public bool Observe(MeshRenderer renderer, Mesh mesh, int frame)
    {
        SeenFrame = frame;
        var version = renderer.Transform.Version;
        if (version == TransformVersion && ReferenceEquals(mesh, Mesh) && mesh.Version == MeshVersion && ReferenceEquals(renderer.Materials, Materials))
        {
            return false;
        }

        TransformVersion = version;
        Mesh = mesh;
        MeshVersion = mesh.Version;
        Materials = renderer.Materials;
        StillSince = frame;
        return true;
    }
}
