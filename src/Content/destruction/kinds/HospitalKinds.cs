/*
 * Describes four breakable hospital objects as data: each property builds a new KindRecipe on each
 * read, made of pieces with mesh parts and cut planes. The shapes are written in lambdas handed to
 * PartRecipe, each with its own MeshBuilder, so pieces share no state. What fits them together is
 * one object space with hand-matched numbers: the bed's mattress bottom, 0.62 - 0.16 = 0.46, is
 * the top of its frame. HospitalKit supplies castors, crosses, mattress and spoked wheel, and
 * Board makes both bed ends from the sign of x and a height.
 */
using System.Numerics;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.FurnitureKit;
using static Content.destruction.kinds.HospitalKit;
using static Content.destruction.kinds.Place;
using F = Content.destruction.kinds.FurnishingPalette;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>
/// What the hospital leaves outside: a wheelchair, a stretcher on its trolley, a hospital bed and a
/// first-aid chest. Object space: ground y = 0, the front faces -Z; beds run along X, head at +X.
/// </summary>
internal static class HospitalKinds
{
    /// <summary>A wheelchair: a steel frame on castors whose big spoked wheels fly off whole, and the blue seat with back and armrests.</summary>
    public static KindRecipe Wheelchair => new(
        ObjectType.Wheelchair, Surface.Metal, new KindValues(30, 2, 4, 2), ArtefactType.None, new Vector2(0.9f, 1f),
        [
            new PieceRecipe(
                "Frame",
                [
                    PartRecipe.Solid("Frame", static () =>
                    {
                        // Only the front corners get castors; the back rests on the big loose
                        // wheels. The crossbar's top, at y = 0.43, is level with the underside of
                        // the side rails added below.
                        var b = new MeshBuilder()
                            .Castor(0.22f, -0.26f).Castor(-0.22f, -0.26f)
                            .AddBox(new Vector3(0.44f, 0.03f, 0.03f), P.Steel, At(0f, 0.415f, 0.05f));
                        // Flipping the sign of x makes both sides. The footrest parts use x * 0.6,
                        // which keeps the sign but draws them in to ±0.141, leaving a gap between
                        // the two plates.
                        foreach (var x in new[] { -0.235f, 0.235f })
                        {
                            // Heights build up from the castor: the upright starts at 0.10, the
                            // side rail ends at 0.46, and the back post runs from there to 1.06,
                            // where the grip points backwards. The 25 degree turn about X swings
                            // the hanger's lower end forward, to about z = -0.37, so that it meets
                            // the foot plate.
                            b.AddBox(new Vector3(0.03f, 0.32f, 0.03f), P.Steel, At(x, 0.26f, -0.26f))
                                .AddBox(new Vector3(0.03f, 0.03f, 0.56f), P.Steel, At(x, 0.445f, 0f))
                                .AddBox(new Vector3(0.03f, 0.6f, 0.03f), P.Steel, At(x, 0.76f, 0.265f))
                                .AddBox(new Vector3(0.035f, 0.035f, 0.12f), P.Tyre, At(x, 1.04f, 0.33f))
                                .AddBox(new Vector3(0.03f, 0.2f, 0.03f), P.Steel, Turned(x * 0.6f, 0.2f, -0.33f, 25f, 0f, 0f))
                                .AddBox(new Vector3(0.14f, 0.015f, 0.1f), P.DarkSteel, At(x * 0.6f, 0.1f, -0.38f));
                        }

                        // The big wheels are not in this mesh, as they are loose parts of the same
                        // piece. Their centres are at y = 0.3, equal to the radius given to
                        // SpokedWheel, so the tyres touch the ground; change both together.
                        return b;
                    }),
                    PartRecipe.Loose("Wheel", static () => SpokedWheel(0.3f), new Vector3(0.3f, 0.3f, 0.08f), new Vector3(-0.3f, 0.3f, 0.08f)),
                ],
                [Cuts.Level(0f, 0.3f, -0.26f, 10f), Cuts.Upright(0.05f, 0.43f, 0f)],
                new Vector3(0f, 0.3f, 0f)),
            new PieceRecipe(
                "Seat",
                [PartRecipe.Solid("Seat", static () => new MeshBuilder()
                    .Cushion(new Vector3(0.44f, 0.06f, 0.44f), F.Upholstery, 0f, 0.49f, -0.01f)
                    .Cushion(new Vector3(0.44f, 0.42f, 0.05f), F.Upholstery, 0f, 0.75f, 0.225f)
                    .AddBox(new Vector3(0.05f, 0.035f, 0.34f), P.Tyre, At(0.235f, 0.7f, 0.02f))
                    .AddBox(new Vector3(0.05f, 0.035f, 0.34f), P.Tyre, At(-0.235f, 0.7f, 0.02f)))],
                [Cuts.Upright(0.03f, 0.6f, 0f), Cuts.Level(0f, 0.7f, 0.2f, 10f)],
                new Vector3(0f, 0.5f, 0.1f)),
        ]);

