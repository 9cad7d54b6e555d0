/*
 * Describes street and park furniture as recipes: values, a size and a list of named pieces, each
 * with a mesh function, the planes that cut it and an offset vector. Reading a property builds a
 * new recipe, and the meshes are passed on as functions. Tables and the plank bench get their
 * pieces from TopAndStand, while sofa arms and waiting-room seats come from the private helpers
 * Arm and Seat, whose lambdas capture the position. All pieces share one object space, so
 * neighbours meet only because their numbers agree; moving a face in one piece means moving its
 * neighbour in another.
 */
using System.Numerics;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.FurnitureKit;
using static Content.destruction.kinds.Place;
using F = Content.destruction.kinds.FurnishingPalette;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>
/// Furniture out on the street and in the park: a sofa, a floor lamp, a café table, a picnic table, an
/// office desk, a row of waiting-room seats, two benches and a sun lounger. Object space: ground
/// y = 0, the front faces -Z.
/// </summary>
internal static class FurnitureKinds
{
    /// <summary>A three-seat sofa on stubby feet: its base with the seat cushions, the back, and each arm come apart.</summary>
    public static KindRecipe Sofa => new(
        ObjectType.Sofa, Surface.Wood, new KindValues(25, 2, 3, 2), ArtefactType.None, new Vector2(2.3f, 1.1f),
        [
            new PieceRecipe(
                "Base",
                [PartRecipe.Solid("Base", static () =>
                {
                    // The heights stack without gaps: the legs are 0.06 tall, and the box, 0.24
                    // high around y 0.18, fills 0.06 to 0.30. The box ends at x ±0.86, which is
                    // where the inner faces of the arms begin (0.93 - 0.07), so a new width has to
                    // be carried over to the Arm calls.
                    var b = new MeshBuilder()
                        .CornerLegs(new Vector3(0.07f, 0.06f, 0.07f), 0.78f, 0.36f, F.DarkWood)
                        .AddBevelledBox(new Vector3(1.72f, 0.24f, 0.86f), 0.03f, F.Fabric, At(0f, 0.18f, 0f));
                    // The centres are 0.58 apart and the cushions 0.56 wide, which leaves a seam
                    // of 0.02 between neighbours. The Back piece repeats these three positions, so
                    // both rows must change together to stay aligned.
                    foreach (var x in new[] { -0.58f, 0f, 0.58f })
                    {
                        // The cushion rests on the base, from y 0.30 to 0.45. In depth it runs
                        // from z -0.42 to 0.16, stopping exactly where the back cushions start.
                        // The call's result is dropped, which works because the builder is changed
                        // in place.
                        b.Cushion(new Vector3(0.56f, 0.15f, 0.58f), F.Cushion, x, 0.375f, -0.13f);
                    }

                    return b;
                })],
                [Cuts.Upright(0.3f, 0.3f, 0f), Cuts.Across(0f, 0.3f, -0.05f)],
                new Vector3(0f, 0.15f, 0.1f)),
            new PieceRecipe(
                "Back",
                [PartRecipe.Solid("Back", static () =>
                {
                    // The panel starts at y 0.30, the top of the base box, and rises to 0.85. Its
                    // rear face at z 0.43 is flush with the rear of the base, and its front face
                    // at 0.23 is what the back cushions lean on.
                    var b = new MeshBuilder().AddBevelledBox(new Vector3(1.72f, 0.55f, 0.2f), 0.04f, F.Fabric, At(0f, 0.575f, 0.33f));
                    foreach (var x in new[] { -0.58f, 0f, 0.58f })
                    {
                        // At 0.07 thick around z 0.195 the cushion fills 0.16 to 0.23, the space
                        // between the seat cushions and the panel. It begins at y 0.32, below the
                        // seat cushions' top at 0.45, so no gap shows behind the seat.
                        b.Cushion(new Vector3(0.56f, 0.36f, 0.07f), F.Cushion, x, 0.5f, 0.195f);
                    }

                    return b;
                })],
                [Cuts.Upright(-0.25f, 0.6f, 0.3f), Cuts.Level(0f, 0.6f, 0.3f, 12f)],
                new Vector3(0f, 0.5f, 0f)),
            Arm("LeftArm", -0.93f),
            Arm("RightArm", 0.93f),
        ]);

