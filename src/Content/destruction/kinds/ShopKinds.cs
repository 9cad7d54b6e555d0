/*
 * Builds the recipes for six breakable shop objects out of plain boxes, prisms, cylinders and
 * spheres. Each property returns a new recipe on every read: the object type, surface, values and
 * artefact, then a list of pieces, where a piece pairs the code that builds its mesh with the
 * planes that cut it. The mesh lambdas capture nothing and read only constants, palettes and the
 * two static arrays here, which nothing in the class writes to. The pieces of one kind share one
 * object space and are placed by absolute coordinates, so goods, hood, fruit, till or lid line up
 * with their base only while the numbers on both sides agree.
 */
using System.Numerics;
using Engine;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.ApplianceKit;
using static Content.destruction.kinds.FurnitureKit;
using static Content.destruction.kinds.Place;
using F = Content.destruction.kinds.FurnishingPalette;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>
/// The supermarket's fittings and stock: a shelf unit full of goods, a chilled deli counter under
/// glass, a fruit stand under an awning, the checkout, a crate of bottles and a metal chest. Object
/// space: ground y = 0, the customers' side faces -Z.
/// </summary>
internal static class ShopKinds
{
    /// <summary>Packet colours on the shelves, taken in turn.</summary>
    private static readonly Color[] _packets =
    [
        new(0.86f, 0.22f, 0.20f), new(0.98f, 0.80f, 0.22f), new(0.22f, 0.52f, 0.84f), new(0.30f, 0.68f, 0.32f), new(0.96f, 0.55f, 0.15f), new(0.62f, 0.34f, 0.70f),
    ];

    /// <summary>
    /// Heights of the surfaces goods stand on, lowest first. Entry 0 is the top of the dark plinth
    /// (0.12 high from the ground) and the others are the tops of the three boards. Shelf and Goods
    /// both read this array, so a change here moves boards and packets together, but the plinth has
    /// its own numbers and must be changed by hand to match entry 0.
    /// </summary>
    private static readonly float[] _shelfLevels = [0.12f, 0.565f, 1.015f, 1.465f];

    /// <summary>A shelf unit: wooden ends and back, three shelves and a red header; the packets on it break off as a piece of their own.</summary>
    public static KindRecipe SuperMarket1 => new(
        ObjectType.SuperMarket1, Surface.Wood, new KindValues(30, 2, 4, 2), ArtefactType.None, new Vector2(2.1f, 0.9f),
        [
            new PieceRecipe(
                "Shelf",
                [PartRecipe.Solid("Shelf", static () =>
                {
                    // The end panels are 0.04 thick at x = ±0.9, which leaves inner faces at
                    // ±0.88; that is why back, plinth and boards are 1.76 wide. The back panel
                    // starts at 0.12, on the plinth, and stops at 1.8, where the header begins.
                    var b = new MeshBuilder()
                        .AddBox(new Vector3(0.04f, 1.8f, 0.6f), F.LightWood, At(0.9f, 0.9f, 0f))
                        .AddBox(new Vector3(0.04f, 1.8f, 0.6f), F.LightWood, At(-0.9f, 0.9f, 0f))
                        .AddBox(new Vector3(1.76f, 1.68f, 0.03f), F.Laminate, At(0f, 0.96f, 0.285f))
                        .AddBox(new Vector3(1.76f, 0.12f, 0.57f), F.DarkWood, At(0f, 0.06f, -0.015f))
                        .AddBox(new Vector3(1.84f, 0.16f, 0.04f), F.ShelfRed, At(0f, 1.88f, -0.24f));
                    // Starts at 1 because level 0 is the plinth added above; starting at 0 would
                    // put a second board inside it.
                    for (var i = 1; i < _shelfLevels.Length; i++)
                    {
                        // Half the thickness is taken off the level so that the board's top, not
                        // its middle, lies at the listed height: for 0.565 the board spans 0.535
                        // to 0.565. The red strip is also flush at the top but 0.05 high, so it
                        // hides the board's front edge and hangs 0.02 below it. In depth the board
                        // runs from -0.30 to 0.27, where the back panel starts.
                        b.AddBox(new Vector3(1.76f, 0.03f, 0.57f), F.LightWood, At(0f, _shelfLevels[i] - 0.015f, -0.015f))
                            .AddBox(new Vector3(1.76f, 0.05f, 0.01f), F.ShelfRed, At(0f, _shelfLevels[i] - 0.025f, -0.305f));
                    }

                    return b;
                })],
                [Cuts.Upright(0.1f, 1f, 0f), Cuts.Level(0f, 1.25f, 0f, 12f), Cuts.Level(0f, 0.7f, 0f, -10f)],
                new Vector3(0f, 0.9f, 0.5f)),
            new PieceRecipe(
                "Goods",
                [PartRecipe.Solid("Goods", static () =>
                {
                    var b = new MeshBuilder();
                    // Unlike the boards, the packets start at level 0, since the plinth carries a
                    // row too.
                    for (var level = 0; level < _shelfLevels.Length; level++)
                    {
                        for (var i = 0; i < 6; i++)
                        {
                            // Heights cycle through 0.2, 0.25 and 0.3, shifted by one packet per
                            // level so that neighbouring rows differ. The tallest must fit under
                            // the next board: the tightest gap is 0.415, from 0.12 to 0.535, and
                            // on the top level 1.465 + 0.3 = 1.765 stays below the header at 1.8.
                            var height = 0.2f + (((i + level) % 3) * 0.05f);
                            // Six packets at a pitch of 0.29 run from x = -0.725 to 0.725, with
                            // 0.05 between them and the outer edges at ±0.845, inside the end
                            // panels. Half the height is added to the level so that a packet of
                            // any height stands on its shelf. The colour start moves on by two per
                            // level, so level 1 begins with the third colour; at level 3 the shift
                            // is 6 and wraps to 0, giving the same colours as the bottom row.
                            b.AddBox(new Vector3(0.24f, height, 0.36f), _packets[(i + (level * 2)) % _packets.Length], At(-0.725f + (i * 0.29f), _shelfLevels[level] + (height * 0.5f), -0.08f));
                        }
                    }

                    return b;
                })],
                [Cuts.Upright(0.05f, 0.9f, 0f), Cuts.Level(0f, 0.66f, 0f, 6f)],
                new Vector3(0f, 0.9f, 0.3f)),
        ]);