    /// <summary>A canvas stretcher with a red cross and a pillow, its carrying poles on a wheeled trolley.</summary>
    public static KindRecipe Stretcher => new(
        ObjectType.Stretcher, Surface.Wood, new KindValues(25, 2, 3, 2), ArtefactType.None, new Vector2(2.3f, 0.9f),
        [
            new PieceRecipe(
                "Stretcher",
                [PartRecipe.Solid("Stretcher", static () => new MeshBuilder()
                    .AddBox(new Vector3(2.1f, 0.05f, 0.05f), F.Teak, At(0f, 0.78f, 0.28f))
                    .AddBox(new Vector3(2.1f, 0.05f, 0.05f), F.Teak, At(0f, 0.78f, -0.28f))
                    .AddBox(new Vector3(0.16f, 0.055f, 0.055f), P.DarkSteel, At(1.0f, 0.78f, 0.28f))
                    .AddBox(new Vector3(0.16f, 0.055f, 0.055f), P.DarkSteel, At(1.0f, 0.78f, -0.28f))
                    .AddBox(new Vector3(0.16f, 0.055f, 0.055f), P.DarkSteel, At(-1.0f, 0.78f, 0.28f))
                    .AddBox(new Vector3(0.16f, 0.055f, 0.055f), P.DarkSteel, At(-1.0f, 0.78f, -0.28f))
                    .AddBox(new Vector3(1.8f, 0.03f, 0.51f), F.Canvas, At(0f, 0.78f, 0f))
                    .Cushion(new Vector3(0.3f, 0.08f, 0.4f), F.Mattress, 0.68f, 0.835f, 0f)
                    .RedCross(0.36f, new Vector3(-0.2f, 0.798f, 0f), Vector3.Zero))],
                [Cuts.Upright(0.1f, 0.78f, 0f), Cuts.Across(0f, 0.78f, 0.05f)],
                new Vector3(0f, 0.5f, 0f)),
            new PieceRecipe(
                "Trolley",
                [PartRecipe.Solid("Trolley", static () =>
                {
                    // The leg loop below repeats this 0.8 and 0.25, so that each leg stands on a
                    // castor.
                    var b = new MeshBuilder().Castors(0.8f, 0.25f);
                    // The rails after the loop depend on this spacing too: 1.6 less a leg's width
                    // of 0.04 gives the 1.56 of the long ones, and 0.5 - 0.04 the 0.46 of the
                    // cross rails.
                    foreach (var (x, z) in new[] { (0.8f, 0.25f), (0.8f, -0.25f), (-0.8f, 0.25f), (-0.8f, -0.25f) })
                    {
                        // The leg runs from 0.10, the castor's top, to 0.755, the underside of the
                        // stretcher's poles (0.78 - 0.025). Those poles are in the other piece, so
                        // raising the stretcher means longer legs here.
                        b.AddBox(new Vector3(0.04f, 0.655f, 0.04f), P.Steel, At(x, 0.4275f, z));
                    }

                    // The long rails brace the legs low down, while the cross rails end at 0.735 +
                    // 0.02 = 0.755, level with the leg tops, so they stay under the poles.
                    return b
                        .AddBox(new Vector3(1.56f, 0.04f, 0.04f), P.Steel, At(0f, 0.25f, 0.25f))
                        .AddBox(new Vector3(1.56f, 0.04f, 0.04f), P.Steel, At(0f, 0.25f, -0.25f))
                        .AddBox(new Vector3(0.04f, 0.04f, 0.46f), P.Steel, At(0.8f, 0.735f, 0f))
                        .AddBox(new Vector3(0.04f, 0.04f, 0.46f), P.Steel, At(-0.8f, 0.735f, 0f));
                })],
                [Cuts.Level(0f, 0.45f, 0f, 8f), Cuts.Level(0f, 0.25f, 0f, -10f)],
                new Vector3(0f, 0.35f, 0.1f)),
        ]);

