/*
 * Builds the destructible recipes for garage and yard objects, each as a list of pieces that pair
 * mesh-building lambdas with the planes that cut them. Every public property assembles a new
 * recipe each time it is read, and nothing is cached here. LiftPost and GaragePanels are called
 * twice each, with a side or a starting height, to produce matching pieces from one description.
 * All pieces of an object share its coordinates, and they meet only because their numbers agree,
 * so resizing or moving one usually means adjusting its neighbours. Wheels come from WheelKit as
 * loose parts, with one mesh placed at several centres.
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
/// Things found around a garage and its yard: the forklift, a push lawn mower, the two-post car lift,
/// a stack of old tyres and a sectional garage door. Object space: the ground is y = 0; machines
/// point along +X, the rest show their front to -Z.
/// </summary>
internal static class WorkshopKinds
{
    /// <summary>A yellow forklift: the body with its counterweight and seat (wheels fly off whole), the overhead guard, and the mast with its forks.</summary>
    public static KindRecipe Forklift => new(
        ObjectType.Forklift, Surface.Metal, new KindValues(60, 3, 6, 4), ArtefactType.None, new Vector2(3.2f, 1.5f),
        [
            new PieceRecipe(
                "Body",
                [
                    PartRecipe.Solid("Body", static () => new MeshBuilder()
                        .AddBevelledBox(new Vector3(1.6f, 0.7f, 1.1f), 0.05f, V.ForkliftYellow, At(0f, 0.6f, 0f))
                        .AddBevelledBox(new Vector3(0.4f, 0.95f, 1.14f), 0.08f, P.DarkSteel, At(-1f, 0.725f, 0f))
                        .AddBevelledBox(new Vector3(0.45f, 0.1f, 0.5f), 0.03f, V.Rubber, At(-0.35f, 1f, 0f))
                        .AddBevelledBox(new Vector3(0.1f, 0.45f, 0.5f), 0.03f, V.Rubber, At(-0.6f, 1.275f, 0f))
                        .AddBox(new Vector3(0.06f, 0.4f, 0.06f), P.DarkSteel, Turned(0.3f, 1.1f, 0f, 0f, 0f, -25f))
                        .AddCylinder(0.16f, 0.04f, 10, V.Rubber, Turned(0.22f, 1.3f, 0f, 0f, 0f, -25f))),
                    PartRecipe.Loose("FrontWheel", static () => WheelKit.Wheel(0.3f, 0.22f, V.ForkliftYellow, 12), new Vector3(0.55f, 0.3f, 0.5f), new Vector3(0.55f, 0.3f, -0.5f)),
                    PartRecipe.Loose("RearWheel", static () => WheelKit.Wheel(0.24f, 0.2f, V.ForkliftYellow, 12), new Vector3(-0.7f, 0.24f, 0.5f), new Vector3(-0.7f, 0.24f, -0.5f)),
                ],
                [
                    new CutPlane(new Vector3(0.1f, 0.6f, 0f), new Vector3(0f, 0f, 80f)),
                    new CutPlane(new Vector3(-0.4f, 0.7f, 0.05f), new Vector3(84f, 0f, 0f)),
                ],
                new Vector3(-0.2f, 0.3f, 0f)),
            new PieceRecipe(
                "Guard",
                [PartRecipe.Solid("Guard", static () =>
                {
                    // The guard is stacked from the body upwards: four posts, then a roof plate,
                    // then slats. Each height below continues from the top of the layer before it.
                    var b = new MeshBuilder();
                    // The rear posts stand at -0.72 rather than -0.5, which puts the middle of the
                    // frame at (0.5 - 0.72) / 2 = -0.11. The plate and slats use that x, so moving
                    // a post pair means recalculating it.
                    foreach (var (x, z) in new[] { (0.5f, 0.5f), (0.5f, -0.5f), (-0.72f, 0.5f), (-0.72f, -0.5f) })
                    {
                        // A 1.15 post centred at 1.525 runs from 0.95 to 2.1. The lower end is the
                        // top of the yellow body, 0.6 + 0.35, so a change to the body's height has
                        // to be carried over here.
                        b.AddBox(new Vector3(0.07f, 1.15f, 0.07f), P.DarkSteel, At(x, 1.525f, z));
                    }

                    // The plate fills 2.10 to 2.16, resting on the post tops. Its length of 1.34
                    // reaches from -0.78 to 0.56, just past the outer faces of the posts.
                    b.AddBox(new Vector3(1.34f, 0.06f, 1.1f), P.DarkSteel, At(-0.11f, 2.13f, 0f));
                    // Four slats at a spacing of 0.24 land at z = -0.36, -0.12, 0.12 and 0.36. The
                    // start is minus one and a half spacings, so another count or spacing needs a
                    // new start to stay centred.
                    for (var i = 0; i < 4; i++)
                    {
                        // Centred at 2.18 and 0.04 thick, a slat starts at 2.16, exactly on the
                        // plate, and so never shares its top surface.
                        b.AddBox(new Vector3(1.2f, 0.04f, 0.06f), V.ForkliftYellow, At(-0.11f, 2.18f, -0.36f + (i * 0.24f)));
                    }

                    return b;
                })],
                [new CutPlane(new Vector3(-0.1f, 1.7f, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(0f, 1.5f, 0f), new Vector3(0f, 0f, 8f))],
                new Vector3(-0.1f, 1.3f, 0f)),
            new PieceRecipe(
                "Mast",
                [PartRecipe.Solid("Mast", static () => new MeshBuilder()
                    .AddBox(new Vector3(0.1f, 2.3f, 0.1f), P.DarkSteel, At(0.9f, 1.2f, 0.32f))
                    .AddBox(new Vector3(0.1f, 2.3f, 0.1f), P.DarkSteel, At(0.9f, 1.2f, -0.32f))
                    .AddBox(new Vector3(0.08f, 0.08f, 0.54f), P.DarkSteel, At(0.9f, 2.3f, 0f))
                    .AddBox(new Vector3(0.06f, 0.5f, 0.86f), P.Steel, At(1f, 0.4f, 0f))
                    .AddBox(new Vector3(1.05f, 0.05f, 0.12f), P.Steel, At(1.55f, 0.1f, 0.25f))
                    .AddBox(new Vector3(1.05f, 0.05f, 0.12f), P.Steel, At(1.55f, 0.1f, -0.25f)))],
                [new CutPlane(new Vector3(0.95f, 1.3f, 0f), new Vector3(0f, 0f, 8f)), new CutPlane(new Vector3(1.5f, 0.3f, 0f), new Vector3(0f, 0f, 80f))],
                new Vector3(0.6f, 0.6f, 0f)),
        ]);

    /// <summary>A knee-high red push mower: the deck with its engine and grass bag (wheels fly off whole), and the handle.</summary>
    public static KindRecipe LawnMower => new(
        ObjectType.LawnMower, Surface.Metal, new KindValues(30, 2, 4, 2), ArtefactType.None, new Vector2(1.4f, 0.75f),
        [
            new PieceRecipe(
                "Mower",
                [
                    PartRecipe.Solid("Deck", static () => new MeshBuilder()
                        .AddBevelledBox(new Vector3(0.56f, 0.16f, 0.5f), 0.04f, V.MowerRed, At(0f, 0.18f, 0f))
                        .AddCylinder(0.13f, 0.16f, 10, P.DarkSteel, At(-0.04f, 0.34f, 0f))
                        .AddCylinder(0.1f, 0.04f, 10, V.MowerRed, At(-0.04f, 0.44f, 0f))
                        .AddBevelledBox(new Vector3(0.32f, 0.26f, 0.38f), 0.05f, V.GrassBag, At(0.44f, 0.27f, 0f))),
                    PartRecipe.Loose("Wheel", static () => WheelKit.Wheel(0.09f, 0.05f, P.Hubcap, 8), WheelKit.FourAt(-0.2f, 0.2f, 0.09f, 0.28f)),
                ],
                [new CutPlane(new Vector3(0.02f, 0.2f, 0f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(0f, 0.22f, 0.03f), new Vector3(84f, 0f, 0f))],
                new Vector3(0f, 0.1f, 0f)),
            new PieceRecipe(
                "Handle",
                [PartRecipe.Solid("Handle", static () =>
                {
                    // Two bars lean back from the deck's rear corners to a grip across the top.
                    const float lean = 50f;
                    // SinCos needs radians, while Turned below receives the same angle in degrees.
                    // For 50 degrees the results are about 0.766 and 0.643, the x and y travelled
                    // per unit of length along a bar.
                    var (sin, cos) = MathF.SinCos(lean * Mathx.Deg2Rad);
                    // Bars and grip are measured from one foot point, x = 0.26 and y = 0.26, which
                    // lies at the height of the deck's top face (0.18 + 0.08).
                    var b = new MeshBuilder();
                    foreach (var z in new[] { 0.22f, -0.22f })
                    {
                        // A box is placed by its centre, so the 0.8 bar is shifted half its
                        // length, 0.4, along the lean, to about (0.57, 0.52). That keeps its lower
                        // end at the foot point. If the length changes, both 0.4 factors and the
                        // 0.8 factors of the grip must follow.
                        b.AddBox(new Vector3(0.03f, 0.8f, 0.03f), P.DarkSteel, Turned(0.26f + (0.4f * sin), 0.26f + (0.4f * cos), z, 0f, 0f, -lean));
                    }

                    // The full 0.8 along the lean gives the bars' upper end, about (0.87, 0.77).
                    // The grip is 0.5 long and reaches z = ±0.25, slightly beyond the bars at
                    // ±0.22.
                    return b.AddCylinder(0.025f, 0.5f, 8, V.Rubber, AlongZ(0.26f + (0.8f * sin), 0.26f + (0.8f * cos), 0f));
                })],
                [new CutPlane(new Vector3(0.45f, 0.42f, 0f), new Vector3(0f, 0f, -45f)), new CutPlane(new Vector3(0.72f, 0.64f, 0f), new Vector3(0f, 0f, -20f))],
                new Vector3(0.4f, 0.4f, 0f),
                Blocks: false),
        ]);

    /// <summary>A two-post car lift: each blue post with its red carriage and swing arms, and the beam across their tops.</summary>
    public static KindRecipe CarLift => new(
        ObjectType.CarLift, Surface.Metal, new KindValues(60, 3, 5, 3), ArtefactType.None, new Vector2(3.9f, 1.6f),
        [
            LiftPost("LeftPost", -1f),
            LiftPost("RightPost", 1f),
            new PieceRecipe(
                "Beam",
                [PartRecipe.Solid("Beam", static () => new MeshBuilder()
                    .AddBox(new Vector3(3.46f, 0.22f, 0.26f), V.LiftBlue, At(0f, 3.31f, 0f))
                    .AddBox(new Vector3(2.6f, 0.05f, 0.27f), V.LiftRed, At(0f, 3.31f, 0f)))],
                [new CutPlane(new Vector3(0.3f, 3.3f, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(-0.6f, 3.3f, 0f), new Vector3(0f, 0f, -80f))],
                new Vector3(0f, 3f, 0f),
                Blocks: false),
        ]);

    /// <summary>Four worn tyres: two stacked, one on top, and one leaning against the stack.</summary>
    public static KindRecipe Tires1 => new(
        ObjectType.Tires1, Surface.Metal, new KindValues(30, 2, 3, 2), ArtefactType.None, new Vector2(1.7f, 1f),
        [
            new PieceRecipe(
                "Stack",
                [PartRecipe.Solid("Stack", static () => new MeshBuilder()
                    .AddTube(0.36f, 0.2f, 0.24f, 12, P.Tyre, At(-0.3f, 0.12f, 0f))
                    .AddTube(0.3f, 0.22f, 0.012f, 12, V.Sidewall, At(-0.3f, 0.246f, 0f))
                    .AddTube(0.36f, 0.2f, 0.24f, 12, V.Rubber, Spun(-0.3f, 0.372f, 0f, 12f))
                    .AddTube(0.3f, 0.22f, 0.012f, 12, V.Sidewall, Spun(-0.3f, 0.498f, 0f, 12f)))],
                [new CutPlane(new Vector3(-0.25f, 0.25f, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(-0.3f, 0.3f, 0.04f), new Vector3(84f, 0f, 0f))],
                new Vector3(-0.3f, 0.1f, 0f)),
            new PieceRecipe(
                "TopTyre",
                [PartRecipe.Solid("TopTyre", static () => new MeshBuilder()
                    .AddTube(0.36f, 0.2f, 0.24f, 12, P.Tyre, Spun(-0.28f, 0.624f, 0f, 5f))
                    .AddTube(0.3f, 0.22f, 0.012f, 12, V.Sidewall, Spun(-0.28f, 0.75f, 0f, 5f)))],
                [new CutPlane(new Vector3(-0.26f, 0.63f, 0f), new Vector3(0f, 0f, 82f))],
                new Vector3(-0.3f, 0.5f, 0f)),
            new PieceRecipe(
                "LeaningTyre",
                [PartRecipe.Solid("LeaningTyre", static () => new MeshBuilder()
                    .AddTube(0.36f, 0.2f, 0.24f, 12, V.Rubber, Turned(0.46f, 0.36f, -0.05f, 0f, 90f, 90f))
                    .AddTube(0.3f, 0.22f, 0.012f, 12, V.Sidewall, Turned(0.46f, 0.36f, -0.176f, 0f, 90f, 90f)))],
                [new CutPlane(new Vector3(0.46f, 0.4f, 0f), new Vector3(0f, 0f, 10f)), new CutPlane(new Vector3(0.46f, 0.36f, 0.05f), new Vector3(84f, 0f, 0f))],
                new Vector3(0.1f, 0.3f, 0f)),
        ]);

    /// <summary>A sectional garage door, off-white with grooved panels, in a brick frame; the lower and upper panels break away on their own.</summary>
    public static KindRecipe GarageDoor => new(
        ObjectType.GarageDoor, Surface.Metal, new KindValues(50, 3, 5, 3), ArtefactType.None, new Vector2(3.7f, 0.7f),
        [
            new PieceRecipe(
                "Frame",
                [PartRecipe.Solid("Frame", static () => new MeshBuilder()
                    .AddBox(new Vector3(0.3f, 2.6f, 0.34f), V.Brick, At(1.55f, 1.3f, 0f))
                    .AddBox(new Vector3(0.3f, 2.6f, 0.34f), V.Brick, At(-1.55f, 1.3f, 0f))
                    .AddBox(new Vector3(3.5f, 0.34f, 0.36f), V.Brick, At(0f, 2.77f, 0f))
                    .AddBox(new Vector3(3.6f, 0.06f, 0.42f), P.DoorFrame, At(0f, 2.97f, 0f)))],
                [new CutPlane(new Vector3(0.1f, 2.7f, 0f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(0f, 1.3f, 0f), new Vector3(0f, 0f, 8f))],
                new Vector3(0f, 1.5f, -0.3f)),
            GaragePanels("LowerPanels", 0f),
            GaragePanels("UpperPanels", 1.3f),
        ]);

    /// <summary>One post of the car lift on the side <paramref name="side"/> (-1 left, +1 right): base plate, post, carriage, two swing arms with pads, and the controls on the left.</summary>
    private static PieceRecipe LiftPost(string name, float side)
    {
        // Gives -1.55 or +1.55. The sign of side mirrors the whole post, so offsets towards the
        // middle of the lift are written as minus side times a distance. The mesh lambda captures
        // x and side and therefore cannot be static like those of the fixed pieces.
        var x = side * 1.55f;
        return new PieceRecipe(
            name,
            [PartRecipe.Solid(name, () =>
            {
                // The plate ends at 0.04, where the post begins, and the post ends at 1.62 + 1.58
                // = 3.2, the underside of the beam (3.31 - 0.11). The carriage is wider than the
                // post by 0.03 on each face, so it wraps round it and stays visible.
                var b = new MeshBuilder()
                    .AddBox(new Vector3(0.6f, 0.04f, 0.6f), P.DarkSteel, At(x, 0.02f, 0f))
                    .AddBox(new Vector3(0.3f, 3.16f, 0.3f), V.LiftBlue, At(x, 1.62f, 0f))
                    .AddBevelledBox(new Vector3(0.36f, 0.4f, 0.36f), 0.03f, V.LiftRed, At(x, 0.62f, 0f));
                // Here z acts as a sign and a scale, not as a final position: the arm sits at 0.6
                // of it (±0.33) and the pad at 1.1 of it (±0.605). Changing 0.55 therefore moves
                // both and alters the arm's angle as well.
                foreach (var z in new[] { 0.55f, -0.55f })
                {
                    // Half a unit inwards from the post: 1.05 on the right and -1.05 on the left.
                    var arm = x - (side * 0.5f);
                    // The turn is side * z * 40, so 22 degrees in size. It is positive when side
                    // and z have the same sign and negative otherwise, which makes the four arms
                    // mirror images. The pad's underside, 0.57 - 0.03, is level with the arm's top
                    // at 0.54.
                    b.AddBox(new Vector3(0.9f, 0.08f, 0.12f), V.LiftRed, Turned(arm, 0.5f, z * 0.6f, 0f, side * z * 40f, 0f))
                        .AddCylinder(0.09f, 0.06f, 8, V.Rubber, At(arm - (side * 0.3f), 0.57f, z * 1.1f));
                }

                // Only the left post, built with side = -1, carries the controls.
                if (side < 0f)
                {
                    // The box's back lies at z = -0.15, the front face of the post. The two
                    // buttons are centred at -0.3, so they sink 0.005 into the box front at -0.29
                    // and stand out from it.
                    b.AddBevelledBox(new Vector3(0.2f, 0.3f, 0.14f), 0.02f, P.Appliance, At(x - 0.05f, 1.3f, -0.22f))
                        .AddBox(new Vector3(0.05f, 0.05f, 0.03f), P.SignalRed, At(x - 0.05f, 1.36f, -0.3f))
                        .AddBox(new Vector3(0.05f, 0.05f, 0.03f), P.Leaves, At(x - 0.05f, 1.26f, -0.3f));
                }

                return b;
            })],
            [new CutPlane(new Vector3(x, 1.5f, 0f), new Vector3(0f, 0f, 12f)), new CutPlane(new Vector3(x + 0.03f, 1f, 0f), new Vector3(0f, 0f, 85f))],
            new Vector3(x - (side * 0.4f), 0.8f, 0f));
    }

    /// <summary>Two of the door's grooved sections, the lower ones with the handle, from <paramref name="bottom"/> up 1.3 m.</summary>
    private static PieceRecipe GaragePanels(string name, float bottom) => new(
        name,
        [PartRecipe.Solid(name, () =>
        {
            // The slab is centred 0.65 above bottom and so covers bottom to bottom + 1.3. Called
            // with 0 and 1.3, the two pieces meet at 1.3 and end at 2.6, the underside of the
            // lintel. The width of 2.8 fills the gap between the brick posts, whose inner faces
            // are at ±1.4.
            var b = new MeshBuilder().AddBox(new Vector3(2.8f, 1.3f, 0.08f), V.GarageDoor, At(0f, bottom + 0.65f, 0f));
            for (var i = 0; i < 2; i++)
            {
                // The middle of each 0.65 high section: 0.325 and 0.975 for the lower piece, 1.625
                // and 2.275 for the upper.
                var y = bottom + 0.325f + (i * 0.65f);
                // Each section gets two seams, 0.16 above and below its middle, for instance at
                // 0.485 and 0.165. They are raised strips rather than cut grooves: z runs from
                // -0.05 to -0.04, where the door's front face lies.
                b.AddBox(new Vector3(2.7f, 0.03f, 0.01f), V.GarageSeam, At(0f, y + 0.16f, -0.045f))
                    .AddBox(new Vector3(2.7f, 0.03f, 0.01f), V.GarageSeam, At(0f, y - 0.16f, -0.045f));
            }

            // An exact float comparison works because the lower piece is requested with the
            // literal 0f. Any other starting height, however small, yields panels without a
            // handle.
            if (bottom == 0f)
            {
                // The handle's height is absolute, not relative to bottom, which is zero in this
                // branch. Its back touches the door face at z = -0.04.
                b.AddBox(new Vector3(0.3f, 0.05f, 0.05f), P.DarkSteel, At(0f, 0.45f, -0.065f));
            }

            return b;
        })],
        [new CutPlane(new Vector3(0.2f, bottom + 0.65f, 0f), new Vector3(0f, 0f, 78f)), new CutPlane(new Vector3(-0.4f, bottom + 0.65f, 0f), new Vector3(0f, 0f, -8f))],
        new Vector3(0f, bottom + 0.6f, 0.4f));
}