    /// <summary>A chilled deli counter: wood-panelled base with trays of meat and cheese, under a glass hood that breaks away.</summary>
    public static KindRecipe SuperMarket2 => new(
        ObjectType.SuperMarket2, Surface.Wood, new KindValues(35, 2, 4, 3), ArtefactType.None, new Vector2(1.9f, 1f),
        [
            new PieceRecipe(
                "Counter",
                [PartRecipe.Solid("Counter", static () =>
                {
                    // The steel base is set back 0.05 from the front of the teak body, and the
                    // white top sticks out 0.01 beyond it at front and back. The top surface lies
                    // at y = 0.75, the height on which the trays and the hood's side panels rest.
                    var b = new MeshBuilder()
                        .AddBox(new Vector3(1.56f, 0.1f, 0.74f), P.DarkSteel, At(0f, 0.05f, 0.02f))
                        .AddBevelledBox(new Vector3(1.6f, 0.65f, 0.8f), 0.02f, F.Teak, At(0f, 0.425f, 0f))
                        .AddBox(new Vector3(1.6f, 0.03f, 0.82f), P.SignalWhite, At(0f, 0.735f, 0f));
                    foreach (var x in new[] { -0.54f, 0f, 0.54f })
                    {
                        // The panel is 0.01 thick and centred at z = -0.405, so its back touches
                        // the body's front face at -0.4 and it stands out in front.
                        b.AddBox(new Vector3(0.48f, 0.45f, 0.01f), F.DarkWood, At(x, 0.42f, -0.405f));
                    }

                    for (var i = 0; i < 4; i++)
                    {
                        // Even trays hold meat and odd ones cheese. The pitch of 0.366 leaves
                        // 0.046 between trays and spreads them from about -0.55 to 0.55; the
                        // centre at 0.775 is the counter top plus half the tray's height.
                        b.AddBox(new Vector3(0.32f, 0.05f, 0.28f), i % 2 == 0 ? F.Meat : F.Cheese, At(-0.55f + (i * 0.366f), 0.775f, -0.05f));
                    }

                    return b;
                })],
                Cuts.Boxy(new Vector3(0f, 0.4f, 0f)),
                new Vector3(0f, 0.3f, 0.3f)),
            new PieceRecipe(
                "Hood",
                [PartRecipe.Solid("Hood", static () =>
                {
                    // Outline of a hood end as (depth, height), where the quarter turn below sends
                    // positive depth towards the customers, so 0.4 ends up at z = -0.4. The edge
                    // from (0.4, 0.75) to (0.1, 1.2) is the sloping front.
                    Vector2[] side = [new(0.4f, 0.75f), new(-0.3f, 0.75f), new(-0.3f, 1.2f), new(0.1f, 1.2f)];
                    // The front pane's tilt follows from that outline: it leans back 0.3 over a
                    // rise of 0.45, and atan(0.3 / 0.45) is about 33.7 degrees. Change the outline
                    // and the angle and the pane centres must change too. Rails and panes are 1.54
                    // wide to fill the space between the end panels, whose inner faces are at x =
                    // ±0.77.
                    return new MeshBuilder()
                        .AddPrism(side, 0.03f, P.Steel, Turned(0.785f, 0f, 0f, 0f, 90f, 0f))
                        .AddPrism(side, 0.03f, P.Steel, Turned(-0.785f, 0f, 0f, 0f, 90f, 0f))
                        .AddBox(new Vector3(1.54f, 0.03f, 0.04f), P.Steel, At(0f, 0.765f, -0.38f))
                        .AddBox(new Vector3(1.54f, 0.03f, 0.04f), P.Steel, At(0f, 1.185f, 0.28f))
                        .Pane(new Vector3(1.54f, 0.5f, 0.012f), Turned(0f, 0.99f, -0.245f, 33.7f, 0f, 0f))
                        .Pane(new Vector3(1.54f, 0.012f, 0.38f), At(0f, 1.194f, 0.09f));
                })],
                [Cuts.Upright(0.12f, 1f, 0f), Cuts.Upright(-0.4f, 1f, 0f, -80f)],
                new Vector3(0f, 0.9f, 0.3f)),
        ]);