    /// <summary>A wooden floor lamp: round foot, turned pole and a cream shade. Walkers pass it.</summary>
    public static KindRecipe Lamp1 => new(
        ObjectType.Lamp1, Surface.Wood, new KindValues(15, 1, 2, 1), ArtefactType.None, new Vector2(0.5f, 0.5f),
        [
            new PieceRecipe(
                "Lamp",
                [PartRecipe.Solid("Lamp", static () => new MeshBuilder()
                    .AddCylinder(0.18f, 0.04f, 12, F.DarkWood, At(0f, 0.02f, 0f))
                    .AddCylinder(0.03f, 1.43f, 8, F.Teak, At(0f, 0.755f, 0f))
                    .AddSphere(0.05f, 8, 4, F.Teak, At(0f, 0.5f, 0f))
                    .AddCylinder(0.04f, 0.06f, 8, P.Steel, At(0f, 1.5f, 0f))
                    .AddFrustum(0.28f, 0.17f, 0.32f, 12, F.Shade, At(0f, 1.63f, 0f)))],
                [Cuts.Level(0f, 0.9f, 0f, 18f), Cuts.Upright(0.03f, 1.6f, 0f)],
                new Vector3(0f, 1f, 0.1f),
                Blocks: false),
        ]);

    /// <summary>A round café table: the top comes off a pedestal on a cross foot.</summary>
    public static KindRecipe Table2 => new(
        ObjectType.Table2, Surface.Wood, new KindValues(20, 1, 2, 1), ArtefactType.None, new Vector2(1f, 1f),
        TopAndStand(
            "Top",
            static () => new MeshBuilder()
                .AddCylinder(0.42f, 0.04f, 16, F.LightWood, At(0f, 0.75f, 0f))
                .AddCylinder(0.12f, 0.02f, 10, P.IronFrame, At(0f, 0.72f, 0f)),
            new Vector3(0f, 0.75f, 0f),
            "Stand",
            static () => new MeshBuilder()
                .AddCylinder(0.035f, 0.66f, 8, P.IronFrame, At(0f, 0.38f, 0f))
                .AddBox(new Vector3(0.6f, 0.04f, 0.07f), P.IronFrame, At(0f, 0.02f, 0f))
                .AddBox(new Vector3(0.07f, 0.04f, 0.6f), P.IronFrame, At(0f, 0.02f, 0f))
                .AddCylinder(0.07f, 0.05f, 8, P.IronFrame, At(0f, 0.065f, 0f)),
            new Vector3(0f, 0.4f, 0f)));

    /// <summary>A picnic table: a planked top on A-frame legs that also carry the two bench seats.</summary>
    public static KindRecipe Table3 => new(
        ObjectType.Table3, Surface.Wood, new KindValues(30, 2, 3, 2), ArtefactType.None, new Vector2(2.1f, 1.8f),
        TopAndStand(
            "Top",
            static () => new MeshBuilder().Slats(5, new Vector3(1.8f, 0.05f, 0.14f), new Vector3(0f, 0.75f, -0.3f), new Vector3(0f, 0f, 0.15f), P.RawWood),
            new Vector3(0f, 0.75f, 0f),
            "Frame",
            static () =>
            {
                var b = new MeshBuilder();
                // One A-frame at each x, set in 0.2 from the ends of the 1.8 long top, so planks
                // and seats overhang the legs.
                foreach (var x in new[] { -0.7f, 0.7f })
                {
                    // The two legs take opposite 30 degree tilts, so they spread at the ground and
                    // close up near z 0 under the top. A tilted leg of 0.84 reaches about 0.38
                    // above and below its centre at y 0.36, so it ends near 0.74, just inside the
                    // planks that start at 0.725. The level bar ties the legs together and, at
                    // 1.44 long, sticks out on both sides to z ±0.72 to carry the seats.
                    b.AddBox(new Vector3(0.07f, 0.84f, 0.07f), P.TableLeg, Turned(x, 0.36f, -0.2f, 30f, 0f, 0f))
                        .AddBox(new Vector3(0.07f, 0.84f, 0.07f), P.TableLeg, Turned(x, 0.36f, 0.2f, -30f, 0f, 0f))
                        .AddBox(new Vector3(0.07f, 0.06f, 1.44f), P.TableLeg, At(x, 0.42f, 0f));
                }

                // The seats lie on the bars, whose top is at 0.42 + 0.03 = 0.45, and fill y 0.45
                // to 0.50. Their outer edges, 0.6 + 0.12 = 0.72, line up with the bar ends. They
                // belong to the frame piece, so they break with the legs and not with the top.
                return b
                    .AddBevelledBox(new Vector3(1.8f, 0.05f, 0.24f), 0.01f, P.RawWood, At(0f, 0.475f, -0.6f))
                    .AddBevelledBox(new Vector3(1.8f, 0.05f, 0.24f), 0.01f, P.RawWood, At(0f, 0.475f, 0.6f));
            },
            new Vector3(0f, 0.3f, 0f)));

