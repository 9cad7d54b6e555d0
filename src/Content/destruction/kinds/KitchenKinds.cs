using System.Numerics;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.ApplianceKit;
using static Content.destruction.kinds.Place;
using F = Content.destruction.kinds.FurnishingPalette;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>
/// White goods put out for collection: a cooker, a dishwasher, a washing machine and a microwave, each
/// a cabinet whose front door breaks away on its own. Object space: ground y = 0, the front faces -Z.
/// </summary>
internal static class KitchenKinds
{
    private static readonly KindValues _whiteGoods = new(40, 2, 4, 3);

    /// <summary>A freestanding cooker: four black rings on the hob, a knob strip, an oven door with a dark window.</summary>
    public static KindRecipe Oven => new(
        ObjectType.Oven, Surface.Metal, _whiteGoods, ArtefactType.None, new Vector2(0.8f, 0.8f),
        [
            Piece("Cooker", static () =>
            {
                var b = Cabinet(new Vector3(0.6f, 0.9f, 0.6f), P.Appliance)
                    .AddBox(new Vector3(0.56f, 0.015f, 0.54f), F.Hob, At(0f, 0.9075f, 0f))
                    .AddBox(new Vector3(0.6f, 0.16f, 0.04f), P.Appliance, At(0f, 0.995f, 0.28f))
                    .AddBox(new Vector3(0.5f, 0.06f, 0.01f), F.Hob, At(0f, 0.85f, -0.305f))
                    .Knobs(4, 0f, 0.85f, -0.31f, 0.4f);
                foreach (var (x, z, r) in new[] { (0.13f, -0.12f, 0.08f), (-0.13f, -0.12f, 0.06f), (0.13f, 0.12f, 0.06f), (-0.13f, 0.12f, 0.08f) })
                {
                    b.AddCylinder(r, 0.012f, 10, P.DarkSteel, At(x, 0.921f, z));
                }

                return b;
            }, new Vector3(0f, 0.45f, 0f), new Vector3(0f, 0.5f, 0.25f)),
            DoorPiece(static () => Door(new Vector2(0.54f, 0.6f), 0f, 0.42f, -0.3f, P.ApplianceDoor)
                .Window(new Vector2(0.36f, 0.26f), 0f, 0.44f, -0.34f)
                .BarHandle(0f, 0.67f, -0.34f, 0.42f), 0.42f, -0.3f),
        ]);

    /// <summary>A dishwasher: white cabinet, a brushed-steel door with a control strip, a green display and a bar handle.</summary>
    public static KindRecipe Dishwasher => new(
        ObjectType.Dishwasher, Surface.Metal, _whiteGoods, ArtefactType.None, new Vector2(0.8f, 0.8f),
        [
            Piece("Cabinet", static () => Cabinet(new Vector3(0.6f, 0.85f, 0.6f), P.Appliance)
                .AddBox(new Vector3(0.62f, 0.03f, 0.62f), P.Appliance, At(0f, 0.865f, 0f)), new Vector3(0f, 0.42f, 0f), new Vector3(0f, 0.4f, 0.25f)),
            DoorPiece(static () => Door(new Vector2(0.58f, 0.74f), 0f, 0.45f, -0.3f, F.Brushed)
                .AddBox(new Vector3(0.58f, 0.08f, 0.01f), P.DarkSteel, At(0f, 0.77f, -0.345f))
                .AddBox(new Vector3(0.1f, 0.035f, 0.006f), F.Display, At(0.17f, 0.77f, -0.353f))
                .Knobs(3, -0.12f, 0.77f, -0.35f, 0.16f, 0.015f)
                .BarHandle(0f, 0.66f, -0.34f, 0.36f), 0.45f, -0.3f),
        ]);

    /// <summary>A front-loading washing machine: a control panel with a big dial and a drawer on top, a chrome porthole door.</summary>
    public static KindRecipe WashingMachine => new(
        ObjectType.WashingMachine, Surface.Metal, _whiteGoods with { Price = 5 }, ArtefactType.None, new Vector2(0.8f, 0.8f),
        [
            Piece("Cabinet", static () => Cabinet(new Vector3(0.6f, 0.85f, 0.6f), P.Appliance)
                .AddBox(new Vector3(0.58f, 0.12f, 0.01f), P.ApplianceDoor, At(0f, 0.77f, -0.305f))
                .AddBox(new Vector3(0.16f, 0.07f, 0.02f), P.Appliance, At(-0.18f, 0.77f, -0.32f))
                .AddBox(new Vector3(0.1f, 0.04f, 0.006f), F.Display, At(0.04f, 0.77f, -0.313f))
                .Knobs(1, 0.2f, 0.77f, -0.31f, 0f, 0.045f), new Vector3(0f, 0.42f, 0f), new Vector3(0f, 0.4f, 0.25f)),
            DoorPiece(static () => new MeshBuilder()
                .AddBevelledBox(new Vector3(0.5f, 0.5f, DoorDepth * 0.5f), 0.01f, P.ApplianceDoor, At(0f, 0.38f, -0.31f))
                .Porthole(0f, 0.38f, -0.32f, 0.19f), 0.38f, -0.3f),
        ]);

    /// <summary>A microwave: a low box with a dark-windowed door on the left and a keypad on the right. May hold a radio.</summary>
    public static KindRecipe Microwave => new(
        ObjectType.Microwave, Surface.Metal, new KindValues(20, 1, 3, 1), ArtefactType.Radio, new Vector2(0.7f, 0.55f),
        [
            Piece("Case", static () =>
            {
                var b = new MeshBuilder()
                    .AddBevelledBox(new Vector3(0.56f, 0.34f, 0.4f), 0.02f, P.Appliance, At(0f, 0.19f, 0f))
                    .AddBox(new Vector3(0.14f, 0.28f, 0.01f), P.TvCase, At(0.19f, 0.19f, -0.205f))
                    .AddBox(new Vector3(0.09f, 0.03f, 0.006f), F.Display, At(0.19f, 0.29f, -0.213f));
                foreach (var (x, z) in new[] { (0.22f, 0.15f), (0.22f, -0.15f), (-0.22f, 0.15f), (-0.22f, -0.15f) })
                {
                    b.AddBox(new Vector3(0.05f, 0.02f, 0.05f), P.DarkSteel, At(x, 0.01f, z));
                }

                for (var row = 0; row < 3; row++)
                {
                    for (var col = 0; col < 3; col++)
                    {
                        b.AddBox(new Vector3(0.03f, 0.025f, 0.008f), F.Chrome, At(0.155f + (col * 0.035f), 0.22f - (row * 0.04f), -0.214f));
                    }
                }

                return b;
            }, new Vector3(0f, 0.19f, 0f), new Vector3(0.1f, 0.15f, 0.15f)),
            DoorPiece(static () => Door(new Vector2(0.38f, 0.3f), -0.08f, 0.19f, -0.2f, P.ApplianceDoor)
                .Window(new Vector2(0.26f, 0.18f), -0.1f, 0.19f, -0.24f)
                .AddBox(new Vector3(0.03f, 0.22f, 0.03f), F.Chrome, At(0.07f, 0.19f, -0.255f)), 0.19f, -0.2f),
        ]);
}
