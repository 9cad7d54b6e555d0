/*
 * Each method assembles one model from coloured primitives in a fresh MeshBuilder and returns it
 * unbuilt. ArtefactTemplates passes the methods as delegates and calls one when a template root is
 * being filled, and CollectibleParts then builds the mesh. Parts are placed by their centres, so a
 * part's extent is its position plus or minus half its size, and details show because they stand
 * slightly proud of the surface behind them.
 */
using System.Numerics;
using Engine;
using Engine.Meshes;

namespace Content.items;

/// <summary>
/// The five artefacts as small low-poly models about half a unit across, centred on their origin,
/// their fronts toward -Z (the side the level camera sees): a car radio, a bottle, a pill, a wrist
/// watch and an aircraft engine.
/// </summary>
internal static class ArtefactModels
{
    /// <summary>
    /// Turns a part's upright axis toward -Z, so cylinders become discs facing the front and a cone
    /// points forward.
    /// </summary>
    private static readonly Vector3 _facingCamera = new(-90f, 0f, 0f);

    public static MeshBuilder Radio()
    {
        // The case front is at z = -0.11. The face plate reaches -0.12 and the display -0.135, so
        // each layer stays visible over the last. The aerial spans y 0.12 to 0.48, its foot sunk
        // 0.03 into the case top at 0.15.
        var b = new MeshBuilder()
            .AddBevelledBox(new Vector3(0.56f, 0.3f, 0.22f), 0.03f, ItemsPalette.RadioCase)
            .AddBox(new Vector3(0.5f, 0.24f, 0.02f), ItemsPalette.RadioFace, PartPlacement.At(0f, 0f, -0.11f))
            .AddBox(new Vector3(0.13f, 0.07f, 0.02f), ItemsPalette.RadioDisplay, PartPlacement.At(0f, 0.06f, -0.125f))
            .AddCylinder(0.015f, 0.36f, 6, ItemsPalette.RadioSpeaker, PartPlacement.At(0.22f, 0.3f, 0.05f));
        // With radius 0.085 the speakers end at x = 0.245, just inside the plate's 0.25 half
        // width, and leave the middle free for the knobs.
        foreach (var x in new[] { -0.16f, 0.16f })
        {
            b.AddCylinder(0.085f, 0.03f, 14, ItemsPalette.RadioSpeaker, PartPlacement.At(new Vector3(x, 0f, -0.125f), _facingCamera));
            b.AddCylinder(0.03f, 0.04f, 10, ItemsPalette.RadioFace, PartPlacement.At(new Vector3(x, 0f, -0.13f), _facingCamera));
        }

        b.AddCylinder(0.022f, 0.03f, 8, ItemsPalette.RadioKnob, PartPlacement.At(new Vector3(-0.035f, -0.06f, -0.125f), _facingCamera));
        b.AddCylinder(0.022f, 0.03f, 8, ItemsPalette.RadioKnob, PartPlacement.At(new Vector3(0.035f, -0.06f, -0.125f), _facingCamera));
        return b;
    }

    /// <summary>
    /// The parts stack without gaps: body up to y = 0.05, shoulder to 0.15, neck to 0.25, cap to
    /// 0.29. The label is 0.004 wider than the glass, so it is not hidden.
    /// </summary>
    public static MeshBuilder Bottle() => new MeshBuilder()
        .AddCylinder(0.12f, 0.3f, 14, ItemsPalette.BottleGlass, PartPlacement.At(0f, -0.1f, 0f), smooth: true)
        .AddCylinder(0.124f, 0.12f, 14, ItemsPalette.BottleLabel, PartPlacement.At(0f, -0.1f, 0f), smooth: true)
        .AddFrustum(0.12f, 0.05f, 0.1f, 14, ItemsPalette.BottleGlass, PartPlacement.At(0f, 0.1f, 0f), smooth: true)
        .AddCylinder(0.045f, 0.1f, 10, ItemsPalette.BottleGlass, PartPlacement.At(0f, 0.2f, 0f), smooth: true)
        .AddCylinder(0.052f, 0.04f, 10, ItemsPalette.BottleCap, PartPlacement.At(0f, 0.27f, 0f));