    /// <summary>A hospital bed on castors: the frame with its side rails, the mattress with a blanket and pillow, and the head and foot boards. May hold pills.</summary>
    public static KindRecipe MedicalBed => new(
        ObjectType.MedicalBed, Surface.Metal, new KindValues(30, 2, 4, 3), ArtefactType.Pill, new Vector2(2.3f, 1.2f),
        [
            new PieceRecipe(
                "Frame",
                [PartRecipe.Solid("Frame", static () =>
                {
                    // The frame box fills y 0.36 to 0.46: its underside equals the leg height and
                    // its top carries the mattress piece. Changing either height means moving the
                    // mattress or the side rails as well.
                    var b = new MeshBuilder()
                        .Castors(0.85f, 0.35f)
                        .CornerLegs(new Vector3(0.05f, 0.36f, 0.05f), 0.85f, 0.35f, F.BedFrame)
                        .AddBox(new Vector3(1.9f, 0.1f, 0.94f), F.BedFrame, At(0f, 0.41f, 0f));
                    // One pass for each long side. The posts' inner faces, at 0.435, just clear
                    // the blanket, which is 0.84 + 0.02 wide and so ends at 0.43.
                    foreach (var z in new[] { -0.45f, 0.45f })
                    {
                        // The rails guard the head half, towards +X. Posts rise from the frame's
                        // top at 0.46 to 0.80, where the upper rail rests (0.8175 - 0.0175). Both
                        // rails are centred at 0.375, midway between the posts at 0.05 and 0.7.
                        b.AddBox(new Vector3(0.03f, 0.34f, 0.03f), F.BedFrame, At(0.05f, 0.63f, z))
                            .AddBox(new Vector3(0.03f, 0.34f, 0.03f), F.BedFrame, At(0.7f, 0.63f, z))
                            .AddBox(new Vector3(0.8f, 0.035f, 0.03f), F.Chrome, At(0.375f, 0.7f, z))
                            .AddBox(new Vector3(0.8f, 0.035f, 0.03f), F.Chrome, At(0.375f, 0.8175f, z));
                    }

                    // The loop drops what AddBox returns and relies on b being changed in place,
                    // so b already holds the rails here.
                    return b;
                })],
                [Cuts.Upright(-0.3f, 0.4f, 0f), Cuts.Level(0f, 0.3f, 0f, 8f), Cuts.Across(0.2f, 0.4f, 0.4f)],
                new Vector3(0f, 0.25f, 0f)),
            new PieceRecipe(
                "Mattress",
                [PartRecipe.Solid("Mattress", static () => new MeshBuilder().Mattress(new Vector3(1.86f, 0.16f, 0.84f), 0.62f, F.Blanket))],
                [Cuts.Upright(0.1f, 0.55f, 0f), Cuts.Across(-0.4f, 0.55f, 0.02f)],
                new Vector3(0f, 0.4f, 0f)),
            Board("Headboard", 0.99f, 1f),
            Board("Footboard", -0.99f, 0.8f),
        ]);

    /// <summary>A white first-aid chest with red crosses on its front and lid, a carrying handle and latches.</summary>
    public static KindRecipe Box3 => new(
        ObjectType.Box3, Surface.Metal, new KindValues(20, 1, 3, 1), ArtefactType.None, new Vector2(0.8f, 0.55f),
        [
            new PieceRecipe(
                "Chest",
                [PartRecipe.Solid("Chest", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(0.6f, 0.34f, 0.38f), 0.02f, F.Medical, At(0f, 0.17f, 0f))
                    .AddBevelledBox(new Vector3(0.62f, 0.08f, 0.4f), 0.015f, F.Medical, At(0f, 0.38f, 0f))
                    .AddBox(new Vector3(0.6f, 0.02f, 0.01f), P.Steel, At(0f, 0.34f, -0.195f))
                    .AddBox(new Vector3(0.05f, 0.07f, 0.02f), P.Steel, At(0.2f, 0.33f, -0.2f))
                    .AddBox(new Vector3(0.05f, 0.07f, 0.02f), P.Steel, At(-0.2f, 0.33f, -0.2f))
                    .AddBox(new Vector3(0.03f, 0.05f, 0.03f), P.DarkSteel, At(0.1f, 0.445f, 0f))
                    .AddBox(new Vector3(0.03f, 0.05f, 0.03f), P.DarkSteel, At(-0.1f, 0.445f, 0f))
                    .AddBox(new Vector3(0.24f, 0.03f, 0.04f), P.DarkSteel, At(0f, 0.485f, 0f))
                    .RedCross(0.18f, new Vector3(0f, 0.17f, -0.193f), new Vector3(-90f, 0f, 0f))
                    .RedCross(0.16f, new Vector3(0f, 0.423f, 0.1f), Vector3.Zero))],
                Cuts.Boxy(new Vector3(0f, 0.2f, 0f)),
                new Vector3(0f, 0.1f, 0.05f)),
        ]);

    /// <summary>A bed's end board at <paramref name="x"/>: two posts to the floor, a panel between them, a rail on top.</summary>
    private static PieceRecipe Board(string name, float x, float height) => new(
        name,
        [PartRecipe.Solid(name, () => new MeshBuilder()
            .AddBox(new Vector3(0.05f, height, 0.05f), F.BedFrame, At(x, height * 0.5f, 0.43f))
            .AddBox(new Vector3(0.05f, height, 0.05f), F.BedFrame, At(x, height * 0.5f, -0.43f))
            .AddBevelledBox(new Vector3(0.04f, height - 0.5f, 0.81f), 0.012f, F.Blanket, At(x, 0.43f + ((height - 0.5f) * 0.5f), 0f))
            .AddBox(new Vector3(0.05f, 0.04f, 0.91f), F.Chrome, At(x, height + 0.02f, 0f)))],
        [Cuts.Level(x, height * 0.6f, 0f, 10f), Cuts.Across(x, height * 0.6f, 0.1f)],
        new Vector3(x * 0.7f, height * 0.5f, 0f));
}
