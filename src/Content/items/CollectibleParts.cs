using Engine;
using Engine.Meshes;
using Engine.Rendering;

namespace Content.items;

/// <summary>
/// What every collectible template is made of: a visible child under the root that renders one
/// vertex-coloured mesh. All collectibles share one white material, so they draw together.
/// </summary>
internal static class CollectibleParts
{
    public static readonly Material Material = new("Collectible", Color.White);

    /// <summary>A child named <paramref name="name"/> under <paramref name="root"/> rendering <paramref name="mesh"/>.</summary>
    public static SceneObject Visible(SceneObject root, string name, MeshBuilder mesh)
    {
        var child = new SceneObject(name, root.World);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build(name);
        renderer.Material = Material;
        return child;
    }
}
