/*
 * Turns the measurements of an airplane into a recipe of breakable pieces, each with its part
 * meshes, the planes that cut it and the point it is blown from. Build lists the pieces and passes
 * the mesh methods along inside lambdas, so geometry is made only when a lambda is invoked. Small
 * helpers derive places such as the wing height from the shape alone, and meshes, cuts and blast
 * points call the same helpers, which keeps them aligned when a measurement changes. The class
 * holds no state.
 */
using System.Numerics;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.Place;
using P = Content.destruction.KindPalette;
using V = Content.destruction.kinds.VehiclePalette;

namespace Content.destruction.kinds;

/// <summary>
/// Builds an airplane standing on its landing gear: the fuselage (its wheels fly off whole), the two
/// tapered wings, a biplane's upper wing, the tail with fin and tailplane, and the engines. Object
/// space: the ground is y = 0 and the nose points along +X. Every one may hold an aircraft engine.
/// </summary>
internal static class AirplaneKit
{
    /// <summary>
    /// The choice of engines and the biplane flag reach past their own pieces: they also change the
    /// wing sweep, the struts and the tailplane, so a new engine layout has to be handled in each
    /// of those places.
    /// </summary>
    public static KindRecipe Build(AirplaneShape a)
    {
        // One wheel mesh serves the whole landing gear, repeated at the positions from Wheels. The
        // wheel takes its radius from WheelRadius, as those positions do, so it rests on the
        // ground.
        var pieces = new List<PieceRecipe>
        {
            new(
                "Fuselage",
                [
                    PartRecipe.Solid("Fuselage", () => Fuselage(a)),
                    PartRecipe.Loose("Wheel", () => WheelKit.Wheel(WheelRadius(a), WheelRadius(a) * 0.7f, P.Hubcap, 12), Wheels(a)),
                ],
                [
                    new CutPlane(new Vector3(a.Length * 0.12f, a.Height, 0f), new Vector3(0f, 0f, 80f)),
                    new CutPlane(new Vector3(-a.Length * 0.2f, a.Height, 0.05f), new Vector3(0f, 0f, -82f)),
                    new CutPlane(new Vector3(0f, a.Height, 0.05f), new Vector3(86f, 0f, 0f)),
                ],
                new Vector3(0f, a.Height - a.Radius, 0f)),
            Wing(a, "LeftWing", -1f),
            Wing(a, "RightWing", 1f),
        };
        // The same flag makes WingMesh add struts to the lower wings, so the two checks must stay
        // in step.
        if (a.Biplane)
        {
            pieces.Add(UpperWing(a));
        }

        // At half its height the fin runs from -0.48 to -0.38 of the length, so the first cut, at
        // -0.43, goes through its middle.
        pieces.Add(new PieceRecipe(
            "Tail",
            [PartRecipe.Solid("Tail", () => Tail(a))],
            [new CutPlane(new Vector3(-a.Length * 0.43f, FinBase(a) + (FinHeight(a) * 0.5f), 0f), new Vector3(0f, 0f, 12f)), new CutPlane(new Vector3(-a.Length * 0.42f, FinBase(a), 0.05f), new Vector3(0f, 0f, 80f))],
            new Vector3(-a.Length * 0.38f, a.Height, 0f),
            Blocks: false));
        // Both engines of a twin are one mesh and break as one piece, which is why its cuts are
        // centred at z = 0, between them. A nose propeller is cut near the blades instead, at the
        // same x + 0.08.
        pieces.Add(new PieceRecipe(
            "Engine",
            [PartRecipe.Solid("Engine", () => Engines(a))],
            a.Engines == AirplaneEngines.NoseProp
                ? [new CutPlane(new Vector3(NoseX(a) + 0.08f, a.Height + 0.05f, 0f), new Vector3(0f, 0f, 6f)), new CutPlane(new Vector3(NoseX(a) + 0.08f, a.Height, 0.04f), new Vector3(84f, 0f, 0f))]
                : [new CutPlane(new Vector3(EngineX(a), EngineY(a), 0f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(EngineX(a), EngineY(a) + 0.05f, 0f), new Vector3(0f, 0f, 6f))],
            a.Engines == AirplaneEngines.NoseProp ? new Vector3(NoseX(a) - 0.4f, a.Height, 0f) : new Vector3(EngineX(a), a.Height, 0f),
            Blocks: false));
        // The size is a little less than the airplane's real extent: Airplane1, 6.4 long with a
        // span of 8.4, gives 6.08 by 6.72.
        return new KindRecipe(a.Type, Surface.Metal, a.Values, ArtefactType.AircraftEngine, new Vector2(a.Length * 0.95f, a.Span * 0.8f), [.. pieces]);
    }

    /// <summary>
    /// The cap takes over above a height of about 1.42: Airplane1 at 1.15 gets 0.276, while
    /// Airplane3 at 1.5 would get 0.36 and is held to 0.34.
    /// </summary>
    private static float WheelRadius(AirplaneShape a) => MathF.Min(0.34f, a.Height * 0.24f);

    /// <summary>
    /// The front end of the nose cone, whose middle is at 0.425 of the length and which is 0.15
    /// long.
    /// </summary>
    private static float NoseX(AirplaneShape a) => a.Length * 0.5f;

    private static float WingX(AirplaneShape a) => a.Length * 0.1f;

    /// <summary>
    /// A high wing sits just below the top of the fuselage, a low one inside its lower half: 1.656
    /// for Airplane1, 1.004 for Airplane3.
    /// </summary>
    private static float WingY(AirplaneShape a) => a.HighWing ? a.Height + (a.Radius * 0.92f) : a.Height - (a.Radius * 0.62f);

    private static float WingThickness(AirplaneShape a) => a.Chord * 0.1f;

    /// <summary>
    /// Slightly above the centre line, so that the fin's foot is buried in the tail cone.
    /// </summary>
    private static float FinBase(AirplaneShape a) => a.Height + (a.Radius * 0.15f);

    private static float FinHeight(AirplaneShape a) => a.Radius + (a.Length * 0.12f);

    /// <summary>
    /// Holds for wing propellers and tail jets only; Build and Engines branch off for a nose
    /// propeller before they use it.
    /// </summary>
    private static float EngineX(AirplaneShape a) => a.Engines == AirplaneEngines.TailJets ? -a.Length * 0.28f : WingX(a) + (a.Chord * 0.3f);

    /// <summary>
    /// The 0.34 of the radius is the pod radius in Engines, so a nacelle's top touches the
    /// underside of the wing; change both together. For Airplane4 that is 2.716 - 0.1 - 0.357 =
    /// 2.259.
    /// </summary>
    private static float EngineY(AirplaneShape a) => a.Engines == AirplaneEngines.TailJets ? a.Height + (a.Radius * 0.45f) : WingY(a) - (WingThickness(a) * 0.5f) - (a.Radius * 0.34f);

    private static float EngineZ(AirplaneShape a) => a.Engines == AirplaneEngines.TailJets ? a.Radius * 1.45f : a.Span * 0.22f;

    /// <summary>
    /// Nose wheel first, then the main pair. Fuselage repeats the 0.36 of the length and the 0.45
    /// beside the body for the legs, so a change here must be made there too.
    /// </summary>
    private static Vector3[] Wheels(AirplaneShape a)
    {
        var r = WheelRadius(a);
        var track = a.Radius + 0.45f;
        return [new(a.Length * 0.36f, r, 0f), new(0f, r, track), new(0f, r, -track)];
    }

    /// <summary>Body, nose and tail cones, the cheat line in the trim colour, the canopy or cockpit glass, the cabin windows of a big one, and the gear legs.</summary>
    private static MeshBuilder Fuselage(AirplaneShape a)
    {
        var l = a.Length;
        var r = a.Radius;
        var wheel = WheelRadius(a);
        // The three body sections meet end to end at 0.35 and -0.25 of the length. The tail cone
        // is tilted 4 degrees so its end rises, and is lifted by a tenth of the radius to keep its
        // front on the centre line: for Airplane1 the tilt lowers that front by about 0.056 and
        // the lift is 0.055.
        var b = new MeshBuilder()
            .AddCylinder(r, l * 0.6f, 12, a.Paint, AlongX(l * 0.05f, a.Height, 0f))
            .AddFrustum(r * 0.42f, r, l * 0.15f, 12, a.Paint, AlongX(l * 0.425f, a.Height, 0f))
            .AddFrustum(r, r * 0.28f, l * 0.25f, 12, a.Paint, Turned(-l * 0.375f, a.Height + (r * 0.1f), 0f, 0f, 0f, 86f))
            .AddBox(new Vector3(l * 0.6f, r * 0.16f, (2f * r) + 0.02f), a.Trim, At(l * 0.05f, a.Height + (r * 0.1f), 0f))
            .AddSphere(1f, 10, 6, P.CarWindow, new PartPlacement(new Vector3(l * 0.3f, a.Height + (r * 0.55f), 0f), Quaternion.Identity, new Vector3(l * 0.09f, r * 0.42f, r * 0.72f)));
        if (a.Length > 8f)
        {
            // Each box goes right through the body and shows as a window on both sides. A length
            // of 10 gives six, from x = -2 to 1.5.
            for (var x = -l * 0.2f; x < l * 0.2f; x += 0.7f)
            {
                b.AddBox(new Vector3(0.28f, r * 0.26f, (2f * r) + 0.04f), P.CarWindow, At(x, a.Height + (r * 0.42f), 0f));
            }
        }

        // The legs have a positive height as long as 0.8 of the radius is less than 0.76 of the
        // height, because the wheel radius is at most 0.24 of the height.
        var legTop = a.Height - (r * 0.8f);
        var nose = new Vector3(l * 0.36f, 0f, 0f);
        b.AddBox(new Vector3(0.08f, legTop - wheel, 0.08f), P.DarkSteel, At(nose.X, (legTop + wheel) * 0.5f, 0f));
        foreach (var z in new[] { r + 0.45f, -(r + 0.45f) })
        {
            // The angle from upright and the hypotenuse of one triangle. For Airplane1 the run is
            // 0.725 and the rise 0.434, which gives about 59 degrees and a length of 0.845.
            var lean = MathF.Atan2(MathF.Abs(z) - (r * 0.5f), legTop - wheel) * (180f / MathF.PI);
            var length = MathF.Sqrt(((legTop - wheel) * (legTop - wheel)) + ((MathF.Abs(z) - (r * 0.5f)) * (MathF.Abs(z) - (r * 0.5f))));
            b.AddBox(new Vector3(0.09f, length, 0.09f), P.DarkSteel, Turned(0f, (legTop + wheel) * 0.5f, (z + (MathF.Sign(z) * r * 0.5f)) * 0.5f, z > 0f ? lean : -lean, 0f, 0f));
        }

        return b;
    }

    /// <summary>A wing on the side <paramref name="side"/> (-1 left, +1 right), tapering and swept back to a tip in the trim colour.</summary>
    private static PieceRecipe Wing(AirplaneShape a, string name, float side)
    {
        // The root starts half a radius from the centre line, within the body's width, and the
        // first cut is midway to the tip. Airplane1 has its root at 0.275, its tip at 4.2 and that
        // cut at 2.24.
        var root = a.Radius * 0.5f;
        var tip = a.Span * 0.5f;
        var mid = side * (root + tip) * 0.5f;
        return new PieceRecipe(
            name,
            [PartRecipe.Solid(name, () => WingMesh(a, side, root, tip))],
            [new CutPlane(new Vector3(WingX(a), WingY(a), mid), new Vector3(84f, 0f, 0f)), new CutPlane(new Vector3(WingX(a), WingY(a), mid + (side * a.Span * 0.12f)), new Vector3(80f, 30f, 0f))],
            new Vector3(WingX(a), WingY(a) - 0.3f, side * root));
    }

    private static MeshBuilder WingMesh(AirplaneShape a, float side, float root, float tip)
    {
        // With a jet's sweep the tip's rear edge lands at 0.5 - 0.45 - 0.55 = -0.5 chords, level
        // with the root's, so the trailing edge is straight. With 0.12 it ends at -0.17 and the
        // trailing edge runs forward.
        var sweep = a.Engines == AirplaneEngines.TailJets ? a.Chord * 0.45f : a.Chord * 0.12f;
        var tipChord = a.Chord * 0.55f;
        var front = a.Chord * 0.5f;

        // The outline lies in the XY plane with Y for the span; turned a quarter about X, Y becomes +Z.
        Vector2[] outline =
        [
            new(front, side * root), new(front - sweep, side * tip), new(front - sweep - tipChord, side * tip), new(-front, side * root),
        ];
        // The trim box ends flush with the tip and is a fifth thicker than the wing, so its colour
        // covers the paint above and below.
        var b = new MeshBuilder()
            .AddPrism(outline, WingThickness(a), a.Paint, Turned(WingX(a), WingY(a), 0f, 90f, 0f, 0f))
            .AddBox(new Vector3(tipChord * 0.9f, WingThickness(a) * 1.2f, 0.3f), a.Trim, At(WingX(a) + front - sweep - (tipChord * 0.5f), WingY(a), side * (tip - 0.15f)));
        if (a.Biplane)
        {
            // The struts stand at 70 percent of the half span, and are therefore moved back by 70
            // percent of the sweep. They belong to the lower wing's mesh and break away with it.
            var strutZ = side * tip * 0.7f;
            var strutHeight = UpperWingY(a) - WingY(a) - (WingThickness(a) * 2f);
            b.AddBox(new Vector3(0.06f, strutHeight, 0.06f), P.DarkSteel, At(WingX(a) + (front * 0.5f) - (sweep * 0.7f), WingY(a) + (WingThickness(a) * 0.5f) + (strutHeight * 0.5f), strutZ))
                .AddBox(new Vector3(0.06f, strutHeight, 0.06f), P.DarkSteel, At(WingX(a) - (front * 0.5f) - (sweep * 0.7f), WingY(a) + (WingThickness(a) * 0.5f) + (strutHeight * 0.5f), strutZ));
        }

        return b;
    }

    /// <summary>
    /// Leaves 0.75 between the fuselage's top and the upper wing's middle, 2.25 high for Airplane2.
    /// </summary>
    private static float UpperWingY(AirplaneShape a) => a.Height + a.Radius + 0.75f;

    /// <summary>A biplane's straight upper wing over the fuselage on its cabane struts.</summary>
    private static PieceRecipe UpperWing(AirplaneShape a) => new(
        "UpperWing",
        [PartRecipe.Solid("UpperWing", () =>
        {
            var y = UpperWingY(a);
            // The wing is 2 percent longer than the span, yet the trim still caps its ends: for
            // Airplane2 the wing stops at 3.366 and the trim at 3.45.
            var b = new MeshBuilder()
                .AddBevelledBox(new Vector3(a.Chord, WingThickness(a), a.Span * 1.02f), 0.03f, a.Paint, At(WingX(a) + 0.1f, y, 0f))
                .AddBox(new Vector3(a.Chord * 0.9f, WingThickness(a) * 1.2f, 0.3f), a.Trim, At(WingX(a) + 0.1f, y, a.Span * 0.5f))
                .AddBox(new Vector3(a.Chord * 0.9f, WingThickness(a) * 1.2f, 0.3f), a.Trim, At(WingX(a) + 0.1f, y, -a.Span * 0.5f));
            // Starting at 0.8 of the radius sinks the struts into the body, and they run up to the
            // upper wing's middle, so both ends are hidden.
            var low = a.Height + (a.Radius * 0.8f);
            foreach (var z in new[] { a.Radius * 0.5f, -a.Radius * 0.5f })
            {
                b.AddBox(new Vector3(0.06f, y - low, 0.06f), P.DarkSteel, At(WingX(a) + 0.3f, (y + low) * 0.5f, z));
            }

            return b;
        })],
        [new CutPlane(new Vector3(WingX(a), UpperWingY(a), a.Span * 0.2f), new Vector3(84f, 0f, 0f)), new CutPlane(new Vector3(WingX(a), UpperWingY(a), -a.Span * 0.25f), new Vector3(80f, 20f, 0f))],
        new Vector3(WingX(a), UpperWingY(a) - 0.5f, 0f),
        Blocks: false);

    /// <summary>The swept fin in the trim colour, and the tailplane at its foot, or on its top for a jet.</summary>
    private static MeshBuilder Tail(AirplaneShape a)
    {
        var l = a.Length;
        var height = FinHeight(a);
        var foot = FinBase(a);
        var rear = -l * 0.5f;
        Vector2[] fin =
        [
            new(rear + (l * 0.03f), foot), new(rear + (l * 0.17f), foot), new(rear + (l * 0.07f), foot + height), new(rear + (l * 0.01f), foot + height),
        ];
        // On a jet the tailplane is centred on the fin's top edge, which spans 0.01 to 0.07 of the
        // length from the rear. For Airplane3 that top is at 1.62 + 2 = 3.62.
        var stabiliserY = a.Engines == AirplaneEngines.TailJets ? foot + height : foot + (a.Radius * 0.1f);
        var stabiliserX = a.Engines == AirplaneEngines.TailJets ? rear + (l * 0.04f) : rear + (l * 0.08f);
        return new MeshBuilder()
            .AddPrism(fin, a.Radius * 0.18f, a.Trim)
            .AddBevelledBox(new Vector3(l * 0.09f, a.Radius * 0.1f, a.Span * 0.34f), 0.02f, a.Paint, At(stabiliserX, stabiliserY + (a.Radius * 0.05f), 0f));
    }

    /// <summary>A spinner with a two-bladed propeller on the nose, two propellers in nacelles under the wings, or two jet pods on pylons beside the tail.</summary>
    private static MeshBuilder Engines(AirplaneShape a)
    {
        var b = new MeshBuilder();
        if (a.Engines == AirplaneEngines.NoseProp)
        {
            var x = NoseX(a);
            // Half the propeller's height, chosen to keep the lower blade 0.2 off the ground:
            // Airplane1 gets 0.95, a propeller 1.9 tall.
            var blade = a.Height - 0.2f;
            // The spinner's wide end has the radius of the nose cone's small end, 0.42 of the
            // body's, so the two join without a step.
            b.AddFrustum(0.04f, a.Radius * 0.42f, 0.32f, 10, a.Trim, AlongX(x + 0.16f, a.Height, 0f))
                .AddBox(new Vector3(0.05f, 2f * blade, 0.16f), V.Propeller, Turned(x + 0.08f, a.Height, 0f, 0f, 0f, 0f));
            return b;
        }

        // EngineY relies on this same 0.34 to hang the pod under the wing.
        var pod = a.Radius * 0.34f;
        var length = a.Engines == AirplaneEngines.TailJets ? a.Length * 0.16f : a.Chord * 1.1f;
        foreach (var side in new[] { 1f, -1f })
        {
            var z = side * EngineZ(a);
            b.AddCylinder(pod, length, 10, a.Paint, AlongX(EngineX(a), EngineY(a), z))
                .AddCylinder(pod * 0.8f, 0.04f, 10, P.DarkSteel, AlongX(EngineX(a) + (length * 0.5f) + 0.02f, EngineY(a), z));
            if (a.Engines == AirplaneEngines.TailJets)
            {
                // The pylon reaches from one body radius off the centre line to the pod's axis,
                // from 0.8 to 1.16 on Airplane3.
                b.AddBox(new Vector3(length * 0.5f, 0.1f, EngineZ(a) - a.Radius), a.Trim, At(EngineX(a), EngineY(a), side * (a.Radius + ((EngineZ(a) - a.Radius) * 0.5f))));
            }
            else
            {
                // The propeller turns 0.08 ahead of the pod, clear of the dark disc, which is 0.04
                // thick. On Airplane4 it stands at x = 2.88 and its lower blade ends about 1.47
                // above the ground.
                var tip = EngineX(a) + (length * 0.5f) + 0.08f;
                b.AddFrustum(0.04f, pod * 0.6f, 0.24f, 8, a.Trim, AlongX(tip + 0.12f, EngineY(a), z))
                    .AddBox(new Vector3(0.05f, 2.2f * pod * 2f, 0.18f), V.Propeller, Turned(tip, EngineY(a), z, 0f, 0f, 0f));
            }
        }

        return b;
    }
}
