using Engine.Meshes;
using Engine.Rendering;

namespace Engine.Slicing;

/// <summary>
/// The two halves of a cut mesh. Both keep the original sub-meshes in order and have the cut
/// faces in <see cref="CrossSectionSubMesh"/> (the last sub-mesh).
/// </summary>
public sealed class SlicedHull
{
    internal SlicedHull(Mesh upper, Mesh lower, int sourceSubMeshCount, int crossSectionSubMesh)
    {
        UpperHull = upper;
        LowerHull = lower;
        SourceSubMeshCount = sourceSubMeshCount;
        CrossSectionSubMesh = crossSectionSubMesh;
    }

    /// <summary>The part on the side the plane's normal points to.</summary>
    public Mesh UpperHull { get; }

    public Mesh LowerHull { get; }

    /// <summary>How many sub-meshes the cut mesh had.</summary>
    public int SourceSubMeshCount { get; }

    /// <summary>The sub-mesh holding the cut faces in both halves.</summary>
    public int CrossSectionSubMesh { get; }

    /// <summary>A sibling of <paramref name="original"/> drawing the upper half; see <see cref="CreateHullObject"/>.</summary>
    public SceneObject CreateUpperHull(SceneObject original, Material? crossSectionMaterial) =>
        CreateHullObject(original, UpperHull, crossSectionMaterial, " (upper)");

    public SceneObject CreateLowerHull(SceneObject original, Material? crossSectionMaterial) =>
        CreateHullObject(original, LowerHull, crossSectionMaterial, " (lower)");

    /// <summary>
    /// A new object under the same parent as the cut one, with the same local position, rotation
    /// and scale, whose renderer draws the half with the cut object's materials (one per original
    /// sub-mesh) and the cross-section material on the cut faces. Without a cross-section material
    /// the cut faces take the cut object's last material.
    /// </summary>
    private SceneObject CreateHullObject(SceneObject original, Mesh mesh, Material? crossSectionMaterial, string suffix)
    {
        ArgumentNullException.ThrowIfNull(original);
        var source = original.GetComponent<MeshRenderer>();
        var hull = new SceneObject(original.Name + suffix, original.World);
        var from = original.Transform;
        hull.Transform.SetParent(from.Parent, worldPositionStays: false);
        hull.Transform.LocalPosition = from.LocalPosition;
        hull.Transform.LocalRotation = from.LocalRotation;
        hull.Transform.LocalScale = from.LocalScale;

        var renderer = hull.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = Materials(source, crossSectionMaterial, mesh.SubMeshCount);
        renderer.DrawOnTop = source?.DrawOnTop ?? false;
        return hull;
    }

    private Material[] Materials(MeshRenderer? source, Material? crossSection, int subMeshCount)
    {
        var hasSource = source != null && source.Materials.Length > 0;
        var cap = crossSection ?? (hasSource ? source!.MaterialFor(SourceSubMeshCount - 1) : null);
        if (!hasSource && cap == null)
        {
            return Array.Empty<Material>();
        }

        var materials = new Material[subMeshCount];
        for (var i = 0; i < subMeshCount; i++)
        {
            materials[i] = i == CrossSectionSubMesh || !hasSource ? cap! : source!.MaterialFor(i);
        }

        return materials;
    }
}
