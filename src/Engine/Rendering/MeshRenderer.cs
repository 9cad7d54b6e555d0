using Engine.Meshes;

namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's placement, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>One material per sub-mesh; the last one repeats if there are fewer.</summary>
    public Material[] Materials { get; set; } = Array.Empty<Material>();

    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>Never moves: the backend may merge it with other static geometry.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Drawn in the shadow-free overlay pass after the scene (effects on top).</summary>
    public bool DrawOnTop { get; set; }

    /// <summary>What the drawing backend keeps about this renderer between frames (saves it a lookup per renderer per frame).</summary>
    [field: Templates.NonCloned]
    public object? BackendState { get; set; }

    /// <summary>What a renderer without materials draws with: plain white, so a missing setting shows instead of failing.</summary>
    public static readonly Material Fallback = new("Fallback", Color.White);

    public Material MaterialFor(int subMesh) => Materials.Length == 0 ? Fallback : Materials[Math.Clamp(subMesh, 0, Materials.Length - 1)];

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>().Remove(this);
}
