using System.Numerics;
using Engine;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.Place;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>What the street signs and machines share: the steel pole on its foot, and block letters made of square cells.</summary>
internal static class SignKit
{
    /// <summary>Letters on a grid three cells wide and five high, top row first; '#' is a cell.</summary>
    private static readonly Dictionary<char, string[]> _glyphs = new()
    {
        ['A'] = ["###", "#.#", "###", "#.#", "#.#"],
        ['B'] = ["##.", "#.#", "##.", "#.#", "##."],
        ['M'] = ["#.#", "###", "#.#", "#.#", "#.#"],
        ['P'] = ["##.", "#.#", "##.", "#..", "#.."],
        ['S'] = ["###", "#..", "###", "..#", "###"],
        ['T'] = ["###", ".#.", ".#.", ".#.", ".#."],
        ['U'] = ["#.#", "#.#", "#.#", "#.#", "###"],
    };

    /// <summary>The flat front face of the eight-sided pole of <see cref="Pole"/>, towards -Z.</summary>
    public static readonly float PoleFace = -0.05f * MathF.Cos(MathF.PI / 8f);

    /// <summary>A steel pole <paramref name="height"/> tall on a round dark foot, a flat side to the front.</summary>
    public static MeshBuilder Pole(float height) => new MeshBuilder()
        .AddCylinder(0.14f, 0.05f, 10, P.DarkSteel, At(0f, 0.025f, 0f))
        .AddCylinder(0.05f, height - 0.05f, 8, P.Steel, Spun(0f, 0.05f + ((height - 0.05f) * 0.5f), 0f, 22.5f));

    /// <summary>
    /// Writes <paramref name="text"/> centred on <paramref name="centre"/> in a plane facing -Z, one thin
    /// box per row run of cells of edge <paramref name="cell"/>; letters are a cell apart and runs never overlap.
    /// </summary>
    public static MeshBuilder Letters(this MeshBuilder b, string text, Vector3 centre, float cell, Color color)
    {
        var width = ((text.Length * 4) - 1) * cell;
        var left = centre.X - (width * 0.5f);
        var top = centre.Y + (2.5f * cell);
        for (var i = 0; i < text.Length; i++)
        {
            var rows = _glyphs[text[i]];
            for (var row = 0; row < rows.Length; row++)
            {
                var line = rows[row];
                for (var col = 0; col < line.Length;)
                {
                    if (line[col] != '#')
                    {
                        col++;
                        continue;
                    }

                    var start = col;
                    while (col < line.Length && line[col] == '#')
                    {
                        col++;
                    }

                    var run = col - start;
                    var x = left + (((i * 4) + start + (run * 0.5f)) * cell);
                    var y = top - ((row + 0.5f) * cell);
                    b.AddBox(new Vector3(run * cell, cell, 0.008f), color, PartPlacement.At(new Vector3(x, y, centre.Z)));
                }
            }
        }

        return b;
    }

    /// <summary>A sign: one piece of the pole and the plate, cut through the pole low down and through the plate twice.</summary>
    public static KindRecipe Sign(ObjectType type, KindValues values, float height, float plateY, Func<MeshBuilder> plate) => new(
        type, Surface.Metal, values, ArtefactType.None, new Vector2(0.55f, 0.55f),
        [
            new PieceRecipe(
                "Sign",
                [PartRecipe.Solid("Pole", () => Pole(height)), PartRecipe.Solid("Plate", plate)],
                [
                    new CutPlane(new Vector3(0f, 0.9f, 0f), new Vector3(0f, 0f, 25f)),
                    new CutPlane(new Vector3(0.12f, plateY, 0f), new Vector3(0f, 0f, 90f)),
                    new CutPlane(new Vector3(0f, plateY, 0f), new Vector3(0f, 0f, -10f)),
                ],
                new Vector3(0f, plateY - 0.25f, 0.25f)),
        ]);
}