    /// <summary>A stepped fruit stand: oranges, apples, bananas and limes in three tiers under a striped awning.</summary>
    public static KindRecipe SuperMarket3 => new(
        ObjectType.SuperMarket3, Surface.Wood, new KindValues(30, 2, 4, 2), ArtefactType.None, new Vector2(1.7f, 1.4f),
        [
            new PieceRecipe(
                "Stand",
                [PartRecipe.Solid("Stand", static () =>
                {
                    var b = new MeshBuilder();
                    for (var tier = 0; tier < 3; tier++)
                    {
                        // Tiers are 0.5, 0.75 and 1 high and rise towards the back. The Fruit
                        // piece repeats this formula and the one for z, so the two must be changed
                        // together or the fruit will float or sink.
                        var height = 0.5f + (tier * 0.25f);
                        var z = -0.35f + (tier * 0.35f);
                        // The box reaches down to the ground, and its depth equals the step in z,
                        // so neighbouring tiers touch without a gap. The last box is a lip that
                        // rises 0.06 above the tier along its front edge.
                        b.AddBox(new Vector3(1.3f, height, 0.35f), F.LightWood, At(0f, height * 0.5f, z))
                            .AddBox(new Vector3(1.3f, 0.02f, 0.01f), F.DarkWood, At(0f, height * 0.5f, z - 0.18f))
                            .AddBox(new Vector3(1.34f, 0.06f, 0.03f), F.DarkWood, At(0f, height + 0.03f, z - 0.16f));
                    }

                    // The posts stand on the back tier, whose top is at y = 1, and end at 1.9,
                    // just under the sloping awning.
                    b.AddBox(new Vector3(0.05f, 0.9f, 0.05f), F.DarkWood, At(0.62f, 1.45f, 0.49f))
                        .AddBox(new Vector3(0.05f, 0.9f, 0.05f), F.DarkWood, At(-0.62f, 1.45f, 0.49f));
                    for (var i = 0; i < 6; i++)
                    {
                        // Six stripes of 0.25 lie edge to edge from x = -0.75 to 0.75, red first.
                        // The tilt of -18 degrees lowers the front edge towards the customers and
                        // lifts the back edge over the posts.
                        b.AddBox(new Vector3(0.25f, 0.03f, 0.75f), i % 2 == 0 ? F.AwningRed : P.SignalWhite, Turned(-0.625f + (i * 0.25f), 1.8f, 0.16f, -18f, 0f, 0f));
                    }

                    return b;
                })],
                [Cuts.Upright(0.1f, 0.5f, 0f), Cuts.Across(0f, 0.4f, -0.17f), Cuts.Level(0f, 1.4f, 0.4f, 10f)],
                new Vector3(0f, 0.5f, 0.5f)),
            new PieceRecipe(
                "Fruit",
                [PartRecipe.Solid("Fruit", static () =>
                {
                    var b = new MeshBuilder();
                    // Indexed by tier, front to back, so it needs an entry for each of the three
                    // tiers.
                    Color[] fruit = [F.Orange, F.Apple, F.Lime];
                    for (var tier = 0; tier < 3; tier++)
                    {
                        var top = 0.5f + (tier * 0.25f);
                        var z = -0.35f + (tier * 0.35f);
                        for (var i = 0; i < 4; i++)
                        {
                            var x = -0.45f + (i * 0.3f);
                            // In the middle tier the second and fourth places, x = -0.15 and 0.45,
                            // hold bananas, which leaves apples in the first and third.
                            if (tier == 1 && i % 2 == 1)
                            {
                                // Bananas: a curved bunch of three yellow fingers.
                                for (var f = -1; f <= 1; f++)
                                {
                                    // The fingers lie 0.055 apart in depth, slightly more than
                                    // their 0.05 width, and fan out at -12, 0 and 12 degrees. Half
                                    // their thickness is added to the tier's top so that they lie
                                    // on it rather than in it.
                                    b.AddBevelledBox(new Vector3(0.22f, 0.05f, 0.05f), 0.015f, F.Banana, Turned(x, top + 0.025f, z + (f * 0.055f), 0f, f * 12f, 6f));
                                }

                                // Skips the sphere below, which would otherwise be placed in the
                                // middle of the bunch.
                                continue;
                            }

                            // The centre is one radius above the tier, so the fruit touches its
                            // surface; at a pitch of 0.3 neighbours are 0.1 apart.
                            b.AddSphere(0.1f, 6, 4, fruit[tier], At(x, top + 0.1f, z));
                        }
                    }

                    return b;
                })],
                [Cuts.Upright(-0.45f, 0.7f, 0f), Cuts.Level(0f, 0.6f, 0f, 5f)],
                new Vector3(0f, 0.5f, 0.3f)),
        ]);

