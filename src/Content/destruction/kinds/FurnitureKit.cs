using System.Numerics;
using Engine;
using Engine.Meshes;
using static Content.destruction.kinds.Place;

namespace Content.destruction.kinds;

/// <summary>
/// Furniture's shared shapes: square legs at the corners, rows of slats and planks, soft cushions, and
/// the pieces a table or a bench falls into (the top or seat, and what it stands on). Object space:
/// ground y = 0, the front faces -Z.
/// </summary>
internal static class FurnitureKit
{
    /// <summary>Four legs of <paramref name="size"/> standing on the ground at (±x, ±z).</summary>
    public static MeshBuilder CornerLegs(this MeshBuilder b, Vector3 size, float x, float z, Color colour)
    {
        foreach (var (sx, sz) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
        {
            b.AddBox(size, colour, At(sx * x, size.Y * 0.5f, sz * z));
        }

        return b;
    }

    /// <summary><paramref name="count"/> bevelled slats of <paramref name="size"/>, the first at <paramref name="first"/>, each <paramref name="step"/> from the last.</summary>
    public static MeshBuilder Slats(this MeshBuilder b, int count, Vector3 size, Vector3 first, Vector3 step, Color colour, Vector3 euler = default)
    {
        var bevel = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.2f;
        for (var i = 0; i < count; i++)
        {
            b.AddBevelledBox(size, bevel, colour, PartPlacement.At(first + (i * step), euler));
        }

        return b;
    }

    /// <summary>A soft cushion: a box with well-rounded edges.</summary>
    public static MeshBuilder Cushion(this MeshBuilder b, Vector3 size, Color colour, float x, float y, float z) =>
        b.AddBevelledBox(size, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.3f, colour, At(x, y, z));

    /// <summary>
    /// A top (or seat) resting on what holds it up, as two pieces: the top is cut upright and across
    /// through <paramref name="top"/>; the stand is cut twice near-level through <paramref name="stand"/>,
    /// so every leg breaks.
    /// </summary>
    public static PieceRecipe[] TopAndStand(string topName, Func<MeshBuilder> topMesh, Vector3 top, string standName, Func<MeshBuilder> standMesh, Vector3 stand) =>
    [
        new PieceRecipe(topName, [PartRecipe.Solid(topName, topMesh)], [Cuts.Upright(top.X + 0.12f, top.Y, top.Z), Cuts.Across(top.X - 0.2f, top.Y, top.Z + 0.02f)], top - new Vector3(0f, 0.25f, 0f)),
        new PieceRecipe(standName, [PartRecipe.Solid(standName, standMesh)], [Cuts.Level(stand.X, stand.Y, stand.Z, 8f), Cuts.Level(stand.X, stand.Y * 0.55f, stand.Z, -10f)], stand + new Vector3(0f, 0.1f, 0.05f)),
    ];
}
