/*
 * Builds the recipes for road signs and larger street fittings. The two signs hand their heights
 * and a function for the plate to SignKit.Sign; the others list their pieces here, each with its
 * parts and the planes that cut it. Pieces of one fitting share the same object space, so bodies,
 * roofs and doors meet only because their numbers agree. Detail on a front is layered towards -Z,
 * each layer starting at or just before the face behind it, so thickness and position have to be
 * changed together.
 */
using System.Numerics;
using Engine;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.Place;
using P = Content.destruction.KindPalette;
using V = Content.destruction.kinds.VehiclePalette;

namespace Content.destruction.kinds;

/// <summary>
/// Fittings along the road: the priority and parking signs, the parking meter and the car park's
/// barrier, the bus shelter, the phone booth and the cash machine. Object space: the ground is y = 0
/// and the side that faces the street is -Z.
/// </summary>
internal static class RoadsideKinds
{
    /// <summary>
    /// Both signs pass this on together with PlateY. It is 0.3 above the plates' middle, so the
    /// tips of the plates go past it: the diamond reaches 1.95 + 0.42 = 2.37 and the square 2.26.
    /// </summary>
    private const float SignHeight = 2.25f;
    /// <summary>
    /// The middle of the plate. It is given to SignKit.Sign and used again inside the plate meshes,
    /// so one constant keeps the two in step.
    /// </summary>
    private const float PlateY = 1.95f;

    /// <summary>The barrier's cabinet stands this far left of its middle, so the arm reaches as far to the right.</summary>
    private const float BarrierX = -1.6f;

    /// <summary>A priority road sign: a yellow diamond in a white border on a steel pole.</summary>
    public static KindRecipe RoadSignPrimary => SignKit.Sign(ObjectType.RoadSignPrimary, new KindValues(30, 2, 4, 2), SignHeight, PlateY, static () =>
    {
        // Everything is placed from this z, and subtracting moves towards the street. The white
        // layer fills face to face - 0.03 and the yellow one face - 0.03 to face - 0.04, so the
        // yellow starts where the white ends and the two never share a front.
        var face = SignKit.PoleFace;
        // The sizes are distances from middle to corner. The corners differ by 0.12, which
        // measured square to the slanting edges leaves a white border of 0.12 / 1.414, about
        // 0.085.
        return new MeshBuilder()
            .AddPrism(Diamond(0.42f), 0.03f, P.SignalWhite, At(0f, PlateY, face - 0.015f))
            .AddPrism(Diamond(0.3f), 0.01f, V.PriorityYellow, At(0f, PlateY, face - 0.035f));
    });

    /// <summary>A parking sign: a white "P" on a blue square in a white border.</summary>
    public static KindRecipe RoadSignParking => SignKit.Sign(ObjectType.RoadSignParking, new KindValues(30, 2, 4, 2), SignHeight, PlateY, static () =>
    {
        // The layers step forward as on the priority sign. The blue ends at face - 0.04, and the
        // letter is placed at face - 0.044, just in front, so that it is not lost in the blue.
        var face = SignKit.PoleFace;
        // The border is half the difference of the two squares: (0.62 - 0.54) / 2 = 0.04 on each
        // side.
        return new MeshBuilder()
            .AddBevelledBox(new Vector3(0.62f, 0.62f, 0.03f), 0.01f, P.SignalWhite, At(0f, PlateY, face - 0.015f))
            .AddBox(new Vector3(0.54f, 0.54f, 0.01f), V.ParkingBlue, At(0f, PlateY, face - 0.035f))
            .Letters("P", new Vector3(0.03f, PlateY, face - 0.044f), 0.075f, P.SignalWhite);
    });

