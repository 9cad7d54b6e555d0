/*
 * Turns a HelicopterShape into a recipe whose pieces can break off separately. Build sets the cuts
 * and offsets and hands over mesh functions; the cabin, fin, skids and rotor functions call the
 * private methods, while the boom is built inline. Each method multiplies its mesh lengths by
 * Scale, but angles and sphere stretch factors are ratios and stay as they are. The pieces share
 * one object space and overlap or touch at fixed heights, so moving a joint in one method means
 * moving it in the others.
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
/// Builds a helicopter in five pieces: the cabin with its canopy, the tail boom, the fin with the tail
/// rotor, the landing skids, and the main rotor on its mast (which does not stop walkers). Object
/// space: the ground is y = 0 and the nose points along +X. Every one may hold an aircraft engine.
/// </summary>
internal static class HelicopterKit
{
    /// <summary>
    /// Boom, fin and rotor pass Blocks: false, while cabin and skids keep the default. The boom
    /// spans x -3.3k to -1.1k, so its front end is buried in either cabin shape and its rear end
    /// meets the foot of the fin.
    /// </summary>
    public static KindRecipe Build(HelicopterShape h)
    {
        var k = h.Scale;
        return new KindRecipe(
            h.Type, Surface.Metal, h.Values, ArtefactType.AircraftEngine, new Vector2(5.4f * k, 2.2f * k),
            [
                new PieceRecipe(
                    "Cabin",
                    [PartRecipe.Solid("Cabin", () => Cabin(h))],
                    [
                        new CutPlane(new Vector3(0.35f * k, 1.2f * k, 0f), new Vector3(0f, 0f, 80f)),
                        new CutPlane(new Vector3(0f, 1.2f * k, 0.05f), new Vector3(84f, 0f, 0f)),
                        new CutPlane(new Vector3(0f, 1.3f * k, 0f), new Vector3(0f, 0f, 10f)),
                    ],
                    new Vector3(0f, 0.8f * k, 0f)),
                new PieceRecipe(
                    "Boom",
                    [PartRecipe.Solid("Boom", () => new MeshBuilder().AddFrustum(0.26f * k, 0.1f * k, 2.2f * k, 8, h.Paint, AlongX(-2.2f * k, 1.3f * k, 0f)))],
                    [new CutPlane(new Vector3(-2f * k, 1.3f * k, 0f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(-2.8f * k, 1.3f * k, 0f), new Vector3(0f, 0f, -78f))],
                    new Vector3(-2.2f * k, 1f * k, 0f),
                    Blocks: false),
                new PieceRecipe(
                    "Fin",
                    [PartRecipe.Solid("Fin", () => Fin(h))],
                    [new CutPlane(new Vector3(-3.3f * k, 1.65f * k, 0f), new Vector3(0f, 0f, 10f)), new CutPlane(new Vector3(-3.3f * k, 1.5f * k, 0f), new Vector3(0f, 0f, 80f))],
                    new Vector3(-3f * k, 1.3f * k, 0f),
                    Blocks: false),
                new PieceRecipe(
                    "Skids",
                    [PartRecipe.Solid("Skids", () => Skids(h))],
                    [new CutPlane(new Vector3(0.1f * k, 0.2f * k, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(0f, 0.1f * k, 0.05f), new Vector3(84f, 0f, 0f))],
                    new Vector3(0f, 0.3f * k, 0f)),
                new PieceRecipe(
                    "Rotor",
                    [PartRecipe.Solid("Rotor", () => Rotor(h))],
                    [new CutPlane(new Vector3(0.4f * k, 2.2f * k, 0.1f), new Vector3(0f, 0f, 85f)), new CutPlane(new Vector3(0.1f, 2.2f * k, 0.4f * k), new Vector3(85f, 0f, 0f))],
                    new Vector3(0f, 1.9f * k, 0f),
                    Blocks: false),
            ]);
    }

    /// <summary>A round bubble with a big tinted canopy, or a boxy hull with side windows and stub wings.</summary>
    private static MeshBuilder Cabin(HelicopterShape h)
    {
        var k = h.Scale;
        var b = new MeshBuilder();
        if (h.Boxy)
        {
            // The glass nose is a stretched sphere, mostly sunk in the hull: it reaches x 1.1k +
            // 0.49k = 1.59k, while the hull ends at 1.2k. The wings are a single 2.2k wide box
            // through the 1.3k hull, showing 0.45k on each side.
            b.AddBevelledBox(new Vector3(2.6f * k, 1.1f * k, 1.3f * k), 0.18f * k, h.Paint, At(-0.1f * k, 1.15f * k, 0f))
                .AddSphere(0.7f * k, 10, 6, P.CarWindow, new PartPlacement(new Vector3(1.1f * k, 1.2f * k, 0f), Quaternion.Identity, new Vector3(0.7f, 0.75f, 0.88f)))
                .AddBox(new Vector3(1.2f * k, 0.08f * k, 2.2f * k), h.Trim, At(-0.4f * k, 0.95f * k, 0f));
            for (var i = 0; i < 3; i++)
            {
                var x = (-0.9f + (i * 0.5f)) * k;
                // One box makes the windows of both sides: it is 1.32k wide against the hull's
                // 1.3k, so 0.01k of glass shows left and right. The centres fall at -0.9k, -0.4k
                // and 0.1k.
                b.AddBox(new Vector3(0.32f * k, 0.3f * k, 1.32f * k), P.CarWindow, At(x, 1.35f * k, 0f));
            }
        }
        else
        {
            // Both bodies are spheres squeezed per axis. The canopy's front at x 1.13k passes the
            // hull's at 1.0k, so the glass forms the nose. The trim, 1.26k wide, stands just proud
            // of the hull's 1.24k.
            b.AddSphere(1f * k, 12, 7, h.Paint, new PartPlacement(new Vector3(-0.15f * k, 1.15f * k, 0f), Quaternion.Identity, new Vector3(1.15f, 0.7f, 0.62f)))
                .AddSphere(0.8f * k, 12, 7, P.CarWindow, new PartPlacement(new Vector3(0.45f * k, 1.25f * k, 0f), Quaternion.Identity, new Vector3(0.85f, 0.72f, 0.7f)))
                .AddBox(new Vector3(0.9f * k, 0.12f * k, 1.26f * k), h.Trim, At(-0.35f * k, 0.95f * k, 0f));
        }

        // Shared by both shapes: it sinks into either roof and tops out at 1.95k, exactly where
        // the rotor mast starts.
        return b.AddBevelledBox(new Vector3(1f * k, 0.3f * k, 0.7f * k), 0.08f * k, h.Trim, At(-0.35f * k, 1.8f * k, 0f));
    }

    /// <summary>At the end of the boom: a swept fin, a tailplane and a two-bladed tail rotor on its left.</summary>
    private static MeshBuilder Fin(HelicopterShape h)
    {
        var k = h.Scale;
        // The side outline in X and Y, listed in order round the edge so that its sides don't
        // cross. The top is shifted 0.3k back over a rise of 0.8k, which gives the sweep.
        Vector2[] fin = [new(-3.3f * k, 1.25f * k), new(-3.05f * k, 1.25f * k), new(-3.35f * k, 2.05f * k), new(-3.6f * k, 2.05f * k)];
        return new MeshBuilder()
            .AddPrism(fin, 0.08f * k, h.Trim)
            .AddBox(new Vector3(0.4f * k, 0.05f * k, 1f * k), h.Trim, At(-2.9f * k, 1.3f * k, 0f))
            .AddCylinder(0.06f * k, 0.12f * k, 8, P.DarkSteel, AlongZ(-3.4f * k, 1.7f * k, -0.1f * k))
            .AddBox(new Vector3(0.08f * k, 0.9f * k, 0.02f * k), P.DarkSteel, Turned(-3.4f * k, 1.7f * k, -0.17f * k, 0f, 0f, 20f));
    }

    /// <summary>Two skid tubes on two bent cross struts each.</summary>
    private static MeshBuilder Skids(HelicopterShape h)
    {
        var k = h.Scale;
        var b = new MeshBuilder();
        foreach (var z in new[] { 0.75f * k, -0.75f * k })
        {
            b.AddCylinder(0.05f * k, 2.6f * k, 8, P.DarkSteel, AlongX(0f, 0.06f * k, z));
            foreach (var x in new[] { 0.55f * k, -0.55f * k })
            {
                // x and z are already scaled, so k isn't applied again. The tilt's sign follows
                // the side, leaning each strut's top inwards: from about z 0.75k at the tube to
                // 0.54k at the cabin.
                b.AddBox(new Vector3(0.07f * k, 0.75f * k, 0.07f * k), P.DarkSteel, Turned(x, 0.45f * k, z * 0.86f, 0f, 0f, 0f).Rotated(new Vector3(z > 0f ? -16f : 16f, 0f, 0f)));
            }
        }

        return b;
    }

    /// <summary>The mast and hub on the cabin's roof and the blades spread evenly round it.</summary>
    private static MeshBuilder Rotor(HelicopterShape h)
    {
        var k = h.Scale;
        var b = new MeshBuilder()
            .AddCylinder(0.07f * k, 0.3f * k, 8, P.DarkSteel, At(-0.2f * k, 2.1f * k, 0f))
            .AddCylinder(0.16f * k, 0.1f * k, 8, P.DarkSteel, At(-0.2f * k, 2.28f * k, 0f));
        // The length of one blade from the mast axis. Blades run at 2.3k, above the fin's top at
        // 2.05k, which they need because they reach back to x -3.2k.
        var radius = 3f * k;
        for (var i = 0; i < h.Blades; i++)
        {
            // Four blades give 20, 110, 200 and 290 degrees. With no blades the loop doesn't run,
            // so nothing is divided by zero.
            var angle = 20f + (i * 360f / h.Blades);
            var (sin, cos) = MathF.SinCos(angle * Mathx.Deg2Rad);
            // The box is centred half a radius out, so its inner end lies on the mast axis.
            // Turning +X by a positive angle about Y moves it towards -Z, hence the minus on the
            // sine; without it, blades would not point away from the hub.
            b.AddBox(new Vector3(radius, 0.04f * k, 0.22f * k), V.Propeller, Turned((-0.2f * k) + (cos * radius * 0.5f), 2.3f * k, -sin * radius * 0.5f, 0f, angle, 0f));
        }

        return b;
    }
}
