using System.Numerics;
using Engine;
using Engine.Meshes;

namespace Content.zones;

/// <summary>
/// The recycling machine's meshes, built once and shared by every station: the green body on its
/// plinth with a hazard band and the recycling mark, the square steel hopper with its dark mouth,
/// the outlet chute toward the pile, the exhaust and control box; the striped intake mat with the
/// assistants' ring; the two toothed crusher drums that turn in the hopper's mouth; the lamp.
/// Machine space: the ground at y = 0, the intake side toward -Z, the pile side toward +X.
/// </summary>
internal static class CollectorMeshes
{
    public const float BodyTop = 1.94f;
    public const float MouthHeight = 2.84f;
    public const float DrumHeight = 2.72f;
    public const float DrumSpacing = 0.27f;
    public const float DrumLength = 1.8f;

    public static readonly Vector3 HopperPoint = new(0f, 2.7f, 0f);
    public static readonly Vector3 Outlet = new(1.95f, 0.75f, 0f);
    public static readonly Vector3 LampAt = new(1.08f, BodyTop + 0.38f, -0.78f);
    public static readonly Vector3 PadCenter = new(0f, 0f, -2.15f);
    public static readonly Vector3 AssistantPoint = new(-0.85f, 0f, -2.45f);

    public static readonly Mesh Machine = BuildMachine();
    public static readonly Mesh Pad = BuildPad();
    public static readonly Mesh Drum = BuildDrum();
    public static readonly Mesh LampOff = new MeshBuilder().AddSphere(0.17f, 10, 6, ZonesPalette.LampOff).Build("Lamp off");
    public static readonly Mesh LampOn = new MeshBuilder().AddSphere(0.19f, 10, 6, ZonesPalette.LampOn).Build("Lamp on");

