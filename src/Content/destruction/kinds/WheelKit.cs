using System.Numerics;
using Engine;
using Engine.Meshes;
using static Content.destruction.kinds.Place;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>Wheels shared by everything that rolls: a tyre with a hub disc on each face, turned to roll along X.</summary>
internal static class WheelKit
{
    /// <summary>A tyre of <paramref name="radius"/> and <paramref name="width"/> (along Z) with hubs of the given colour.</summary>
    public static MeshBuilder Wheel(float radius, float width, Color hub, int segments = 14)
    {
        var face = (width * 0.5f) + 0.01f;
        var hubs = Math.Max(6, segments - 4);
        return new MeshBuilder()
            .AddCylinder(radius, width, segments, P.Tyre, AlongZ(0f, 0f, 0f))
            .AddCylinder(radius * 0.55f, 0.02f, hubs, hub, AlongZ(0f, 0f, face))
            .AddCylinder(radius * 0.55f, 0.02f, hubs, hub, AlongZ(0f, 0f, -face));
    }

    /// <summary>The centres of four wheels on two axles at <paramref name="frontX"/> and <paramref name="rearX"/>, <paramref name="halfTrack"/> out to each side.</summary>
    public static Vector3[] FourAt(float frontX, float rearX, float radius, float halfTrack) =>
    [
        new(frontX, radius, halfTrack), new(frontX, radius, -halfTrack), new(rearX, radius, halfTrack), new(rearX, radius, -halfTrack),
    ];
}
