/*
 * Registers builders for the scrap and coin templates under the object factory's paths. Each
 * builder puts the root on the collectible layer, adds the item's component, and hands it the
 * visible child made from the mesh. The content check looks for those components at the same
 * paths.
 */
using System.Numerics;
using Engine;
using Engine.Meshes;
using factories;
using items;

namespace Content.items;

/// <summary>The pooled scrap cube (a small bevelled block of pressed metal) and the pooled coin (standing on its rim).</summary>
internal static class ScrapAndMoneyTemplates
{
    public const float ScrapSize = 0.4f;
    public const float CoinRadius = 0.26f;

    public static void Register(ContentRegistry registry)
    {
        registry.Assets.RegisterTemplate(ObjectFactory.ScrapPath, BuildScrap);
        registry.Assets.RegisterTemplate(ObjectFactory.MoneyPath, BuildMoney);
    }

    private static void BuildScrap(SceneObject root)
    {
        root.Layer = GameLayers.Collectible;
        var scrap = root.AddComponent<Scrap>();
        // The band is 0.01 wider than the cube, so it stands 0.005 proud on each side; equal sizes
        // would make the faces coincide and flicker. The rust patch pokes out 0.006 at front and
        // back only.
        var mesh = new MeshBuilder()
            .AddBevelledBox(new Vector3(ScrapSize), 0.04f, ItemsPalette.ScrapMetal)
            .AddBox(new Vector3(ScrapSize + 0.01f, 0.06f, ScrapSize + 0.01f), ItemsPalette.ScrapEdge, PartPlacement.At(0f, 0.08f, 0f))
            .AddBox(new Vector3(0.14f, 0.1f, ScrapSize + 0.012f), ItemsPalette.ScrapRust, PartPlacement.At(-0.08f, -0.09f, 0f));
        scrap._child = CollectibleParts.Visible(root, "Cube", mesh);
    }

    private static void BuildMoney(SceneObject root)
    {
        root.Layer = GameLayers.Collectible;
        var money = root.AddComponent<Money>();
        var upright = new Vector3(90f, 0f, 0f);
        // Turned upright, thickness runs along Z: rim 0.06, gold 0.075, bar 0.08, so each layer
        // shows in front of the last on both faces.
        var mesh = new MeshBuilder()
            .AddCylinder(CoinRadius, 0.06f, 20, ItemsPalette.CoinRim, PartPlacement.At(Vector3.Zero, upright))
            .AddCylinder(CoinRadius * 0.72f, 0.075f, 20, ItemsPalette.CoinGold, PartPlacement.At(Vector3.Zero, upright))
            .AddBox(new Vector3(0.05f, 0.2f, 0.08f), ItemsPalette.CoinRim, PartPlacement.At(Vector3.Zero));
        money._child = CollectibleParts.Visible(root, "Coin", mesh);
    }
}
