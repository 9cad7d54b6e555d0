using System.Numerics;
using Engine;
using Engine.Meshes;
using static Content.destruction.kinds.Place;
using F = Content.destruction.kinds.FurnishingPalette;

namespace Content.destruction.kinds;

/// <summary>
/// The planters' shared shapes and pieces: a wooden planter and the plant in it break apart, the
/// planter cut upright, the plant cut through its middle. Object space: ground y = 0.
/// </summary>
internal static class PlanterKit
{
    private static readonly Color[] _blooms = [F.Pink, F.Sun, F.Violet, FurnishingPalette.AwningRed];

    /// <summary>A flower on a stalk rising from <paramref name="soil"/>: a green stalk and a bloom in one of four colours.</summary>
    public static MeshBuilder Flower(this MeshBuilder b, float x, float soil, float z, float height, int colour) => b
        .AddBox(new Vector3(0.02f, height, 0.02f), F.Stalk, At(x, soil + (height * 0.5f), z))
        .AddSphere(0.055f, 6, 3, _blooms[colour % _blooms.Length], At(x, soil + height + 0.045f, z));

    /// <summary>A round shrub of <paramref name="radius"/> sitting on <paramref name="soil"/>.</summary>
    public static MeshBuilder Shrub(this MeshBuilder b, float x, float soil, float z, float radius) =>
        b.AddSphere(radius, 8, 5, KindPalette.Leaves, new PartPlacement(new Vector3(x, soil + (radius * 0.85f), z), Quaternion.Identity, new Vector3(1f, 0.85f, 1f)));

    /// <summary>The planter and its plant as two pieces: the planter about <paramref name="pot"/>, the plant about <paramref name="plant"/>.</summary>
    public static PieceRecipe[] PotAndPlant(Func<MeshBuilder> potMesh, Vector3 pot, string plantName, Func<MeshBuilder> plantMesh, Vector3 plant) =>
    [
        new PieceRecipe("Planter", [PartRecipe.Solid("Planter", potMesh)], [Cuts.Upright(pot.X + 0.03f, pot.Y, pot.Z), Cuts.Level(pot.X, pot.Y, pot.Z, 12f)], pot - new Vector3(0f, pot.Y * 0.5f, 0f)),
        new PieceRecipe(plantName, [PartRecipe.Solid(plantName, plantMesh)], [Cuts.Upright(plant.X + 0.02f, plant.Y, plant.Z), Cuts.Level(plant.X, plant.Y, plant.Z, -15f)], pot),
    ];
}