    /// <summary>A two-coloured capsule lying at 45 degrees.</summary>
    public static MeshBuilder Pill()
    {
        var tilt = new Vector3(0f, 0f, 45f);
        // The capsule's long axis, taken from the same tilt the cylinders get; changing one
        // without the other would pull the halves apart.
        var along = Vector3.Transform(Vector3.UnitY, Mathx.Euler(tilt));
        const float radius = 0.1f;
        const float half = 0.12f;
        // Half cylinders centred at 0.06 either way meet at the origin, and spheres at 0.12 round
        // the ends, giving a length of 0.44.
        return new MeshBuilder()
            .AddCylinder(radius, half, 14, ItemsPalette.PillWhite, PartPlacement.At(along * (half * 0.5f), tilt), smooth: true)
            .AddCylinder(radius, half, 14, ItemsPalette.PillRed, PartPlacement.At(along * (-half * 0.5f), tilt), smooth: true)
            .AddSphere(radius, 14, 8, ItemsPalette.PillWhite, PartPlacement.At(along * half), smooth: true)
            .AddSphere(radius, 14, 8, ItemsPalette.PillRed, PartPlacement.At(along * -half), smooth: true);
    }

    /// <summary>
    /// The face stands 0.005 proud of the case, and the hands rest on it at z = -0.035. Each strap
    /// starts at 0.14 from the centre, inside the case radius of 0.16.
    /// </summary>
    public static MeshBuilder Watch() => new MeshBuilder()
        .AddBox(new Vector3(0.15f, 0.22f, 0.03f), ItemsPalette.WatchStrap, PartPlacement.At(0f, 0.25f, 0.01f))
        .AddBox(new Vector3(0.15f, 0.22f, 0.03f), ItemsPalette.WatchStrap, PartPlacement.At(0f, -0.25f, 0.01f))
        .AddCylinder(0.16f, 0.06f, 18, ItemsPalette.WatchCase, PartPlacement.At(Vector3.Zero, _facingCamera), smooth: true)
        .AddCylinder(0.13f, 0.07f, 18, ItemsPalette.WatchFace, PartPlacement.At(Vector3.Zero, _facingCamera))
        .AddBox(new Vector3(0.04f, 0.035f, 0.035f), ItemsPalette.WatchCase, PartPlacement.At(0.175f, 0f, 0f))
        .AddBox(new Vector3(0.018f, 0.1f, 0.01f), ItemsPalette.WatchHands, PartPlacement.At(0f, 0.045f, -0.04f))
        .AddBox(new Vector3(0.075f, 0.018f, 0.01f), ItemsPalette.WatchHands, PartPlacement.At(0.03f, 0f, -0.04f));

    /// <summary>A turbofan: a cowl round a dark core, fan blades and a red spinner at the front.</summary>
    public static MeshBuilder AircraftEngine()
    {
        // The core starts at z = -0.21 while the cowl starts at -0.25, leaving a recess for the
        // fan.
        var b = new MeshBuilder()
            .AddTube(0.22f, 0.17f, 0.5f, 18, ItemsPalette.EngineCowl, PartPlacement.At(Vector3.Zero, _facingCamera))
            .AddCylinder(0.17f, 0.46f, 18, ItemsPalette.EngineInside, PartPlacement.At(new Vector3(0f, 0f, 0.02f), _facingCamera))
            .AddCone(0.07f, 0.12f, 10, ItemsPalette.EngineSpinner, PartPlacement.At(new Vector3(0f, 0f, -0.26f), _facingCamera))
            .AddFrustum(0.12f, 0.07f, 0.1f, 12, ItemsPalette.EngineCowl, PartPlacement.At(new Vector3(0f, 0f, 0.28f), new Vector3(90f, 0f, 0f)));
        // Each bar crosses the full diameter, so four bars 45 degrees apart give eight blades;
        // their 0.16 reach clears the cowl's inner radius of 0.17.
        for (var i = 0; i < 4; i++)
        {
            b.AddBox(new Vector3(0.32f, 0.045f, 0.015f), ItemsPalette.EngineBlade, PartPlacement.At(new Vector3(0f, 0f, -0.21f), new Vector3(0f, 0f, i * 45f)));
        }

        return b;
    }
}
