using System.Numerics;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.Place;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>
/// Street fittings: the fire hydrant, the stop sign, the traffic cone, the wheelie bin and the striped
/// road barrier. Object space: the ground is y = 0 and the side that faces the street is -Z.
/// </summary>
internal static class StreetKinds
{
    /// <summary>Scale of the hydrant over a real one, so it reads next to the hammer-wielding walker.</summary>
    private const float H = 1.35f;

    /// <summary>A four-sided frustum's corner radius is its half-width times this.</summary>
    private const float Sqrt2 = 1.41421356f;

    /// <summary>How far the flat faces of the hydrant's eight-sided barrel stand from its axis.</summary>
    private static readonly float _barrelFace = 0.15f * H * MathF.Cos(MathF.PI / 8f);

    private static readonly Vector2[] _barrierLeg =
    [
        new(-0.32f, 0f), new(-0.2f, 0f), new(0f, 0.72f), new(0.2f, 0f), new(0.32f, 0f), new(0.06f, 0.9f), new(-0.06f, 0.9f),
    ];

    /// <summary>A red hydrant: flanged eight-sided barrel, collar and dome, two hose outlets and a pumper outlet with silver caps.</summary>
    public static KindRecipe Hydrant => new(
        ObjectType.Hydrant, Surface.Metal, new KindValues(40, 2, 5, 3), ArtefactType.None, new Vector2(0.75f, 0.75f),
        [
            new PieceRecipe(
                "Hydrant",
                [PartRecipe.Solid("Hydrant", static () => new MeshBuilder()
                    .AddCylinder(0.2f * H, 0.06f * H, 8, P.HydrantRed, Spun(0f, 0.03f * H, 0f, 22.5f))
                    .AddCylinder(0.15f * H, 0.5f * H, 8, P.HydrantRed, Spun(0f, 0.31f * H, 0f, 22.5f))
                    .AddCylinder(0.19f * H, 0.05f * H, 8, P.HydrantRed, Spun(0f, 0.585f * H, 0f, 22.5f))
                    .AddFrustum(0.15f * H, 0.06f * H, 0.12f * H, 8, P.HydrantRed, Spun(0f, 0.67f * H, 0f, 22.5f))
                    .AddCylinder(0.04f * H, 0.05f * H, 5, P.Steel, At(0f, 0.755f * H, 0f))
                    .AddCylinder(0.05f * H, 0.1f * H, 10, P.HydrantRed, AlongX(_barrelFace + (0.05f * H), 0.42f * H, 0f))
                    .AddCylinder(0.06f * H, 0.03f * H, 10, P.Steel, AlongX(_barrelFace + (0.115f * H), 0.42f * H, 0f))
                    .AddCylinder(0.05f * H, 0.1f * H, 10, P.HydrantRed, AlongX(-_barrelFace - (0.05f * H), 0.42f * H, 0f))
                    .AddCylinder(0.06f * H, 0.03f * H, 10, P.Steel, AlongX(-_barrelFace - (0.115f * H), 0.42f * H, 0f))
                    .AddCylinder(0.065f * H, 0.09f * H, 10, P.HydrantRed, AlongZ(0f, 0.36f * H, -_barrelFace - (0.045f * H)))
                    .AddCylinder(0.075f * H, 0.03f * H, 10, P.Steel, AlongZ(0f, 0.36f * H, -_barrelFace - (0.105f * H))))],
                [new CutPlane(new Vector3(0f, 0.45f * H, 0f), new Vector3(0f, 0f, 12f)), new CutPlane(new Vector3(0.02f, 0.4f * H, 0f), new Vector3(85f, 0f, 0f))],
                new Vector3(0f, 0.2f * H, 0f)),
        ]);