    /// <summary>An office desk: a light top over a white drawer pedestal on the right and a panel leg on the left.</summary>
    public static KindRecipe Table4 => new(
        ObjectType.Table4, Surface.Wood, new KindValues(25, 1, 3, 2), ArtefactType.None, new Vector2(1.6f, 0.9f),
        [
            .. TopAndStand(
                "Top",
                static () => new MeshBuilder().AddBevelledBox(new Vector3(1.4f, 0.04f, 0.7f), 0.01f, F.LightWood, At(0f, 0.74f, 0f)),
                new Vector3(0f, 0.74f, 0f),
                "Side",
                static () => new MeshBuilder()
                    .AddBox(new Vector3(0.04f, 0.72f, 0.64f), F.Laminate, At(-0.66f, 0.36f, 0f))
                    .AddBox(new Vector3(0.88f, 0.36f, 0.02f), F.Laminate, At(-0.2f, 0.53f, 0.3f)),
                new Vector3(-0.66f, 0.4f, 0f)),
            new PieceRecipe(
                "Drawers",
                [PartRecipe.Solid("Drawers", static () =>
                {
                    // The body reaches from the ground to y 0.72, the underside of the desk top,
                    // so it carries the right end. Its front face lies at z -0.32, and the drawer
                    // fronts and handles are placed outwards from there.
                    var b = new MeshBuilder().AddBox(new Vector3(0.42f, 0.72f, 0.64f), F.Laminate, At(0.46f, 0.36f, 0f));
                    // The fronts are 0.2 high at a pitch of 0.23, which leaves 0.03 between
                    // drawers and keeps them, from y 0.03 to 0.69, within the body.
                    foreach (var y in new[] { 0.13f, 0.36f, 0.59f })
                    {
                        // Each layer sits on the one behind: the front fills z -0.34 to -0.32
                        // against the body, and the handle -0.36 to -0.34 against the front. Equal
                        // depths would put faces in the same plane. The handle follows its drawer,
                        // 0.05 above the middle.
                        b.AddBevelledBox(new Vector3(0.38f, 0.2f, 0.02f), 0.005f, P.SignalWhite, At(0.46f, y, -0.33f))
                            .AddBox(new Vector3(0.12f, 0.02f, 0.02f), P.Steel, At(0.46f, y + 0.05f, -0.35f));
                    }

                    return b;
                })],
                Cuts.Boxy(new Vector3(0.46f, 0.36f, 0f)),
                new Vector3(0.46f, 0.3f, 0.2f)),
        ]);

    /// <summary>A row of three moulded plastic seats on a steel beam with T-legs; each seat snaps off on its own.</summary>
    public static KindRecipe Seats => new(
        ObjectType.Seats, Surface.Metal, new KindValues(20, 1, 2, 1), ArtefactType.None, new Vector2(2.1f, 0.8f),
        [
            new PieceRecipe(
                "Beam",
                [PartRecipe.Solid("Beam", static () =>
                {
                    // The beam's top is at y 0.43, the height at which Seat puts the underside of
                    // its pan (0.455 - 0.025). Raising the beam therefore means raising the pan
                    // and back in Seat as well. Its 1.9 length runs past the outer seats, which
                    // end at x ±0.87.
                    var b = new MeshBuilder().AddBox(new Vector3(1.9f, 0.05f, 0.08f), P.DarkSteel, At(0f, 0.405f, 0f));
                    // The legs stand at ±0.75, under the outer seats, whose centres are at ±0.62.
                    foreach (var x in new[] { -0.75f, 0.75f })
                    {
                        // Foot, post and beam stack exactly: the foot fills y 0 to 0.03, the post
                        // 0.03 to 0.38, and the beam starts at 0.38. The foot is 0.5 long in z,
                        // slightly more than the 0.46 depth of a seat pan.
                        b.AddBox(new Vector3(0.06f, 0.35f, 0.06f), P.DarkSteel, At(x, 0.205f, 0f))
                            .AddBox(new Vector3(0.08f, 0.03f, 0.5f), P.DarkSteel, At(x, 0.015f, 0f));
                    }

                    return b;
                })],
                [Cuts.Upright(0.1f, 0.4f, 0f), Cuts.Level(0f, 0.2f, 0f, 15f)],
                new Vector3(0f, 0.2f, 0.1f)),
            Seat("LeftSeat", -0.62f, F.SeatBlue),
            Seat("MiddleSeat", 0f, F.SeatOrange),
            Seat("RightSeat", 0.62f, F.SeatBlue),
        ]);

