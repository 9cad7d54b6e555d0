/*
 * Describes six breakable objects as data: each property makes a new KindRecipe on each read, with
 * shapes built by static lambdas that capture nothing and start from an empty MeshBuilder. Boxes
 * are placed by their centres, so one stands on another when its centre minus half its height
 * equals the top below. Only the fridge has two pieces, its door's back meeting the cabinet's
 * front at z = -0.35; the others are a single piece. The glass door alone fills a second sub-mesh.
 */
using System.Numerics;
using Engine;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.Place;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>
/// Furniture and junk put out on the pavement: chair, table, an old television, a fridge, a toolbox and
/// a shop's glass door. Object space: the ground is y = 0 and the front faces -Z.
/// </summary>
internal static class HouseholdKinds
{
    /// <summary>
    /// A wooden chair with a slatted back, made as one solid so that both cut planes, one turned
    /// about Z and one about X, apply to the whole of it. The recipe's Vector2 is the 0.5 seat plus
    /// 0.15 each way.
    /// </summary>
    public static KindRecipe Chair1 => new(
        ObjectType.Chair1, Surface.Wood, new KindValues(20, 1, 2, 1), ArtefactType.None, new Vector2(0.65f, 0.65f),
        [
            new PieceRecipe(
                "Chair",
                [PartRecipe.Solid("Chair", static () =>
                {
                    // The seat fills y 0.45 to 0.51; the legs below and the back posts above are
                    // sized to meet those two heights.
                    var b = new MeshBuilder().AddBevelledBox(new Vector3(0.5f, 0.06f, 0.5f), 0.012f, P.ChairWood, At(0f, 0.48f, 0f));
                    // At 0.21 with a half width of 0.025, a leg's outer face is at 0.235, just
                    // inside the seat's edge at 0.25.
                    foreach (var (x, z) in new[] { (0.21f, 0.21f), (0.21f, -0.21f), (-0.21f, 0.21f), (-0.21f, -0.21f) })
                    {
                        // The centre is half the length, which puts the foot on the ground; a new
                        // length needs a new centre.
                        b.AddBox(new Vector3(0.05f, 0.45f, 0.05f), P.TableLeg, At(x, 0.225f, z));
                    }

                    // The back stands at z = +0.21, the rear, above the back legs. Its slats are
                    // 0.37 long because that is the gap between the posts: 0.42 - 0.05.
                    return b
                        .AddBox(new Vector3(0.05f, 0.52f, 0.05f), P.TableLeg, At(0.21f, 0.77f, 0.21f))
                        .AddBox(new Vector3(0.05f, 0.52f, 0.05f), P.TableLeg, At(-0.21f, 0.77f, 0.21f))
                        .AddBox(new Vector3(0.37f, 0.14f, 0.04f), P.ChairWood, At(0f, 0.88f, 0.21f))
                        .AddBox(new Vector3(0.37f, 0.05f, 0.03f), P.ChairWood, At(0f, 0.66f, 0.21f));
                })],
                [new CutPlane(new Vector3(0.05f, 0.5f, 0f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(0f, 0.6f, 0.05f), new Vector3(80f, 0f, 0f))],
                new Vector3(0f, 0.3f, 0f)),
        ]);

    /// <summary>
    /// A wooden table in one solid. Two of its cuts lie either side of the middle, at x = 0.2 and x
    /// = -0.3, turned 82 degrees opposite ways about Z; the third is turned about X.
    /// </summary>
    public static KindRecipe Table1 => new(
        ObjectType.Table1, Surface.Wood, new KindValues(30, 2, 4, 2), ArtefactType.None, new Vector2(1.45f, 0.95f),
        [
            new PieceRecipe(
                "Table",
                [PartRecipe.Solid("Table", static () =>
                {
                    // The top's underside is at 0.755 - 0.035 = 0.72, the height that legs and
                    // aprons must reach.
                    var b = new MeshBuilder().AddBevelledBox(new Vector3(1.3f, 0.07f, 0.8f), 0.015f, P.TableTop, At(0f, 0.755f, 0f));
                    // These corners also fix the apron lengths, which fill the gaps between leg
                    // faces: 1.12 - 0.07 = 1.05 along X and 0.62 - 0.07 = 0.55 along Z.
                    foreach (var (x, z) in new[] { (0.56f, 0.31f), (0.56f, -0.31f), (-0.56f, 0.31f), (-0.56f, -0.31f) })
                    {
                        // Runs from the ground to 0.72, so it meets the top without entering it.
                        b.AddBox(new Vector3(0.07f, 0.72f, 0.07f), P.TableLeg, At(x, 0.36f, z));
                    }

                    // Aprons run between the legs just under the top.
                    return b
                        .AddBox(new Vector3(1.05f, 0.08f, 0.03f), P.TableLeg, At(0f, 0.68f, 0.31f))
                        .AddBox(new Vector3(1.05f, 0.08f, 0.03f), P.TableLeg, At(0f, 0.68f, -0.31f))
                        .AddBox(new Vector3(0.03f, 0.08f, 0.55f), P.TableLeg, At(0.56f, 0.68f, 0f))
                        .AddBox(new Vector3(0.03f, 0.08f, 0.55f), P.TableLeg, At(-0.56f, 0.68f, 0f));
                })],
                [new CutPlane(new Vector3(0.2f, 0.7f, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(-0.3f, 0.6f, 0f), new Vector3(0f, 0f, -82f)), new CutPlane(new Vector3(0f, 0.6f, 0.05f), new Vector3(82f, 0f, 0f))],
                new Vector3(0f, 0.4f, 0f)),
        ]);

    /// <summary>A boxy old television: deep case, dark screen with a glint, two knobs, a rabbit-ear aerial. May hold a radio.</summary>
    public static KindRecipe Television => new(
        ObjectType.Television, Surface.Metal, new KindValues(30, 2, 5, 2), ArtefactType.Radio, new Vector2(1f, 0.8f),
        [
            new PieceRecipe(
                "Television",
                [PartRecipe.Solid("Television", static () =>
                {
                    // The case starts at y = 0.04 to leave room for the feet and ends at 0.70,
                    // where the aerial's base stands. Layers on the front step towards -Z so that
                    // none hides another: case at -0.275, screen at -0.295, glint at -0.299. The
                    // screen sits off centre so that its +X edge, at 0.24, clears the knobs at
                    // 0.34.
                    var b = new MeshBuilder()
                        .AddBevelledBox(new Vector3(0.9f, 0.66f, 0.55f), 0.03f, P.TvCase, At(0f, 0.37f, 0f))
                        .AddBox(new Vector3(0.62f, 0.46f, 0.25f), P.TvCase, At(0f, 0.37f, 0.4f))
                        .AddBox(new Vector3(0.62f, 0.46f, 0.02f), P.Screen, At(-0.07f, 0.39f, -0.285f))
                        .AddBox(new Vector3(0.16f, 0.04f, 0.004f), P.ScreenShine, At(-0.26f, 0.55f, -0.297f))
                        .AddCylinder(0.035f, 0.03f, 8, P.Steel, AlongZ(0.34f, 0.5f, -0.29f))
                        .AddCylinder(0.035f, 0.03f, 8, P.Steel, AlongZ(0.34f, 0.36f, -0.29f))
                        .AddCylinder(0.05f, 0.04f, 8, P.DarkSteel, At(0.1f, 0.72f, 0.1f));
                    // The feet go under the main case only; the box behind it hangs free, its
                    // underside at y = 0.14.
                    foreach (var (x, z) in new[] { (0.35f, 0.18f), (0.35f, -0.18f), (-0.35f, 0.18f), (-0.35f, -0.18f) })
                    {
                        // The foot's height of 0.04 is exactly the gap under the case.
                        b.AddBox(new Vector3(0.08f, 0.04f, 0.08f), P.DarkSteel, At(x, 0.02f, z));
                    }

                    // Two rods share a foot and lean opposite ways; a positive lean tips the rod
                    // towards -X.
                    foreach (var lean in new[] { 25f, -25f })
                    {
                        // MathF.SinCos needs radians, while Turned takes the same lean in degrees.
                        var (sin, cos) = MathF.SinCos(lean * Mathx.Deg2Rad);
                        // A box turns about its centre, so the centre is moved half the rod's
                        // length, 0.225, along the lean to keep the lower end at (0.1, 0.74), on
                        // top of the aerial's base. At 25 degrees the centre is near (0.005,
                        // 0.944) and the tip near (-0.09, 1.148). Without the shift the rods would
                        // cross at their middles.
                        b.AddBox(new Vector3(0.02f, 0.45f, 0.02f), P.Steel, Turned(0.1f - (0.225f * sin), 0.74f + (0.225f * cos), 0.1f, 0f, 0f, lean));
                    }

                    // Case, feet and aerial leave as one mesh, so they belong to the same solid
                    // when it is cut.
                    return b;
                })],
                [new CutPlane(new Vector3(0.05f, 0.4f, 0f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(0f, 0.4f, 0.05f), new Vector3(0f, 0f, 10f))],
                new Vector3(0f, 0.3f, 0.3f)),
        ]);

    /// <summary>A white fridge; its door, with the freezer seam and two handles, breaks away on its own. May hold a bottle.</summary>
    public static KindRecipe Fridge => new(
        ObjectType.Fridge, Surface.Metal, new KindValues(50, 3, 6, 3), ArtefactType.Bottle, new Vector2(0.95f, 0.85f),
        [
            new PieceRecipe(
                "Cabinet",
                [PartRecipe.Solid("Cabinet", static () => new MeshBuilder()
                    .AddBox(new Vector3(0.78f, 0.06f, 0.66f), P.DarkSteel, At(0f, 0.03f, 0f))
                    .AddBevelledBox(new Vector3(0.8f, 1.7f, 0.7f), 0.03f, P.Appliance, At(0f, 0.91f, 0f)))],
                [
                    new CutPlane(new Vector3(0f, 0.9f, 0f), new Vector3(0f, 0f, 80f)),
                    new CutPlane(new Vector3(0f, 1.25f, 0f), new Vector3(0f, 0f, 10f)),
                    new CutPlane(new Vector3(0.05f, 0.6f, 0f), new Vector3(0f, 0f, -8f)),
                ],
                new Vector3(0f, 0.6f, 0.2f)),
            new PieceRecipe(
                "Door",
                [PartRecipe.Solid("Door", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(0.76f, 1.62f, 0.06f), 0.015f, P.ApplianceDoor, At(0f, 0.91f, -0.38f))
                    .AddBox(new Vector3(0.7f, 0.02f, 0.01f), P.DarkSteel, At(0f, 1.22f, -0.415f))
                    .AddBox(new Vector3(0.04f, 0.2f, 0.04f), P.Steel, At(0.3f, 1.45f, -0.43f))
                    .AddBox(new Vector3(0.04f, 0.36f, 0.04f), P.Steel, At(0.3f, 0.92f, -0.43f)))],
                [new CutPlane(new Vector3(0.05f, 0.7f, -0.38f), new Vector3(0f, 0f, 12f)), new CutPlane(new Vector3(0f, 1.3f, -0.38f), new Vector3(0f, 0f, -8f))],
                new Vector3(0f, 0.9f, 0f)),
        ]);

    /// <summary>A red steel toolbox with a darker lid, carrying handle and latches. May hold a watch.</summary>
    public static KindRecipe ToolBox => new(
        ObjectType.ToolBox, Surface.Metal, new KindValues(30, 2, 5, 2), ArtefactType.Watch, new Vector2(0.85f, 0.45f),
        [
            new PieceRecipe(
                "Toolbox",
                [PartRecipe.Solid("Toolbox", static () => new MeshBuilder()
                    .AddBox(new Vector3(0.7f, 0.28f, 0.32f), P.ToolRed, At(0f, 0.14f, 0f))
                    .AddBevelledBox(new Vector3(0.72f, 0.07f, 0.34f), 0.012f, P.ToolLid, At(0f, 0.315f, 0f))
                    .AddBox(new Vector3(0.04f, 0.06f, 0.04f), P.DarkSteel, At(0.17f, 0.38f, 0f))
                    .AddBox(new Vector3(0.04f, 0.06f, 0.04f), P.DarkSteel, At(-0.17f, 0.38f, 0f))
                    .AddBox(new Vector3(0.38f, 0.04f, 0.05f), P.DarkSteel, At(0f, 0.43f, 0f))
                    .AddBox(new Vector3(0.06f, 0.08f, 0.02f), P.Steel, At(0.2f, 0.23f, -0.17f))
                    .AddBox(new Vector3(0.06f, 0.08f, 0.02f), P.Steel, At(-0.2f, 0.23f, -0.17f))
                    .AddBox(new Vector3(0.6f, 0.015f, 0.01f), P.ToolLid, At(0f, 0.12f, -0.165f)))],
                [new CutPlane(new Vector3(0.05f, 0.2f, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(0f, 0.2f, 0f), new Vector3(0f, 0f, 10f))],
                new Vector3(0f, 0.1f, 0.05f)),
        ]);

    /// <summary>A shop's glass door in an aluminium frame on a threshold block, with a push bar. The pane is see-through.</summary>
    public static KindRecipe GlassDoor => new(
        ObjectType.GlassDoor, Surface.Glass, new KindValues(20, 2, 4, 2), ArtefactType.None, new Vector2(1.3f, 0.5f),
        [
            new PieceRecipe(
                "Door",
                [PartRecipe.Solid("Door", static () =>
                {
                    // The posts stand on the threshold at 0.12. Both rails are 0.92 wide, the gap
                    // between the posts, and leave an opening from y 0.22 to 2.02. The push bar is
                    // on the front: its brackets run from the pane's face at z = -0.01 to -0.04,
                    // where the bar begins.
                    var b = new MeshBuilder()
                        .AddBox(new Vector3(1.16f, 0.12f, 0.36f), P.DoorFrame, At(0f, 0.06f, 0f))
                        .AddBox(new Vector3(0.08f, 2f, 0.08f), P.DoorFrame, At(0.5f, 1.12f, 0f))
                        .AddBox(new Vector3(0.08f, 2f, 0.08f), P.DoorFrame, At(-0.5f, 1.12f, 0f))
                        .AddBox(new Vector3(0.92f, 0.1f, 0.08f), P.DoorFrame, At(0f, 2.07f, 0f))
                        .AddBox(new Vector3(0.92f, 0.1f, 0.08f), P.DoorFrame, At(0f, 0.17f, 0f))
                        .AddBox(new Vector3(0.03f, 0.03f, 0.03f), P.Steel, At(0.3f, 1.05f, -0.025f))
                        .AddBox(new Vector3(0.03f, 0.03f, 0.03f), P.Steel, At(-0.3f, 1.05f, -0.025f))
                        .AddBox(new Vector3(0.7f, 0.035f, 0.035f), P.Steel, At(0f, 1.05f, -0.0575f));

                    // The pane goes into the second sub-mesh, drawn with the see-through glass.
                    b.SubMesh = 1;
                    // Fills the frame's opening exactly, 0.92 by 1.8 around y = 1.12, so a change
                    // to the frame needs a new pane size. Added before the switch, it would be
                    // drawn like the frame.
                    b.AddBox(new Vector3(0.92f, 1.8f, 0.02f), Color.White, At(0f, 1.12f, 0f));
                    // SubMesh is still 1 here, so a frame part added after the pane would turn to
                    // glass; add such parts before the switch.
                    return b;
                })],
                [
                    new CutPlane(new Vector3(0.1f, 1.2f, 0f), new Vector3(0f, 0f, 75f)),
                    new CutPlane(new Vector3(0f, 0.8f, 0f), new Vector3(0f, 0f, -15f)),
                    new CutPlane(new Vector3(0f, 1.6f, 0f), new Vector3(0f, 0f, 12f)),
                ],
                new Vector3(0f, 1f, 0.3f)),
        ]);
}
