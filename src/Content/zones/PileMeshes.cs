using System.Numerics;
using Engine.Meshes;

namespace Content.zones;

/// <summary>
/// The scrap pile's base, shared by every pile: a wooden pallet on a steel floor plate with four
/// corner posts. Pile space: the origin is where the bottom layer of cubes sits, <see cref="Lift"/>
/// above the ground.
/// </summary>
internal static class PileMeshes
{
    /// <summary>Height of the pile's origin above the ground: the pallet plus half a cube.</summary>
    public const float Lift = 0.34f;

    public static readonly Mesh Base = BuildBase();

    private static Mesh BuildBase()
    {
        var b = new MeshBuilder();
        var ground = -Lift;
        b.AddBox(new Vector3(2.9f, 0.02f, 2.9f), ZonesPalette.PileFloor, PartPlacement.At(0f, ground + 0.01f, 0f));
        for (var i = 0; i < 3; i++)
        {
            b.AddBox(new Vector3(2.4f, 0.09f, 0.16f), ZonesPalette.PalletDark, PartPlacement.At(0f, ground + 0.065f, -1.05f + (i * 1.05f)));
        }

        for (var i = 0; i < 6; i++)
        {
            b.AddBox(new Vector3(0.36f, 0.04f, 2.4f), ZonesPalette.Pallet, PartPlacement.At(-1.02f + (i * 0.408f), ground + 0.13f, 0f));
        }

        foreach (var x in new[] { -1.32f, 1.32f })
        {
            foreach (var z in new[] { -1.32f, 1.32f })
            {
                b.AddBox(new Vector3(0.12f, 0.8f, 0.12f), ZonesPalette.Steel, PartPlacement.At(x, ground + 0.4f, z));
                b.AddBox(new Vector3(0.16f, 0.08f, 0.16f), ZonesPalette.Hazard, PartPlacement.At(x, ground + 0.8f, z));
            }
        }

        return b.Build("Scrap pile base");
    }
}