    /// <summary>A backless plank bench on two wooden blocks.</summary>
    public static KindRecipe Bench2 => new(
        ObjectType.Bench2, Surface.Wood, new KindValues(20, 1, 2, 1), ArtefactType.None, new Vector2(2f, 0.7f),
        TopAndStand(
            "Seat",
            static () => new MeshBuilder().Slats(3, new Vector3(1.8f, 0.07f, 0.13f), new Vector3(0f, 0.455f, -0.14f), new Vector3(0f, 0f, 0.14f), F.LightWood),
            new Vector3(0f, 0.455f, 0f),
            "Blocks",
            static () => new MeshBuilder()
                .AddBevelledBox(new Vector3(0.14f, 0.42f, 0.4f), 0.02f, F.Teak, At(0.68f, 0.21f, 0f))
                .AddBevelledBox(new Vector3(0.14f, 0.42f, 0.4f), 0.02f, F.Teak, At(-0.68f, 0.21f, 0f)),
            new Vector3(0f, 0.22f, 0f)));

    /// <summary>A garden bench with armrests: a slatted seat between solid ends, and a slatted back on two posts.</summary>
    public static KindRecipe Bench3 => new(
        ObjectType.Bench3, Surface.Wood, new KindValues(25, 2, 3, 2), ArtefactType.None, new Vector2(2.2f, 0.9f),
        [
            new PieceRecipe(
                "Seat",
                [PartRecipe.Solid("Seat", static () => new MeshBuilder()
                    .Slats(4, new Vector3(1.82f, 0.04f, 0.11f), new Vector3(0f, 0.44f, -0.2f), new Vector3(0f, 0f, 0.13f), F.Teak)
                    .AddBevelledBox(new Vector3(0.08f, 0.62f, 0.6f), 0.015f, F.DarkWood, At(0.95f, 0.31f, -0.005f))
                    .AddBevelledBox(new Vector3(0.08f, 0.62f, 0.6f), 0.015f, F.DarkWood, At(-0.95f, 0.31f, -0.005f))
                    .AddBevelledBox(new Vector3(0.14f, 0.04f, 0.66f), 0.01f, F.Teak, At(0.95f, 0.64f, -0.005f))
                    .AddBevelledBox(new Vector3(0.14f, 0.04f, 0.66f), 0.01f, F.Teak, At(-0.95f, 0.64f, -0.005f))
                    .AddBox(new Vector3(1.82f, 0.06f, 0.05f), F.DarkWood, At(0f, 0.39f, -0.05f))
                    .AddBox(new Vector3(1.82f, 0.06f, 0.05f), F.DarkWood, At(0f, 0.43f, 0.27f)))],
                [Cuts.Upright(0.25f, 0.4f, 0f), Cuts.Upright(-0.4f, 0.4f, 0f, -82f)],
                new Vector3(0f, 0.25f, -0.1f)),
            new PieceRecipe(
                "Back",
                [PartRecipe.Solid("Back", static () => new MeshBuilder()
                    .AddBox(new Vector3(0.06f, 0.46f, 0.04f), F.DarkWood, At(0.7f, 0.69f, 0.27f))
                    .AddBox(new Vector3(0.06f, 0.46f, 0.04f), F.DarkWood, At(-0.7f, 0.69f, 0.27f))
                    .Slats(3, new Vector3(1.74f, 0.1f, 0.035f), new Vector3(0f, 0.6f, 0.23f), new Vector3(0f, 0.12f, 0f), F.Teak))],
                [Cuts.Upright(0.2f, 0.7f, 0.25f), Cuts.Level(0f, 0.7f, 0.25f, 8f)],
                new Vector3(0f, 0.6f, 0f)),
        ]);