    /// <summary>A checkout: the wooden counter with its conveyor belt, and the till (drawer, post and screen) that breaks off. May hold a watch.</summary>
    public static KindRecipe CashOffice => new(
        ObjectType.CashOffice, Surface.Wood, new KindValues(30, 2, 4, 3), ArtefactType.Watch, new Vector2(2.1f, 0.9f),
        [
            new PieceRecipe(
                "Counter",
                [PartRecipe.Solid("Counter", static () => new MeshBuilder()
                    .AddBox(new Vector3(1.76f, 0.08f, 0.56f), P.DarkSteel, At(0f, 0.04f, 0.01f))
                    .AddBevelledBox(new Vector3(1.8f, 0.77f, 0.6f), 0.02f, F.Teak, At(0f, 0.465f, 0f))
                    .AddBox(new Vector3(1.8f, 0.08f, 0.01f), F.ShelfRed, At(0f, 0.7f, -0.305f))
                    .AddBox(new Vector3(1.1f, 0.03f, 0.46f), F.Belt, At(-0.3f, 0.865f, 0f))
                    .AddCylinder(0.02f, 0.46f, 8, P.Steel, AlongZ(-0.87f, 0.865f, 0f))
                    .AddCylinder(0.02f, 0.46f, 8, P.Steel, AlongZ(0.27f, 0.865f, 0f))
                    .AddBox(new Vector3(0.5f, 0.01f, 0.5f), P.Steel, At(0.62f, 0.855f, 0f)))],
                Cuts.Boxy(new Vector3(0f, 0.45f, 0f)),
                new Vector3(0f, 0.3f, 0.3f)),
            new PieceRecipe(
                "Till",
                [PartRecipe.Solid("Till", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(0.42f, 0.12f, 0.38f), 0.015f, P.TvCase, At(0.62f, 0.92f, 0.02f))
                    .AddBox(new Vector3(0.05f, 0.26f, 0.05f), P.DarkSteel, At(0.62f, 1.11f, 0.12f))
                    .AddBevelledBox(new Vector3(0.36f, 0.26f, 0.05f), 0.01f, P.TvCase, At(0.62f, 1.37f, 0.12f))
                    .AddBox(new Vector3(0.31f, 0.21f, 0.01f), P.Screen, At(0.62f, 1.37f, 0.09f))
                    .AddBox(new Vector3(0.3f, 0.025f, 0.01f), P.DarkSteel, At(0.62f, 0.9f, -0.175f)))],
                [Cuts.Upright(0.65f, 1.1f, 0f), Cuts.Level(0.62f, 1.2f, 0.1f, 15f)],
                new Vector3(0.62f, 0.9f, 0.3f)),
        ]);

    /// <summary>A yellow plastic crate of green bottles, with hand holes at the ends.</summary>
    public static KindRecipe Box1 => new(
        ObjectType.Box1, Surface.Plastic, new KindValues(15, 1, 2, 1), ArtefactType.None, new Vector2(0.7f, 0.55f),
        [
            new PieceRecipe(
                "Crate",
                [PartRecipe.Solid("Crate", static () =>
                {
                    // The crate is a closed box, 0.28 high. The hand holes are thin patches lying
                    // on its end faces, not openings, and the rib lies on the front in the same
                    // way.
                    var b = new MeshBuilder()
                        .AddBox(new Vector3(0.5f, 0.28f, 0.34f), F.CrateYellow, At(0f, 0.14f, 0f))
                        .AddBox(new Vector3(0.01f, 0.04f, 0.12f), F.Hollow, At(0.255f, 0.23f, 0f))
                        .AddBox(new Vector3(0.01f, 0.04f, 0.12f), F.Hollow, At(-0.255f, 0.23f, 0f))
                        .AddBox(new Vector3(0.46f, 0.015f, 0.01f), F.SkipRib, At(0f, 0.1f, -0.175f));
                    for (var i = 0; i < 6; i++)
                    {
                        // The remainder picks the column and the comparison below picks the row:
                        // bottle 4 gets 4 % 3 = 1, so x = 0, and z = 0.08 in the back row.
                        var x = -0.16f + ((i % 3) * 0.16f);
                        var z = i < 3 ? -0.08f : 0.08f;
                        // Only what shows above the crate is built: the body starts at the crate's
                        // top, 0.28, and ends at 0.38, the shoulder goes on to 0.43 and the cap to
                        // 0.46. The three centres follow from those heights, so changing one
                        // part's height means moving the parts above it.
                        b.AddCylinder(0.045f, 0.1f, 8, F.BottleGreen, At(x, 0.33f, z))
                            .AddFrustum(0.045f, 0.018f, 0.05f, 8, F.BottleGreen, At(x, 0.405f, z))
                            .AddCylinder(0.02f, 0.03f, 6, P.Steel, At(x, 0.445f, z));
                    }

                    return b;
                })],
                [Cuts.Upright(0.03f, 0.2f, 0f), Cuts.Level(0f, 0.2f, 0f, 12f)],
                new Vector3(0f, 0.1f, 0.05f)),
        ]);

    /// <summary>An army-green metal chest with carrying handles at the ends; its lid breaks away on its own.</summary>
    public static KindRecipe Box2 => new(
        ObjectType.Box2, Surface.Metal, new KindValues(25, 1, 3, 2), ArtefactType.None, new Vector2(1f, 0.65f),
        [
            new PieceRecipe(
                "Chest",
                [PartRecipe.Solid("Chest", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(0.8f, 0.4f, 0.45f), 0.02f, F.ArmyGreen, At(0f, 0.2f, 0f))
                    .AddBox(new Vector3(0.82f, 0.04f, 0.47f), F.ArmyDark, At(0f, 0.06f, 0f))
                    .AddBox(new Vector3(0.03f, 0.04f, 0.16f), P.DarkSteel, At(0.415f, 0.28f, 0f))
                    .AddBox(new Vector3(0.03f, 0.04f, 0.16f), P.DarkSteel, At(-0.415f, 0.28f, 0f))
                    .AddBox(new Vector3(0.06f, 0.08f, 0.02f), P.Steel, At(0.25f, 0.36f, -0.235f))
                    .AddBox(new Vector3(0.06f, 0.08f, 0.02f), P.Steel, At(-0.25f, 0.36f, -0.235f))
                    .AddBox(new Vector3(0.2f, 0.1f, 0.006f), P.SignalWhite, At(0f, 0.2f, -0.228f)))],
                Cuts.Boxy(new Vector3(0f, 0.2f, 0f)),
                new Vector3(0f, 0.1f, 0.05f)),
            new PieceRecipe(
                "Lid",
                [PartRecipe.Solid("Lid", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(0.82f, 0.08f, 0.47f), 0.02f, F.ArmyDark, At(0f, 0.44f, 0f))
                    .Cushion(new Vector3(0.6f, 0.02f, 0.3f), F.ArmyGreen, 0f, 0.49f, 0f))],
                [Cuts.Upright(0.05f, 0.44f, 0f), Cuts.Across(0f, 0.44f, 0.02f)],
                new Vector3(0f, 0.2f, 0f)),
        ]);
}