    private static Mesh BuildMachine()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(3f, 0.24f, 2.4f), ZonesPalette.SteelDark, PartPlacement.At(0f, 0.12f, 0f));
        b.AddBevelledBox(new Vector3(2.6f, 1.7f, 2f), 0.08f, ZonesPalette.MachinePaint, PartPlacement.At(0f, 1.09f, 0f));

        // Hazard band across the intake side.
        for (var i = 0; i < 8; i++)
        {
            var colour = i % 2 == 0 ? ZonesPalette.Hazard : ZonesPalette.HazardDark;
            b.AddBox(new Vector3(0.325f, 0.22f, 0.04f), colour, PartPlacement.At(-1.1375f + (i * 0.325f), 0.45f, -1.02f));
        }

        // The front panel with three arrows chasing round: the recycling mark.
        b.AddBox(new Vector3(1.3f, 0.78f, 0.03f), ZonesPalette.MachinePaintDark, PartPlacement.At(0f, 1.25f, -1.01f));
        for (var i = 0; i < 3; i++)
        {
            var angle = (i * 120f) + 90f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var at = new Vector3(cos * 0.2f, 1.25f + (sin * 0.2f), -1.03f);
            b.AddBox(new Vector3(0.3f, 0.07f, 0.02f), ZonesPalette.Recycle, PartPlacement.At(at, new Vector3(0f, 0f, angle + 90f)));
            b.AddWedge(new Vector3(0.1f, 0.12f, 0.02f), ZonesPalette.Recycle, PartPlacement.At(at + new Vector3(-sin * 0.16f, cos * 0.16f, 0f), new Vector3(0f, 0f, angle + 180f)));
        }

        // The square hopper, a dark mouth inside its rim, and the rim in hazard yellow.
        var square = new Vector3(0f, 45f, 0f);
        b.AddFrustum(0.92f * MathF.Sqrt(2f), 1.14f * MathF.Sqrt(2f), MouthHeight - BodyTop, 4, ZonesPalette.Steel, PartPlacement.At(new Vector3(0f, (BodyTop + MouthHeight) / 2f, 0f), square));
        b.AddBox(new Vector3(2.05f, 0.03f, 2.05f), ZonesPalette.Opening, PartPlacement.At(0f, MouthHeight + 0.01f, 0f));
        foreach (var (x, z, w, d) in new[] { (0f, -1.1f, 2.36f, 0.12f), (0f, 1.1f, 2.36f, 0.12f), (-1.1f, 0f, 0.12f, 2.2f), (1.1f, 0f, 0.12f, 2.2f) })
        {
            b.AddBox(new Vector3(w, 0.1f, d), ZonesPalette.Hazard, PartPlacement.At(x, MouthHeight + 0.03f, z));
        }

        // Bearings the drums turn in, on the hopper's rim.
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -DrumSpacing, DrumSpacing })
            {
                b.AddBox(new Vector3(0.16f, 0.24f, 0.2f), ZonesPalette.SteelDark, PartPlacement.At(side * 1.02f, DrumHeight + 0.02f, z));
            }
        }

        // The outlet chute on the pile side, sloping down toward the pile, with its side walls.
        var slope = new Vector3(0f, 0f, -22f);
        b.AddBox(new Vector3(0.8f, 0.06f, 0.7f), ZonesPalette.Steel, PartPlacement.At(new Vector3(1.62f, 0.95f, 0f), slope));
        b.AddBox(new Vector3(0.8f, 0.2f, 0.05f), ZonesPalette.SteelDark, PartPlacement.At(new Vector3(1.62f, 1.05f, -0.36f), slope));
        b.AddBox(new Vector3(0.8f, 0.2f, 0.05f), ZonesPalette.SteelDark, PartPlacement.At(new Vector3(1.62f, 1.05f, 0.36f), slope));
        b.AddBox(new Vector3(0.06f, 0.5f, 0.8f), ZonesPalette.Opening, PartPlacement.At(1.31f, 1.15f, 0f));

        // Exhaust at the back, control box and the lamp's post at the front.
        b.AddCylinder(0.11f, 1.1f, 10, ZonesPalette.SteelDark, PartPlacement.At(-0.95f, BodyTop + 0.55f, 0.8f));
        b.AddCylinder(0.15f, 0.08f, 10, ZonesPalette.Steel, PartPlacement.At(-0.95f, BodyTop + 1.1f, 0.8f));
        b.AddBox(new Vector3(0.36f, 0.46f, 0.16f), ZonesPalette.SteelDark, PartPlacement.At(-0.95f, 1.45f, -1.08f));
        b.AddBox(new Vector3(0.1f, 0.1f, 0.04f), new Color(0.25f, 0.85f, 0.3f), PartPlacement.At(-1.01f, 1.52f, -1.17f));
        b.AddBox(new Vector3(0.1f, 0.1f, 0.04f), new Color(0.9f, 0.2f, 0.2f), PartPlacement.At(-0.89f, 1.52f, -1.17f));
        b.AddCylinder(0.05f, 0.3f, 8, ZonesPalette.SteelDark, PartPlacement.At(LampAt.X, BodyTop + 0.15f, LampAt.Z));
        return b.Build("Collector");
    }

    /// <summary>The dark intake mat with a yellow border and arrows toward the machine, and the ring where assistants stand.</summary>
    private static Mesh BuildPad()
    {
        var b = new MeshBuilder();
        var c = PadCenter;
        b.AddBox(new Vector3(2.8f, 0.03f, 1.9f), ZonesPalette.HazardDark, PartPlacement.At(c + new Vector3(0f, 0.015f, 0f)));
        foreach (var (x, z, w, d) in new[] { (0f, -0.89f, 2.8f, 0.12f), (0f, 0.89f, 2.8f, 0.12f), (-1.34f, 0f, 0.12f, 1.9f), (1.34f, 0f, 0.12f, 1.9f) })
        {
            b.AddBox(new Vector3(w, 0.02f, d), ZonesPalette.Hazard, PartPlacement.At(c + new Vector3(x, 0.04f, z)));
        }

        for (var i = 0; i < 2; i++)
        {
            var at = c + new Vector3(0.35f, 0.04f, -0.3f + (i * 0.55f));
            b.AddBox(new Vector3(0.5f, 0.02f, 0.12f), ZonesPalette.Hazard, PartPlacement.At(at + new Vector3(-0.17f, 0f, 0f), new Vector3(0f, -40f, 0f)));
            b.AddBox(new Vector3(0.5f, 0.02f, 0.12f), ZonesPalette.Hazard, PartPlacement.At(at + new Vector3(0.17f, 0f, 0f), new Vector3(0f, 40f, 0f)));
        }

        b.AddTube(0.36f, 0.27f, 0.02f, 16, ZonesPalette.AssistantMark, PartPlacement.At(AssistantPoint + new Vector3(0f, 0.045f, 0f)));
        return b.Build("Collector pad");
    }

    /// <summary>A crusher drum lying along X, toothed all round, with striped end caps so its turning shows.</summary>
    private static Mesh BuildDrum()
    {
        // The teeth's feet and the drum's ends lie inside the drum and the caps: left out.
        var b = new MeshBuilder { DropsHiddenFaces = true };
        var along = new Vector3(0f, 0f, 90f);
        b.AddCylinder(0.2f, DrumLength, 12, ZonesPalette.SteelDark, PartPlacement.At(Vector3.Zero, along));
        for (var ring = 0; ring < 6; ring++)
        {
            var x = -0.75f + (ring * 0.3f);
            for (var k = 0; k < 6; k++)
            {
                var degrees = (k * 60f) + (ring % 2 * 30f);
                var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
                b.AddBox(new Vector3(0.1f, 0.12f, 0.09f), ZonesPalette.Teeth, PartPlacement.At(new Vector3(x, cos * 0.24f, sin * 0.24f), new Vector3(degrees, 0f, 0f)));
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            b.AddCylinder(0.23f, 0.05f, 12, ZonesPalette.Hazard, PartPlacement.At(new Vector3(side * 0.88f, 0f, 0f), along));
            b.AddBox(new Vector3(0.06f, 0.4f, 0.08f), ZonesPalette.HazardDark, PartPlacement.At(side * 0.91f, 0f, 0f));
        }

        return b.Build("Crusher drum");
    }
}