    /// <summary>A teak sun lounger with a blue and white striped pad; the raised backrest breaks off on its own.</summary>
    public static KindRecipe Lounger => new(
        ObjectType.Lounger, Surface.Wood, new KindValues(20, 1, 2, 1), ArtefactType.None, new Vector2(2.1f, 0.8f),
        [
            new PieceRecipe(
                "Bed",
                [PartRecipe.Solid("Bed", static () =>
                {
                    // The legs end at y 0.25, where the side rails begin. The nine slats are 0.55
                    // long and fit exactly between the rails' inner faces at z ±0.275, with their
                    // tops level with the rails at 0.31. They run from x -0.88 in steps of 0.14 to
                    // 0.24, leaving the +X end open under the raised backrest, which is a piece of
                    // its own.
                    var b = new MeshBuilder()
                        .CornerLegs(new Vector3(0.05f, 0.25f, 0.05f), 0.85f, 0.3f, F.Teak)
                        .AddBox(new Vector3(1.9f, 0.06f, 0.05f), F.Teak, At(0f, 0.28f, 0.3f))
                        .AddBox(new Vector3(1.9f, 0.06f, 0.05f), F.Teak, At(0f, 0.28f, -0.3f))
                        .Slats(9, new Vector3(0.11f, 0.03f, 0.55f), new Vector3(-0.88f, 0.295f, 0f), new Vector3(0.14f, 0f, 0f), F.LightWood);
                    // Four pads of 0.3 cover x -0.95 to 0.25 and stop short of the backrest, whose
                    // lower end is near x 0.4.
                    for (var i = 0; i < 4; i++)
                    {
                        // The pitch equals the pad width, so the pads touch and read as one
                        // striped mattress: even indexes are blue and odd ones white. For i = 3
                        // the centre is -0.8 + 0.9 = 0.1, in white. At y 0.335 and 0.05 thick,
                        // each pad lies on the slats at 0.31.
                        b.Cushion(new Vector3(0.3f, 0.05f, 0.52f), i % 2 == 0 ? F.PadBlue : P.SignalWhite, -0.8f + (i * 0.3f), 0.335f, 0f);
                    }

                    return b;
                })],
                [Cuts.Upright(-0.3f, 0.3f, 0f), Cuts.Across(0f, 0.3f, 0.02f)],
                new Vector3(-0.2f, 0.15f, 0.1f)),
            new PieceRecipe(
                "Backrest",
                [PartRecipe.Solid("Backrest", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(0.7f, 0.04f, 0.56f), 0.01f, F.LightWood, Turned(0.67f, 0.55f, 0f, 0f, 0f, 40f))
                    .AddBevelledBox(new Vector3(0.62f, 0.05f, 0.5f), 0.015f, F.PadBlue, Turned(0.64f, 0.59f, 0f, 0f, 0f, 40f)))],
                [Cuts.Upright(0.66f, 0.55f, 0f), Cuts.Across(0.66f, 0.55f, 0.03f)],
                new Vector3(0.5f, 0.35f, 0f)),
        ]);

    /// <summary>An arm of the sofa standing on the base at <paramref name="x"/>.</summary>
    private static PieceRecipe Arm(string name, float x) => new(
        name,
        [PartRecipe.Solid(name, () => new MeshBuilder()
            .AddBevelledBox(new Vector3(0.14f, 0.5f, 0.86f), 0.04f, F.Fabric, At(x, 0.25f, 0f)))],
        [Cuts.Level(x, 0.3f, 0f, 12f), Cuts.Across(x, 0.25f, 0.05f)],
        new Vector3(x * 0.6f, 0.25f, 0f));

    /// <summary>A moulded seat on the beam at <paramref name="x"/>: a pan and a leaning back in one colour.</summary>
    private static PieceRecipe Seat(string name, float x, Engine.Color colour) => new(
        name,
        [PartRecipe.Solid(name, () => new MeshBuilder()
            .AddBevelledBox(new Vector3(0.5f, 0.05f, 0.46f), 0.015f, colour, At(x, 0.455f, 0f))
            .AddBevelledBox(new Vector3(0.5f, 0.42f, 0.05f), 0.015f, colour, Turned(x, 0.7f, 0.24f, 8f, 0f, 0f)))],
        [Cuts.Upright(x + 0.04f, 0.55f, 0f), Cuts.Level(x, 0.65f, 0.2f, 10f)],
        new Vector3(x, 0.35f, 0.05f));
}
