using System.Numerics;
using Engine;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.Place;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>
/// Vehicles. Object space: the ground is y = 0, the car points along +X and its left side faces -Z,
/// the street side.
/// </summary>
internal static class VehicleKinds
{
    private static readonly Vector3[] _wheels =
    [
        new(1.15f, 0.36f, 0.76f), new(1.15f, 0.36f, -0.76f), new(-1.15f, 0.36f, 0.76f), new(-1.15f, 0.36f, -0.76f),
    ];

    /// <summary>
    /// A small red hatchback in four pieces: the body (its wheels fly off whole when it breaks), the
    /// glasshouse with its roof, and the two doors.
    /// </summary>
    public static KindRecipe Car1 => new(
        ObjectType.Car1, Surface.Metal, new KindValues(60, 3, 6, 4), ArtefactType.None, new Vector2(3.9f, 2f),
        [
            new PieceRecipe(
                "Body",
                [
                    PartRecipe.Solid("Body", static () => CarBody(P.CarPaint)),
                    PartRecipe.Loose("Wheel", static () => Wheel(), _wheels),
                ],
                [
                    new CutPlane(new Vector3(0.35f, 0.6f, 0f), new Vector3(0f, 0f, 80f)),
                    new CutPlane(new Vector3(-0.8f, 0.6f, 0.1f), new Vector3(0f, 0f, -80f)),
                    new CutPlane(new Vector3(0f, 0.6f, 0f), new Vector3(85f, 0f, 0f)),
                ],
                new Vector3(0f, 0.35f, 0f)),
            new PieceRecipe(
                "Cabin",
                [PartRecipe.Solid("Cabin", static () => Cabin(P.CarPaint))],
                [new CutPlane(new Vector3(-0.2f, 1.2f, 0f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(-0.5f, 1.2f, 0f), new Vector3(82f, 0f, 0f))],
                new Vector3(-0.2f, 0.95f, 0f)),
            Door("LeftDoor", -1f),
            Door("RightDoor", 1f),
        ]);

    private static MeshBuilder CarBody(Color paint)
    {
        var b = new MeshBuilder()
            .AddBevelledBox(new Vector3(3.6f, 0.6f, 1.7f), 0.07f, paint, At(0f, 0.6f, 0f))
            .AddBevelledBox(new Vector3(0.12f, 0.2f, 1.6f), 0.03f, P.Bumper, At(1.86f, 0.42f, 0f))
            .AddBevelledBox(new Vector3(0.12f, 0.2f, 1.6f), 0.03f, P.Bumper, At(-1.86f, 0.42f, 0f))
            .AddBox(new Vector3(0.02f, 0.14f, 0.5f), P.Bumper, At(1.81f, 0.68f, 0f));
        foreach (var z in new[] { 0.52f, -0.52f })
        {
            b.AddBox(new Vector3(0.03f, 0.12f, 0.3f), P.HeadLight, At(1.815f, 0.72f, z));
            b.AddBox(new Vector3(0.03f, 0.12f, 0.3f), P.TailLight, At(-1.815f, 0.72f, z));
        }

        return b;
    }

    /// <summary>The glasshouse (dark windows) under a roof in the body colour, with pillars on both sides.</summary>
    private static MeshBuilder Cabin(Color paint)
    {
        var b = new MeshBuilder()
            .AddBevelledBox(new Vector3(1.9f, 0.58f, 1.5f), 0.06f, P.CarWindow, At(-0.2f, 1.19f, 0f))
            .AddBevelledBox(new Vector3(2f, 0.08f, 1.58f), 0.03f, paint, At(-0.2f, 1.52f, 0f));
        foreach (var x in new[] { -1.05f, -0.2f, 0.65f })
        {
            b.AddBox(new Vector3(0.1f, 0.46f, 0.02f), paint, At(x, 1.19f, -0.76f));
            b.AddBox(new Vector3(0.1f, 0.46f, 0.02f), paint, At(x, 1.19f, 0.76f));
        }

        return b;
    }

    /// <summary>A door on the side <paramref name="side"/> (-1 left, +1 right): a dark seam, the panel and its handle.</summary>
    private static PieceRecipe Door(string name, float side) => new(
        name,
        [PartRecipe.Solid(name, () => new MeshBuilder()
            .AddBox(new Vector3(1.04f, 0.5f, 0.01f), P.Bumper, At(0.05f, 0.62f, side * 0.855f))
            .AddBevelledBox(new Vector3(1f, 0.46f, 0.05f), 0.015f, P.CarPaint, At(0.05f, 0.62f, side * 0.885f))
            .AddBox(new Vector3(0.14f, 0.04f, 0.03f), P.Bumper, At(0.4f, 0.75f, side * 0.925f)))],
        [new CutPlane(new Vector3(0.05f, 0.62f, side * 0.88f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(0.05f, 0.62f, side * 0.88f), new Vector3(0f, 0f, -10f))],
        new Vector3(0.05f, 0.62f, side * 0.5f));

    /// <summary>A tyre with a hubcap on each face, turned to roll along X; one mesh for all four wheels.</summary>
    private static MeshBuilder Wheel() => new MeshBuilder()
        .AddCylinder(0.36f, 0.26f, 14, P.Tyre, AlongZ(0f, 0f, 0f))
        .AddCylinder(0.2f, 0.02f, 12, P.Hubcap, AlongZ(0f, 0f, 0.14f))
        .AddCylinder(0.2f, 0.02f, 12, P.Hubcap, AlongZ(0f, 0f, -0.14f));
}
