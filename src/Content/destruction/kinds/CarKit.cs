/*
 * Turns the measurements of a car into a metal recipe of breakable pieces, with the nose towards
 * +X. Build names the pieces with their cuts and blast points and hands the mesh methods over
 * inside lambdas, so geometry is made only when a lambda is invoked. Hull, Cabin and Door each
 * read the optional features from the shape and add their own share, so a taxi's look is spread
 * over all three. The heights Sill, Waist and Roof tie the pieces together: the hull fills the
 * space between the first two, and the bonnet and glasshouse stand on the waist.
 */
using System.Numerics;
using Engine.Meshes;
using static Content.destruction.kinds.Place;
using P = Content.destruction.KindPalette;
using V = Content.destruction.kinds.VehiclePalette;

namespace Content.destruction.kinds;

/// <summary>
/// Builds a car from its measurements in five pieces: the hull (its wheels fly off whole when it
/// breaks), the glasshouse with its roof, the bonnet, and the two doors.
/// </summary>
internal static class CarKit
{
    /// <summary>
    /// Taken off the roof height to get the top of the glass, so that the finished roof ends
    /// exactly at the shape's Roof.
    /// </summary>
    private const float RoofThickness = 0.08f;

    /// <summary>
    /// The 0.3 added to the length covers the bumpers, which stick out 0.12 at each end. Blast
    /// points lie low in or under their piece, or inside the car for a door, so the pieces are
    /// blown away from the car's middle.
    /// </summary>
    public static KindRecipe Build(CarShape s) => new(
        s.Type, Surface.Metal, s.Values, s.Artefact, new Vector2(s.Length + 0.3f, s.Width + 0.3f),
        [
            new PieceRecipe(
                "Body",
                [
                    PartRecipe.Solid("Body", () => Hull(s)),
                    PartRecipe.Loose("Wheel", () => WheelKit.Wheel(s.WheelRadius, 0.26f, P.Hubcap), WheelKit.FourAt(s.WheelX, -s.WheelX, s.WheelRadius, (s.Width * 0.5f) - 0.09f)),
                ],
                [
                    new CutPlane(new Vector3(s.Length * 0.1f, Mid(s), 0f), new Vector3(0f, 0f, 80f)),
                    new CutPlane(new Vector3(-s.Length * 0.22f, Mid(s), 0.1f), new Vector3(0f, 0f, -80f)),
                    new CutPlane(new Vector3(0f, Mid(s), 0f), new Vector3(85f, 0f, 0f)),
                ],
                new Vector3(0f, s.Sill + 0.05f, 0f)),
            new PieceRecipe(
                "Cabin",
                [PartRecipe.Solid("Cabin", () => Cabin(s))],
                [
                    new CutPlane(new Vector3(CabinMid(s), (s.Waist + s.Roof) * 0.5f, 0f), new Vector3(0f, 0f, 80f)),
                    new CutPlane(new Vector3(CabinMid(s) - 0.3f, (s.Waist + s.Roof) * 0.5f, 0f), new Vector3(82f, 0f, 0f)),
                ],
                new Vector3(CabinMid(s), s.Waist + 0.05f, 0f)),
            new PieceRecipe(
                "Bonnet",
                [PartRecipe.Solid("Bonnet", () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(BonnetLength(s), 0.05f, s.Width - 0.12f), 0.015f, s.Paint, At(BonnetMid(s), s.Waist + 0.025f, 0f))
                    .AddBox(new Vector3(BonnetLength(s) * 0.6f, 0.012f, 0.04f), P.Bumper, At(BonnetMid(s), s.Waist + 0.056f, 0f)))],
                [
                    new CutPlane(new Vector3(BonnetMid(s), s.Waist + 0.025f, 0f), new Vector3(0f, 0f, 78f)),
                    new CutPlane(new Vector3(BonnetMid(s), s.Waist + 0.025f, 0.1f), new Vector3(84f, 0f, 0f)),
                ],
                new Vector3(BonnetMid(s), s.Waist - 0.2f, 0f)),
            Door(s, "LeftDoor", -1f),
            Door(s, "RightDoor", 1f),
        ]);

    /// <summary>
    /// Half way up the hull, where its box is centred and its cuts pass through.
    /// </summary>
    private static float Mid(CarShape s) => (s.Sill + s.Waist) * 0.5f;

    /// <summary>
    /// The middle of the glass at the waist. The roof has a middle of its own in Cabin, because the
    /// two screens may lean by different amounts.
    /// </summary>
    private static float CabinMid(CarShape s) => (s.CabinRear + s.CabinFront) * 0.5f;

    /// <summary>The bonnet runs from the foot of the windscreen to just short of the nose.</summary>
    private static float BonnetLength(CarShape s) => (s.Length * 0.5f) - s.CabinFront - 0.06f;

    /// <summary>
    /// For a car 4.4 long with its windscreen foot at 0.9, the bonnet is 2.2 - 0.9 - 0.06 = 1.24
    /// long and centred at 1.52. The foot must stay more than 0.06 behind the nose, or the length
    /// is no longer positive.
    /// </summary>
    private static float BonnetMid(CarShape s) => s.CabinFront + (BonnetLength(s) * 0.5f);

    /// <summary>The hull in the body colour, with bumpers, grille, head and tail lights, and a pickup's bed walls or a rear wing.</summary>
    private static MeshBuilder Hull(CarShape s)
    {
        var half = s.Length * 0.5f;
        var height = s.Waist - s.Sill;
        // Bumpers and grille are centred half their own depth outside the hull's ends, so they sit
        // against it without sinking in.
        var b = new MeshBuilder()
            .AddBevelledBox(new Vector3(s.Length, height, s.Width), 0.07f, s.Paint, At(0f, Mid(s), 0f))
            .AddBevelledBox(new Vector3(0.12f, 0.2f, s.Width - 0.1f), 0.03f, P.Bumper, At(half + 0.06f, s.Sill + 0.12f, 0f))
            .AddBevelledBox(new Vector3(0.12f, 0.2f, s.Width - 0.1f), 0.03f, P.Bumper, At(-half - 0.06f, s.Sill + 0.12f, 0f))
            .AddBox(new Vector3(0.02f, MathF.Min(0.16f, height * 0.3f), s.Width * 0.32f), V.Grille, At(half + 0.01f, s.Waist - (height * 0.42f), 0f));
        // The drop from the waist shrinks with a shallow hull to keep the lights on its face: a
        // height of 0.5 gives 0.15, and from 0.6 up it stays 0.18.
        var lightY = s.Waist - MathF.Min(0.18f, height * 0.3f);
        foreach (var z in new[] { (s.Width * 0.5f) - 0.33f, -(s.Width * 0.5f) + 0.33f })
        {
            b.AddBox(new Vector3(0.03f, 0.12f, 0.3f), P.HeadLight, At(half + 0.015f, lightY, z));
            b.AddBox(new Vector3(0.03f, 0.12f, 0.3f), P.TailLight, At(-half - 0.015f, lightY, z));
        }

        if (s.Bed)
        {
            // CabinRear is measured from the car's middle, so adding half the length gives the
            // distance to the tail. With CabinRear at -0.4 and half at 2.5, the bed is 2.1 long
            // and centred at -1.45.
            var bedLength = s.CabinRear + half;
            var bedMid = -half + (bedLength * 0.5f);
            b.AddBox(new Vector3(bedLength, 0.32f, 0.08f), s.Paint, At(bedMid, s.Waist + 0.16f, (s.Width * 0.5f) - 0.04f));
            b.AddBox(new Vector3(bedLength, 0.32f, 0.08f), s.Paint, At(bedMid, s.Waist + 0.16f, -(s.Width * 0.5f) + 0.04f));
            // The tailgate is narrower by the thickness of both side walls, so it fits between
            // them.
            b.AddBox(new Vector3(0.08f, 0.32f, s.Width - 0.16f), s.Paint, At(-half + 0.04f, s.Waist + 0.16f, 0f));
            // The bed is not hollowed out of the hull: this thin dark sheet lies on the hull's top
            // as its floor. It is shortened by the tailgate's 0.08 and moved forward by half of
            // that.
            b.AddBox(new Vector3(bedLength - 0.08f, 0.01f, s.Width - 0.16f), P.Bumper, At(bedMid + 0.04f, s.Waist + 0.005f, 0f));
        }

        if (s.Extra == CarExtra.TaxiSign)
        {
            // The doors carry their own stretch of the band; the hull's runs before and behind them.
            var doorFront = s.DoorX + (s.DoorLength * 0.5f) + 0.02f;
            // The 0.02 matches the seam that Door draws round its panel, so the hull's squares
            // stop where the seam begins.
            var doorRear = s.DoorX - (s.DoorLength * 0.5f) - 0.02f;
            foreach (var z in new[] { (s.Width * 0.5f) + 0.004f, -(s.Width * 0.5f) - 0.004f })
            {
                Checker(b, -half + 0.1f, doorRear, s.Waist - 0.1f, z);
                Checker(b, doorFront, half - 0.1f, s.Waist - 0.1f, z);
            }
        }

        if (s.Extra == CarExtra.Spoiler)
        {
            // The blade's underside is at 0.2 above the waist, exactly on top of the posts, and
            // its rear edge stays 0.02 inside the hull's tail.
            var x = -half + 0.22f;
            b.AddBox(new Vector3(0.08f, 0.2f, 0.06f), P.Bumper, At(x, s.Waist + 0.1f, s.Width * 0.32f));
            b.AddBox(new Vector3(0.08f, 0.2f, 0.06f), P.Bumper, At(x, s.Waist + 0.1f, -s.Width * 0.32f));
            b.AddBevelledBox(new Vector3(0.32f, 0.04f, s.Width - 0.1f), 0.012f, P.Bumper, At(x - 0.04f, s.Waist + 0.22f, 0f));
        }

        return b;
    }

    /// <summary>
    /// The glasshouse: a dark prism leaning in at the screens, under a roof in the body colour with a
    /// pillar on each side behind the door; a van's load space painted over; the taxi sign or light bar.
    /// </summary>
    private static MeshBuilder Cabin(CarShape s)
    {
        var top = s.Roof - RoofThickness;
        var width = s.Width - 0.2f;
        // The slopes pull in the upper corners only. Together they must be less than the cabin's
        // length, or the top corners would cross over.
        Vector2[] outline =
        [
            new(s.CabinRear, s.Waist), new(s.CabinFront, s.Waist), new(s.CabinFront - s.FrontSlope, top), new(s.CabinRear + s.RearSlope, top),
        ];
        // The roof reaches 0.03 past the glass at both screens, and its middle also places the
        // taxi sign and the light bar.
        var roofRear = s.CabinRear + s.RearSlope - 0.03f;
        var roofFront = s.CabinFront - s.FrontSlope + 0.03f;
        var roofMid = (roofRear + roofFront) * 0.5f;
        var b = new MeshBuilder()
            .AddPrism(outline, width, P.CarWindow)
            .AddBevelledBox(new Vector3(roofFront - roofRear, RoofThickness, s.Width - 0.12f), 0.03f, s.Paint, At(roofMid, top + (RoofThickness * 0.5f), 0f));
        // The pillar is centred on the door's rear edge, and its thin box lies on the outside of
        // the glass.
        var pillarX = s.DoorX - (s.DoorLength * 0.5f);
        foreach (var z in new[] { (width * 0.5f) + 0.01f, -(width * 0.5f) - 0.01f })
        {
            b.AddBox(new Vector3(0.1f, top - s.Waist, 0.02f), s.Paint, At(pillarX, (s.Waist + top) * 0.5f, z));
        }

        // Without a value the glass stays bare. With one, it must lie ahead of CabinRear for the
        // panel to have a positive length.
        if (s.PanelFrom is { } from)
        {
            var length = from - s.CabinRear;
            // The panel is 0.02 proud of the glass on each side, which hides it; the stripes start
            // at that surface and stand out another 0.01.
            b.AddBox(new Vector3(length, top - s.Waist, width + 0.04f), s.Paint, At(s.CabinRear + (length * 0.5f), (s.Waist + top) * 0.5f, 0f));
            b.AddBox(new Vector3(length, 0.12f, 0.01f), V.VanStripe, At(s.CabinRear + (length * 0.5f), s.Waist + 0.3f, -(width * 0.5f) - 0.025f));
            b.AddBox(new Vector3(length, 0.12f, 0.01f), V.VanStripe, At(s.CabinRear + (length * 0.5f), s.Waist + 0.3f, (width * 0.5f) + 0.025f));
        }

        if (s.Extra == CarExtra.TaxiSign)
        {
            // The dark band is slightly deeper than the sign but shorter across, so it shows on
            // the front and back and not on the ends.
            b.AddBevelledBox(new Vector3(0.3f, 0.2f, 0.7f), 0.03f, P.HeadLight, At(roofMid, s.Roof + 0.1f, 0f))
                .AddBox(new Vector3(0.31f, 0.06f, 0.6f), V.Checker, At(roofMid, s.Roof + 0.09f, 0f));
        }
        else if (s.Extra == CarExtra.LightBar)
        {
            // The lamps rest on the base, which is 0.05 high, and leave a gap of 0.06 between red
            // on the left and blue on the right.
            b.AddBox(new Vector3(0.22f, 0.05f, 1.1f), P.Bumper, At(roofMid, s.Roof + 0.025f, 0f))
                .AddBevelledBox(new Vector3(0.2f, 0.1f, 0.5f), 0.02f, V.SirenRed, At(roofMid, s.Roof + 0.1f, -0.28f))
                .AddBevelledBox(new Vector3(0.2f, 0.1f, 0.5f), 0.02f, V.SirenBlue, At(roofMid, s.Roof + 0.1f, 0.28f));
        }

        return b;
    }

    /// <summary>A taxi's band of black squares in two rows, laid on a side at <paramref name="z"/> between <paramref name="from"/> and <paramref name="to"/>.</summary>
    private static void Checker(MeshBuilder b, float from, float to, float y, float z)
    {
        const float cell = 0.16f;
        // Only whole squares are laid, and the rest stays bare at the far end: a stretch of 1 gets
        // six squares and leaves 0.04. A stretch shorter than a square, or a reversed one, gets
        // none. Each call begins again with an upper square.
        var count = (int)((to - from) / cell);
        for (var i = 0; i < count; i++)
        {
            var x = from + ((i + 0.5f) * cell);
            b.AddBox(new Vector3(cell, cell, 0.008f), V.Checker, At(x, y + (i % 2 == 0 ? cell * 0.5f : -cell * 0.5f), z));
        }
    }

    /// <summary>A door on the side <paramref name="side"/> (-1 left, +1 right): a dark seam, the panel and its handle.</summary>
    private static PieceRecipe Door(CarShape s, string name, float side)
    {
        // Together these leave 0.1 free above the sill and 0.06 below the waist. With the sill at
        // 0.3 and the waist at 0.9, the door is centred at 0.62, is 0.44 high and spans 0.4 to
        // 0.84.
        var y = s.Sill + 0.08f + ((s.Waist - s.Sill - 0.12f) * 0.5f);
        var height = s.Waist - s.Sill - 0.16f;
        var face = s.Width * 0.5f;
        return new PieceRecipe(
            name,
            [PartRecipe.Solid(name, () =>
            {
                // The layers stack outwards from the hull's side without overlapping: seam to
                // 0.01, panel to 0.06, handle to 0.09. A change in the panel's thickness has to
                // move the handle and the taxi squares too.
                var b = new MeshBuilder()
                    .AddBox(new Vector3(s.DoorLength + 0.04f, height + 0.04f, 0.01f), P.Bumper, At(s.DoorX, y, side * (face + 0.005f)))
                    .AddBevelledBox(new Vector3(s.DoorLength, height, 0.05f), 0.015f, s.DoorPaint, At(s.DoorX, y, side * (face + 0.035f)))
                    .AddBox(new Vector3(0.14f, 0.04f, 0.03f), P.Bumper, At(s.DoorX + (s.DoorLength * 0.35f), y + (height * 0.3f), side * (face + 0.075f)));
                if (s.Extra == CarExtra.TaxiSign)
                {
                    // The squares start at 0.06, the panel's outer face, and keep 0.02 clear of
                    // its front and rear edges.
                    Checker(b, s.DoorX - (s.DoorLength * 0.5f) + 0.02f, s.DoorX + (s.DoorLength * 0.5f) - 0.02f, s.Waist - 0.1f, side * (face + 0.064f));
                }

                return b;
            })],
            [new CutPlane(new Vector3(s.DoorX, y, side * (face + 0.03f)), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(s.DoorX, y, side * (face + 0.03f)), new Vector3(0f, 0f, -10f))],
            new Vector3(s.DoorX, y, side * (face - 0.35f)));
    }
}
