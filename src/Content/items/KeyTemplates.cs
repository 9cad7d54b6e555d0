using System.Numerics;
using Engine;
using Engine.Meshes;
using factories;
using items;

namespace Content.items;

/// <summary>The four keys, one template per kind: a ring, a shaft and a bit, in bronze, silver, gold, and a pink-to-turquoise gradient.</summary>
internal static class KeyTemplates
{
    public static void Register(ContentRegistry registry)
    {
        Add(registry, KeyType.Bronze, ItemsPalette.Bronze, ItemsPalette.Bronze, ItemsPalette.Bronze);
        Add(registry, KeyType.Silver, ItemsPalette.Silver, ItemsPalette.Silver, ItemsPalette.Silver);
        Add(registry, KeyType.Gold, ItemsPalette.Gold, ItemsPalette.Gold, ItemsPalette.Gold);
        Add(registry, KeyType.Gradient, ItemsPalette.GradientRing, ItemsPalette.GradientShaft, ItemsPalette.GradientTeeth);
    }

    /// <summary>A key standing upright, about 0.7 units tall, its ring up and its hole facing the camera.</summary>
    public static MeshBuilder Model(Color ring, Color shaft, Color teeth) => new MeshBuilder()
        .AddTube(0.16f, 0.09f, 0.06f, 16, ring, PartPlacement.At(new Vector3(0f, 0.2f, 0f), new Vector3(90f, 0f, 0f)))
        .AddBox(new Vector3(0.06f, 0.4f, 0.05f), shaft, PartPlacement.At(0f, -0.14f, 0f))
        .AddBox(new Vector3(0.11f, 0.05f, 0.05f), teeth, PartPlacement.At(0.075f, -0.26f, 0f))
        .AddBox(new Vector3(0.08f, 0.05f, 0.05f), teeth, PartPlacement.At(0.06f, -0.16f, 0f));

    private static void Add(ContentRegistry registry, KeyType type, Color ring, Color shaft, Color teeth)
    {
        registry.Assets.RegisterTemplate(ObjectFactory.KeyPath(type), root =>
        {
            root.Layer = GameLayers.Collectible;
            var key = root.AddComponent<Key>();
            key._child = CollectibleParts.Visible(root, "Key", Model(ring, shaft, teeth));
        });
    }
}