    /// <summary>A stop sign: a red octagon with a white rim and the word in white block letters, on a steel pole.</summary>
    public static KindRecipe RoadSignStop => new(
        ObjectType.RoadSignStop, Surface.Metal, new KindValues(30, 2, 4, 2), ArtefactType.None, new Vector2(0.55f, 0.55f),
        [
            new PieceRecipe(
                "Sign",
                [
                    PartRecipe.Solid("Pole", static () => new MeshBuilder()
                        .AddCylinder(0.14f, 0.05f, 10, P.DarkSteel, At(0f, 0.025f, 0f))
                        .AddCylinder(0.05f, 2.05f, 8, P.Steel, Spun(0f, 1.075f, 0f, 22.5f))),
                    PartRecipe.Solid("Plate", static () => StopPlate()),
                ],
                [
                    new CutPlane(new Vector3(0f, 0.9f, 0f), new Vector3(0f, 0f, 25f)),
                    new CutPlane(new Vector3(0.12f, 1.85f, 0f), new Vector3(0f, 0f, 90f)),
                    new CutPlane(new Vector3(0f, 1.85f, 0f), new Vector3(0f, 0f, -10f)),
                ],
                new Vector3(0f, 1.6f, 0.25f)),
        ]);

    /// <summary>An orange traffic cone with a white reflective band on a black square foot. Walkers pass through it.</summary>
    public static KindRecipe Cone => new(
        ObjectType.Cone, Surface.Plastic, new KindValues(10, 1, 2, 1), ArtefactType.None, new Vector2(0.6f, 0.6f),
        [
            new PieceRecipe(
                "Cone",
                [PartRecipe.Solid("Cone", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(0.52f, 0.05f, 0.52f), 0.012f, P.ConeBase, At(0f, 0.025f, 0f))
                    .AddFrustum(ConeRadius(0.05f), ConeRadius(0.33f), 0.28f, 12, P.ConeOrange, At(0f, 0.19f, 0f))
                    .AddFrustum(ConeRadius(0.33f), ConeRadius(0.45f), 0.12f, 12, P.SignalWhite, At(0f, 0.39f, 0f))
                    .AddFrustum(ConeRadius(0.45f), ConeRadius(0.72f), 0.27f, 12, P.ConeOrange, At(0f, 0.585f, 0f)))],
                [new CutPlane(new Vector3(0f, 0.35f, 0f), new Vector3(0f, 0f, 12f)), new CutPlane(new Vector3(0f, 0.3f, 0f), new Vector3(0f, 0f, 85f))],
                new Vector3(0f, 0.1f, 0f),
                Blocks: false),
        ]);

    /// <summary>A green plastic wheelie bin: tapered body, overhanging lid with a handle, a foot in front and two wheels behind.</summary>
    public static KindRecipe Trash1 => new(
        ObjectType.Trash1, Surface.Plastic, new KindValues(25, 2, 3, 2), ArtefactType.Pill, new Vector2(0.85f, 0.85f),
        [
            new PieceRecipe(
                "Bin",
                [
                    PartRecipe.Solid("Bin", static () => new MeshBuilder()
                        .AddFrustum(0.28f * Sqrt2, 0.34f * Sqrt2, 0.92f, 4, P.BinGreen, Spun(0f, 0.52f, 0f, 45f))
                        .AddBevelledBox(new Vector3(0.74f, 0.05f, 0.74f), 0.012f, P.BinLid, At(0f, 1.005f, 0f))
                        .AddBox(new Vector3(0.5f, 0.05f, 0.05f), P.BinLid, At(0f, 1.005f, 0.395f))
                        .AddBox(new Vector3(0.4f, 0.06f, 0.06f), P.BinLid, At(0f, 0.03f, -0.22f))),
                    PartRecipe.Loose("Wheel", static () => new MeshBuilder().AddCylinder(0.09f, 0.06f, 10, P.Tyre, AlongX(0f, 0f, 0f)), new Vector3(0.315f, 0.09f, 0.2f), new Vector3(-0.315f, 0.09f, 0.2f)),
                ],
                [new CutPlane(new Vector3(0f, 0.55f, 0f), new Vector3(0f, 0f, 12f)), new CutPlane(new Vector3(0.03f, 0.5f, 0f), new Vector3(82f, 0f, 0f))],
                new Vector3(0f, 0.25f, 0f)),
        ]);

    /// <summary>A wooden sawhorse barrier: two A-shaped legs carrying a red and white striped board.</summary>
    public static KindRecipe Barrier1 => new(
        ObjectType.Barrier1, Surface.Wood, new KindValues(20, 2, 3, 1), ArtefactType.None, new Vector2(1.7f, 0.7f),
        [
            new PieceRecipe(
                "Barrier",
                [PartRecipe.Solid("Barrier", static () =>
                {
                    var b = new MeshBuilder()
                        .AddPrism(_barrierLeg, 0.06f, P.RawWood, Turned(0.6f, 0f, 0f, 0f, 90f, 0f))
                        .AddPrism(_barrierLeg, 0.06f, P.RawWood, Turned(-0.6f, 0f, 0f, 0f, 90f, 0f));
                    for (var i = 0; i < 5; i++)
                    {
                        b.AddBox(new Vector3(0.3f, 0.22f, 0.05f), i % 2 == 0 ? P.SignalRed : P.SignalWhite, At(-0.6f + (i * 0.3f), 0.83f, -0.137f));
                    }

                    return b;
                })],
                [new CutPlane(new Vector3(0.15f, 0.6f, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(-0.3f, 0.5f, 0f), new Vector3(0f, 0f, -80f))],
                new Vector3(0f, 0.4f, 0.2f)),
        ]);

    /// <summary>
    /// The plate sits on the pole's front face (the pole's eight sides put a flat one there): a white
    /// octagon, the red one on it, and "STOP" in block letters made of white bars.
    /// </summary>
    private static MeshBuilder StopPlate()
    {
        var face = -0.05f * MathF.Cos(MathF.PI / 8f);
        var b = new MeshBuilder()
            .AddPrism(FlatTopPolygon(8, 0.44f), 0.03f, P.SignalWhite, At(0f, 1.85f, face - 0.015f))
            .AddPrism(FlatTopPolygon(8, 0.39f), 0.01f, P.StopRed, At(0f, 1.85f, face - 0.035f));

        // Letters on a grid of 0.035 cells, 3 wide and 5 high, one cell apart; each bar is (column, row,
        // columns, rows) from the letter's bottom left, and bars touch but never overlap.
        const float cell = 0.035f;
        var letters = new (int X, int Y, int W, int H)[][]
        {
            [(0, 4, 3, 1), (0, 3, 1, 1), (0, 2, 3, 1), (2, 1, 1, 1), (0, 0, 3, 1)],
            [(0, 4, 3, 1), (1, 0, 1, 4)],
            [(0, 0, 3, 1), (0, 4, 3, 1), (0, 1, 1, 3), (2, 1, 1, 3)],
            [(0, 0, 1, 5), (1, 4, 2, 1), (2, 3, 1, 1), (1, 2, 2, 1)],
        };
        var left = -((4 * 3) + 3) * cell * 0.5f;
        var bottom = 1.85f - (2.5f * cell);
        for (var i = 0; i < letters.Length; i++)
        {
            foreach (var (x, y, w, h) in letters[i])
            {
                var centre = new Vector3(left + (((i * 4) + x + (w * 0.5f)) * cell), bottom + ((y + (h * 0.5f)) * cell), face - 0.044f);
                b.AddBox(new Vector3(w * cell, h * cell, 0.008f), P.SignalWhite, PartPlacement.At(centre));
            }
        }

        return b;
    }

    /// <summary>The cone's radius at height <paramref name="y"/>: 0.21 at its foot (y 0.05) down to 0.035 at its tip (y 0.72).</summary>
    private static float ConeRadius(float y) => 0.21f - ((y - 0.05f) * (0.175f / 0.67f));
}
