using System.Numerics;
using destruction.slice;
using Engine;
using Engine.Meshes;
using factories;

namespace Content.items;

/// <summary>
/// A slice standing for one unit of a backpack restored at start: a small broken chunk under a
/// "Slice" holder. The holder is inactive, as an arrived slice is, until a collector brings it out.
/// </summary>
internal static class LoadedSliceTemplate
{
    public static void Register(ContentRegistry registry) => registry.Assets.RegisterTemplate(ObjectFactory.LoadedSlicePath, Build);

    private static void Build(SceneObject root)
    {
        root.Layer = GameLayers.Slice;
        var slice = root.AddComponent<Slice>();
        var chunk = new MeshBuilder()
            .AddWedge(new Vector3(0.32f, 0.2f, 0.26f), ItemsPalette.FragmentA, PartPlacement.At(Vector3.Zero, new Vector3(0f, 25f, 0f)))
            .AddBox(new Vector3(0.14f, 0.1f, 0.12f), ItemsPalette.FragmentB, PartPlacement.At(new Vector3(0.08f, 0.1f, -0.04f), new Vector3(15f, 30f, 10f)));
        var child = CollectibleParts.Visible(root, "Fragment", chunk);
        child.Layer = GameLayers.Slice;
        slice.SetChild(child);
        root.SetActive(false);
    }
}