    /// <summary>A pay-and-display machine on its plinth: grey body with a green display, buttons, coin and ticket slots; the blue head with its "P" breaks off.</summary>
    public static KindRecipe ParkingMachine => new(
        ObjectType.ParkingMachine, Surface.Metal, new KindValues(40, 2, 5, 3), ArtefactType.None, new Vector2(0.8f, 0.6f),
        [
            new PieceRecipe(
                "Machine",
                [PartRecipe.Solid("Machine", static () =>
                {
                    // The boxes stack without gaps: foot 0 to 0.1, stem to 0.6, body to 1.4, where
                    // the "Head" piece begins (1.55 - 0.15). The body's front is at z = -0.16; the
                    // display lies on it, while the slots, twice as deep about the same z, are
                    // half sunk into it.
                    var b = new MeshBuilder()
                        .AddBox(new Vector3(0.5f, 0.1f, 0.4f), P.DarkSteel, At(0f, 0.05f, 0f))
                        .AddBox(new Vector3(0.22f, 0.5f, 0.2f), P.DarkSteel, At(0f, 0.35f, 0f))
                        .AddBevelledBox(new Vector3(0.46f, 0.8f, 0.32f), 0.03f, V.MachineGrey, At(0f, 1f, 0f))
                        .AddBox(new Vector3(0.3f, 0.12f, 0.01f), V.Display, At(0f, 1.25f, -0.165f))
                        .AddBox(new Vector3(0.08f, 0.02f, 0.02f), P.DarkSteel, At(0.12f, 1.08f, -0.165f))
                        .AddBox(new Vector3(0.18f, 0.03f, 0.02f), P.DarkSteel, At(0f, 0.75f, -0.165f));
                    // The buttons stand at x = -0.12, -0.05 and 0.02, each 0.05 wide with 0.02
                    // between. The last ends at 0.045, short of the slot beside them, which begins
                    // at 0.08.
                    for (var i = 0; i < 3; i++)
                    {
                        // Only the middle button is green; it borrows the leaf colour from the
                        // shared palette.
                        b.AddBox(new Vector3(0.05f, 0.05f, 0.02f), i == 1 ? P.Leaves : V.Keypad, At(-0.12f + (i * 0.07f), 1.06f, -0.165f));
                    }

                    return b;
                })],
                [new CutPlane(new Vector3(0.03f, 1f, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(0f, 0.9f, 0f), new Vector3(0f, 0f, 10f))],
                new Vector3(0f, 0.5f, 0.2f)),
            new PieceRecipe(
                "Head",
                [PartRecipe.Solid("Head", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(0.52f, 0.3f, 0.38f), 0.04f, V.ParkingBlue, At(0f, 1.55f, 0f))
                    .AddBox(new Vector3(0.24f, 0.24f, 0.01f), P.SignalWhite, At(0f, 1.55f, -0.195f))
                    .Letters("P", new Vector3(0.012f, 1.55f, -0.204f), 0.036f, V.ParkingBlue))],
                [new CutPlane(new Vector3(0.03f, 1.55f, 0f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(0f, 1.55f, 0.03f), new Vector3(82f, 0f, 0f))],
                new Vector3(0f, 1.3f, 0.1f),
                Blocks: false),
        ]);

    /// <summary>A car park's barrier: the yellow cabinet, and the red and white striped arm, and the small fork post it rests on.</summary>
    public static KindRecipe ParkingBox => new(
        ObjectType.ParkingBox, Surface.Metal, new KindValues(40, 2, 4, 3), ArtefactType.None, new Vector2(3.9f, 0.7f),
        [
            new PieceRecipe(
                "Cabinet",
                [PartRecipe.Solid("Cabinet", static () => new MeshBuilder()
                    .AddBox(new Vector3(0.5f, 0.06f, 0.5f), P.DarkSteel, At(BarrierX, 0.03f, 0f))
                    .AddBevelledBox(new Vector3(0.42f, 1f, 0.4f), 0.03f, V.ForkliftYellow, At(BarrierX, 0.56f, 0f))
                    .AddBevelledBox(new Vector3(0.46f, 0.06f, 0.44f), 0.02f, P.DarkSteel, At(BarrierX, 1.09f, 0f))
                    .AddCylinder(0.1f, 0.06f, 10, P.DarkSteel, AlongZ(BarrierX, 0.9f, -0.23f))
                    .AddBox(new Vector3(0.2f, 0.2f, 0.01f), V.Checker, At(BarrierX, 0.5f, -0.205f)))],
                [new CutPlane(new Vector3(BarrierX + 0.02f, 0.6f, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(BarrierX, 0.6f, 0.02f), new Vector3(0f, 0f, 10f))],
                new Vector3(BarrierX, 0.3f, 0.2f)),
            new PieceRecipe(
                "Arm",
                [PartRecipe.Solid("Arm", static () =>
                {
                    // The arm is a piece apart from the cabinet, so it can be cut without it. It
                    // is still placed from BarrierX, like the rest of the barrier, and moves with
                    // that constant.
                    var b = new MeshBuilder();
                    // Eight lengths of 0.4 make an arm of 3.2, from BarrierX + 0.05 to BarrierX +
                    // 3.25, that is from -1.55 to 1.65. The cuts and the fork post use fixed
                    // distances from BarrierX and do not follow this count, so a longer or shorter
                    // arm means changing them as well.
                    for (var i = 0; i < 8; i++)
                    {
                        // The 0.25 is half a length plus 0.05, as a box is placed by its middle.
                        // Even lengths are red, so the arm starts red and ends white. At z = -0.29
                        // and 0.05 deep, its back is at -0.265, just in front of the cabinet's
                        // round hub, which ends at -0.26.
                        b.AddBox(new Vector3(0.4f, 0.08f, 0.05f), i % 2 == 0 ? P.SignalRed : P.SignalWhite, At(BarrierX + 0.25f + (i * 0.4f), 0.9f, -0.29f));
                    }

                    return b;
                })],
                [new CutPlane(new Vector3(BarrierX + 1.6f, 0.9f, -0.29f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(BarrierX + 2.6f, 0.9f, -0.29f), new Vector3(0f, 0f, -78f))],
                new Vector3(BarrierX + 1.6f, 0.6f, 0f)),
            new PieceRecipe(
                "Rest",
                [PartRecipe.Solid("Rest", static () => new MeshBuilder()
                    .AddBox(new Vector3(0.05f, 0.8f, 0.05f), P.DarkSteel, At(BarrierX + 3.3f, 0.4f, -0.29f))
                    .AddBox(new Vector3(0.05f, 0.06f, 0.14f), P.DarkSteel, At(BarrierX + 3.3f, 0.83f, -0.29f)))],
                [new CutPlane(new Vector3(BarrierX + 3.3f, 0.45f, -0.29f), new Vector3(0f, 0f, 12f))],
                new Vector3(BarrierX + 3.1f, 0.3f, -0.2f)),
        ]);

    /// <summary>A bus shelter: green frame and bench, a see-through back and side, the roof, and the stop's sign on its pole.</summary>
    public static KindRecipe BusStation => new(
        ObjectType.BusStation, Surface.Metal, new KindValues(50, 3, 5, 3), ArtefactType.None, new Vector2(4f, 1.8f),
        [
            new PieceRecipe(
                "Frame",
                [PartRecipe.Solid("Frame", static () =>
                {
                    // The posts and bench make up the piece the others are fitted round: the
                    // panels sit between the posts and the roof on top of them, so the numbers
                    // below are repeated in those pieces.
                    var b = new MeshBuilder();
                    // The front posts stand at -0.55 and the back ones at 0.6, so the frame is not
                    // centred on z = 0; the side panels take their middle of 0.025 from this.
                    foreach (var (x, z) in new[] { (1.5f, 0.6f), (-1.5f, 0.6f), (1.5f, -0.55f), (-1.5f, -0.55f) })
                    {
                        // Posts 2.3 high about 1.15 stand on the ground and end at 2.3, the
                        // underside of the roof slab (2.36 - 0.06).
                        b.AddBox(new Vector3(0.08f, 2.3f, 0.08f), V.ShelterGreen, At(x, 1.15f, z));
                    }

                    // The supports are 0.45 high and carry the seat, which spans 0.45 to 0.51. Its
                    // rear edge is at 0.38 + 0.18 = 0.56, touching the front of the back posts.
                    return b
                        .AddBevelledBox(new Vector3(2.2f, 0.06f, 0.36f), 0.015f, P.BenchSlat, At(0f, 0.48f, 0.38f))
                        .AddBox(new Vector3(0.06f, 0.45f, 0.3f), V.ShelterGreen, At(0.9f, 0.225f, 0.38f))
                        .AddBox(new Vector3(0.06f, 0.45f, 0.3f), V.ShelterGreen, At(-0.9f, 0.225f, 0.38f));
                })],
                [new CutPlane(new Vector3(0.2f, 0.5f, 0.3f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(0f, 1.2f, 0f), new Vector3(0f, 0f, 8f))],
                new Vector3(0f, 0.6f, 0f)),
            new PieceRecipe(
                "Panels",
                [PartRecipe.Solid("Panels", static () =>
                {
                    // Rails run from post to post: 2.92 is the 3.0 between post middles less one
                    // post width of 0.08, and 1.07 is 1.15 less the same. The side at x = 1.5 has
                    // a solid board instead of glass, with a thinner bright sheet on its outer
                    // side. These opaque boxes must be added before the sub-mesh is switched, or
                    // they would be drawn as glass.
                    var b = new MeshBuilder()
                        .AddBox(new Vector3(2.92f, 0.08f, 0.06f), V.ShelterGreen, At(0f, 0.2f, 0.6f))
                        .AddBox(new Vector3(2.92f, 0.08f, 0.06f), V.ShelterGreen, At(0f, 2.1f, 0.6f))
                        .AddBox(new Vector3(0.06f, 0.08f, 1.07f), V.ShelterGreen, At(-1.5f, 0.2f, 0.025f))
                        .AddBox(new Vector3(0.06f, 0.08f, 1.07f), V.ShelterGreen, At(-1.5f, 2.1f, 0.025f))
                        .AddBox(new Vector3(0.04f, 1.4f, 0.9f), P.ScreenShine, At(1.5f, 1.15f, 0.025f))
                        .AddBox(new Vector3(0.02f, 1.3f, 0.8f), P.HeadLight, At(1.53f, 1.15f, 0.025f));

                    // The panes go into the second sub-mesh, drawn with the see-through glass.
                    b.SubMesh = 1;
                    // The panes fill the opening between the rails exactly: the lower rail ends at
                    // 0.24 and the upper begins at 2.06, which leaves 1.82. Moving a rail means
                    // resizing the glass.
                    b.AddBox(new Vector3(2.92f, 1.82f, 0.02f), Color.White, At(0f, 1.15f, 0.6f))
                        .AddBox(new Vector3(0.02f, 1.82f, 1.07f), Color.White, At(-1.5f, 1.15f, 0.025f));
                    // The builder is still set to the second sub-mesh here, so an opaque box added
                    // after the panes would need it set back to 0 first.
                    return b;
                })],
                [new CutPlane(new Vector3(0.3f, 1.2f, 0.6f), new Vector3(0f, 0f, 78f)), new CutPlane(new Vector3(-1.5f, 1.1f, 0f), new Vector3(0f, 0f, 12f))],
                new Vector3(0f, 1f, 0f)),
            new PieceRecipe(
                "Roof",
                [PartRecipe.Solid("Roof", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(3.4f, 0.12f, 1.6f), 0.03f, V.ShelterGreen, At(0f, 2.36f, 0.03f))
                    .AddBox(new Vector3(3.2f, 0.2f, 0.02f), P.SignalWhite, At(0f, 2.2f, -0.56f)))],
                [new CutPlane(new Vector3(0.3f, 2.35f, 0f), new Vector3(0f, 0f, 84f)), new CutPlane(new Vector3(-0.8f, 2.35f, 0f), new Vector3(0f, 0f, -84f))],
                new Vector3(0f, 2f, 0f),
                Blocks: false),
            new PieceRecipe(
                "Sign",
                [
                    PartRecipe.Solid("Pole", static () => new MeshBuilder()
                        .AddCylinder(0.14f, 0.05f, 10, P.DarkSteel, At(-1.9f, 0.025f, -0.7f))
                        .AddCylinder(0.05f, 2.35f, 8, P.Steel, Spun(-1.9f, 1.225f, -0.7f, 22.5f))),
                    PartRecipe.Solid("Plate", static () => new MeshBuilder()
                        .AddCylinder(0.3f, 0.03f, 16, P.SignalWhite, AlongZ(-1.9f, 2.15f, -0.76f))
                        .AddCylinder(0.26f, 0.01f, 16, V.PickupGreen, AlongZ(-1.9f, 2.15f, -0.78f))
                        .Letters("BUS", new Vector3(-1.9f, 2.15f, -0.789f), 0.035f, P.SignalWhite)),
                ],
                [new CutPlane(new Vector3(-1.9f, 0.9f, -0.7f), new Vector3(0f, 0f, 25f)), new CutPlane(new Vector3(-1.85f, 2.15f, -0.7f), new Vector3(0f, 0f, 90f))],
                new Vector3(-1.9f, 1.8f, -0.4f)),
        ]);

    /// <summary>A red phone booth: glazed box with a crowned roof and a lit name band; its door breaks away on its own.</summary>
    public static KindRecipe PhoneBooth => new(
        ObjectType.PhoneBooth, Surface.Metal, new KindValues(50, 3, 5, 3), ArtefactType.None, new Vector2(1.3f, 1.3f),
        [
            new PieceRecipe(
                "Booth",
                [PartRecipe.Solid("Booth", static () =>
                {
                    // The window is one solid block 0.9 wide, not four panes; the bars are laid on
                    // its faces. It spans 0.12 to 2.22, from the top of the base to the underside
                    // of the "Roof" piece (2.33 - 0.11).
                    var b = new MeshBuilder()
                        .AddBox(new Vector3(1.04f, 0.12f, 1.04f), V.BoothRed, At(0f, 0.06f, 0f))
                        .AddBox(new Vector3(0.9f, 2.1f, 0.9f), P.CarWindow, At(0f, 1.17f, 0f));
                    // With 0.1 wide posts at ±0.46, the glass faces at ±0.45 run into the posts,
                    // and the clear width between two posts is 0.82, the length used for the bars
                    // and the door.
                    foreach (var (x, z) in new[] { (0.46f, 0.46f), (-0.46f, 0.46f), (0.46f, -0.46f), (-0.46f, -0.46f) })
                    {
                        // The posts have the height and middle of the glass block, so both end
                        // under the roof together.
                        b.AddBox(new Vector3(0.1f, 2.1f, 0.1f), V.BoothRed, At(x, 1.17f, z));
                    }

                    // Glazing bars on the back and the sides.
                    for (var i = 0; i < 4; i++)
                    {
                        // Gives heights of 0.6, 1.02, 1.44 and 1.86, shared by the three sides so
                        // that the bars line up round the corners.
                        var y = 0.6f + (i * 0.42f);
                        // Bars 0.02 thick at ±0.46 have their backs on the glass at ±0.45. The
                        // front is left out because the "Door" piece brings its own bars.
                        b.AddBox(new Vector3(0.82f, 0.04f, 0.02f), V.BoothRed, At(0f, y, 0.46f))
                            .AddBox(new Vector3(0.02f, 0.04f, 0.82f), V.BoothRed, At(0.46f, y, 0f))
                            .AddBox(new Vector3(0.02f, 0.04f, 0.82f), V.BoothRed, At(-0.46f, y, 0f));
                    }

                    // One upright for each of the same three sides, from 0.4 to 2.1, which crosses
                    // all four bars and goes 0.2 or more beyond the lowest and highest.
                    return b
                        .AddBox(new Vector3(0.02f, 1.7f, 0.04f), V.BoothRed, At(0f, 1.25f, 0.46f))
                        .AddBox(new Vector3(0.04f, 1.7f, 0.02f), V.BoothRed, At(0.46f, 1.25f, 0f))
                        .AddBox(new Vector3(0.04f, 1.7f, 0.02f), V.BoothRed, At(-0.46f, 1.25f, 0f));
                })],
                [new CutPlane(new Vector3(0.04f, 1.2f, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(0f, 1.1f, 0f), new Vector3(0f, 0f, 8f))],
                new Vector3(0f, 0.8f, 0.2f)),
            new PieceRecipe(
                "Door",
                [PartRecipe.Solid("Door", static () =>
                {
                    // The door is 0.82 wide and fits between the front posts. Its back is at z =
                    // -0.465, in front of the booth's own glass at -0.45, so when the door breaks
                    // away a closed front remains behind it.
                    var b = new MeshBuilder().AddBox(new Vector3(0.82f, 1.95f, 0.05f), P.CarWindow, At(0f, 1.12f, -0.49f));
                    // A stile 0.05 wide at 0.385 ends at 0.41, flush with the edge of the door's
                    // glass.
                    foreach (var x in new[] { 0.385f, -0.385f })
                    {
                        // At 0.06 deep against 0.05 for the glass, the frame stands out by 0.005
                        // on both sides, so the two never share a surface.
                        b.AddBox(new Vector3(0.05f, 1.95f, 0.06f), V.BoothRed, At(x, 1.12f, -0.49f));
                    }

                    // The rails are spaced so that the first and last close the glass exactly:
                    // their middles are at 0.17 and 0.17 + 4 * 0.475 = 2.07, and with half a rail
                    // of 0.025 they reach 0.145 and 2.095, its lower and upper edges. Another
                    // count needs another step.
                    for (var i = 0; i < 5; i++)
                    {
                        // The width of 0.72 is the space between the stiles, whose inner edges are
                        // at ±0.36.
                        b.AddBox(new Vector3(0.72f, 0.05f, 0.06f), V.BoothRed, At(0f, 0.17f + (i * 0.475f), -0.49f));
                    }

                    // The middle bar is 1.85 high, just the distance between the bottom and top
                    // rails (0.195 to 2.045). The handle's back is at -0.54 + 0.02 = -0.52, on the
                    // front of the frame.
                    return b
                        .AddBox(new Vector3(0.03f, 1.85f, 0.06f), V.BoothRed, At(0f, 1.12f, -0.49f))
                        .AddBox(new Vector3(0.04f, 0.2f, 0.04f), P.Steel, At(0.3f, 1.1f, -0.54f));
                })],
                [new CutPlane(new Vector3(0.05f, 1.1f, -0.49f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(0f, 1.3f, -0.49f), new Vector3(0f, 0f, -10f))],
                new Vector3(0f, 1f, 0f)),
            new PieceRecipe(
                "Roof",
                [PartRecipe.Solid("Roof", static () => new MeshBuilder()
                    .AddBox(new Vector3(1.02f, 0.22f, 1.02f), V.BoothRed, At(0f, 2.33f, 0f))
                    .AddBox(new Vector3(0.8f, 0.12f, 1.04f), P.SignalWhite, At(0f, 2.33f, 0f))
                    .AddBox(new Vector3(1.04f, 0.12f, 0.8f), P.SignalWhite, At(0f, 2.33f, 0f))
                    .AddFrustum(0.7f, 0.45f, 0.16f, 4, V.BoothRed, Spun(0f, 2.52f, 0f, 45f))
                    .AddCylinder(0.12f, 0.08f, 8, V.BoothRed, At(0f, 2.64f, 0f)))],
                [new CutPlane(new Vector3(0.05f, 2.4f, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(0f, 2.4f, 0.05f), new Vector3(82f, 0f, 0f))],
                new Vector3(0f, 2.1f, 0f),
                Blocks: false),
        ]);

    /// <summary>A free-standing cash machine: green cabinet, grey fascia with the screen under a hood, keypad, card and cash slots, and its lit "ATM" header.</summary>
    public static KindRecipe ATM => new(
        ObjectType.ATM, Surface.Metal, new KindValues(60, 3, 6, 4), ArtefactType.None, new Vector2(1.1f, 1f),
        [
            new PieceRecipe(
                "Cabinet",
                [PartRecipe.Solid("Cabinet", static () =>
                {
                    // The cabinet ends at 1.7, where the "Header" piece starts (1.85 - 0.15). The
                    // front is built outwards from z = -0.35: fascia to -0.37, screen to -0.385,
                    // then a display only 0.002 thick that ends at -0.387. The wedge is the shelf
                    // for the keypad; it is turned by 180 degrees about Y, which swaps the ends of
                    // its slope, and its back meets the fascia at -0.37.
                    var b = new MeshBuilder()
                        .AddBevelledBox(new Vector3(0.8f, 1.7f, 0.7f), 0.03f, V.BankGreen, At(0f, 0.85f, 0f))
                        .AddBox(new Vector3(0.66f, 1.1f, 0.02f), V.MachineGrey, At(0f, 1.05f, -0.36f))
                        .AddBox(new Vector3(0.4f, 0.28f, 0.02f), P.Screen, At(0f, 1.38f, -0.375f))
                        .AddBox(new Vector3(0.3f, 0.08f, 0.002f), V.Display, At(0f, 1.42f, -0.386f))
                        .AddBox(new Vector3(0.52f, 0.04f, 0.16f), P.DarkSteel, At(0f, 1.56f, -0.45f))
                        .AddBox(new Vector3(0.12f, 0.02f, 0.03f), P.DarkSteel, At(0.2f, 1.12f, -0.385f))
                        .AddBox(new Vector3(0.3f, 0.04f, 0.03f), P.DarkSteel, At(0f, 0.72f, -0.385f))
                        .AddWedge(new Vector3(0.6f, 0.06f, 0.14f), V.MachineGrey, Turned(0f, 1.12f, -0.44f, 0f, 180f, 0f));
                    // Row 0 is nearest the fascia and later rows come out towards the customer.
                    for (var row = 0; row < 3; row++)
                    {
                        for (var col = 0; col < 3; col++)
                        {
                            // Columns stand at x = -0.16, -0.10 and -0.04, which leaves the other
                            // half of the shelf free below the card slot at x = 0.2. Rows stand at
                            // z = -0.38, -0.42 and -0.46; the last 0.04 in the sum shifts the
                            // whole pad back by one row. Row 2, column 1, for example, is at x =
                            // -0.10, z = -0.46.
                            b.AddBox(new Vector3(0.04f, 0.02f, 0.04f), V.Keypad, At(-0.16f + (col * 0.06f), 1.163f, -0.42f - (row * 0.04f) + 0.04f));
                        }
                    }

                    return b;
                })],
                [new CutPlane(new Vector3(0.04f, 0.9f, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 10f))],
                new Vector3(0f, 0.5f, 0.2f)),
            new PieceRecipe(
                "Header",
                [PartRecipe.Solid("Header", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(0.84f, 0.3f, 0.74f), 0.03f, P.SignalWhite, At(0f, 1.85f, 0f))
                    .Letters("ATM", new Vector3(0f, 1.85f, -0.374f), 0.04f, V.BankGreen))],
                [new CutPlane(new Vector3(0.05f, 1.85f, 0f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(0f, 1.85f, 0.05f), new Vector3(82f, 0f, 0f))],
                new Vector3(0f, 1.6f, 0.1f),
                Blocks: false),
        ]);

    /// <summary>A square outline standing on one corner.</summary>
    private static Vector2[] Diamond(float radius) => [new(0f, radius), new(radius, 0f), new(0f, -radius), new(-radius, 0f)];
}
