using System.Numerics;
using static ObjectType;

namespace Content.level;

/// <summary>
/// Where the town's breakable objects stand, area by area. The first area is the crossroads around
/// the player start (0, -6): street fittings on the south-east corner, a yard sale on the south-west
/// lawn, a park to the north-east and a car park to the north-west, with a few loose objects between
/// them. Roads run along both axes, eight units wide, with pavements to 5.5 units from the middle.
/// Objects face -Z (the camera) unless turned.
/// </summary>
internal static class LevelLayout
{
    /// <summary>Seconds before a loose object comes back after it has been carried off.</summary>
    public const float EnvironmentRespawn = 15f;

    /// <summary>No object stands closer than this to the player start.</summary>
    public const float StartClearance = 2f;

    public static IReadOnlyList<LevelArea> Areas { get; } =
    [
        new LevelArea(
            "Crossroads",
            [
                new SpawnGroup("Street corner", new Vector3(4.4f, 0f, -9f), 25f,
                [
                    new(RoadSignStop, 0.8f, 3.5f), new(Hydrant, 0.8f, 0.6f), new(Trash1, 0.9f, -2.4f),
                    new(Cone, -1.3f, 1.6f), new(Cone, -1.3f, -0.1f), new(Cone, -1.3f, -1.8f), new(Barrier1, -1.1f, -4.6f),
                ]),
                new SpawnGroup("Yard sale", new Vector3(-9.5f, 0f, -9.5f), 30f,
                [
                    new(Fridge, -2.4f, 2.2f, 10f), new(Television, -0.4f, 2.5f, -8f), new(ToolBox, 1.4f, 2.4f, 15f),
                    new(Table1, 0.2f, 0.2f), new(Chair1, 1.7f, 0f, -35f), new(Chair1, -1.3f, -0.4f, 40f), new(GlassDoor, -3.4f, -0.6f, 20f),
                ]),
                new SpawnGroup("Park", new Vector3(10f, 0f, 9f), 35f,
                [
                    new(Tree, -2.2f, 2.6f), new(Tree, 2.6f, 3.4f), new(Bench1, 0.2f, 0.4f), new(Trash1, -2f, 0f), new(Cube, 3.4f, 0f, 20f),
                ]),
                new SpawnGroup("Car park", new Vector3(-10.5f, 0f, 8.5f), 40f,
                [
                    new(Car1, 0f, 0f, 8f), new(Barrel1, 3.3f, 1.9f), new(Barrel1, 3.4f, 0.8f), new(BigCube, -3.6f, 1.6f, 10f),
                    new(SmallCube, -3.2f, -0.2f, -15f),
                ]),
            ],
            [
                new(Cone, -3f, -12.5f), new(Barrel1, -5.1f, -3.4f), new(Cube, 6.8f, 4.6f, 12f), new(SmallCube, -6.5f, 3.2f, 30f),
                new(Trash1, 4.9f, 2.8f, -10f), new(Cone, -2.9f, 6.5f),
            ]),
    ];
}
