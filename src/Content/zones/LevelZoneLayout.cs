using System.Numerics;
using static ObjectType;

namespace Content.zones;

/// <summary>
/// Where the town's zones lie, as data the makers build from. The crossroads around the player
/// start (0, -6) hold the buy pads: a second recycling machine's slot and a corner shop south of the
/// east-west road, a fountain by the park, and the gate of the east area across the east road.
/// Around the crossroads lie four locked areas, one per kind of requirement, each with its
/// entrances facing the crossroads, and west of them the kiosk whose mission pays the bronze key
/// the hospital needs. Roads run along both axes, eight units wide, pavements to 5.5 units.
/// </summary>
public static class LevelZoneLayout
{
    public static IReadOnlyList<BuyZonePlan> BuyZones { get; } =
    [
        new("CornerShop", new Vector3(-7.5f, 0f, -12.5f), 150, BuyZoneSoldKind.SmallBuilding, new Vector3(-11.5f, 0f, -17f)),
        new("Fountain", new Vector3(6.5f, 0f, 16f), 240, BuyZoneSoldKind.Decoration, new Vector3(10f, 0f, 19f)),
        new("EastGate", new Vector3(18f, 0f, 7f), 300, BuyZoneSoldKind.AreaGate, new Vector3(21f, 0f, 0f), 90f),
    ];

    public static IReadOnlyList<LevelZonePlan> LevelZones { get; } =
    [
        new("Garage", new Vector3(-27f, 0f, -15f), new Vector2(14f, 12f), [new(LevelZoneSide.East), new(LevelZoneSide.North, 2f)])
        {
            Objects = [new(Car1, -2.5f, 1.5f, 10f), new(Car1, 3f, -1.5f, -8f), new(Barrel1, 5f, 3.5f), new(ToolBox, -4.5f, -3.5f, 20f), new(BigCube, 0.5f, 3.8f)],
            TimeToSpawn = 45f,
        },
        new("Supermarket", new Vector3(27f, 0f, -15f), new Vector2(14f, 12f), [new(LevelZoneSide.West), new(LevelZoneSide.North, -2f)])
        {
            Objects = [new(Fridge, -3f, 3f), new(Fridge, -1.2f, 3.2f, 5f), new(Television, 2.5f, 2.5f, -10f), new(Table1, 1f, -1f), new(Chair1, 3f, -1.5f, -30f)],
            TimeToSpawn = 45f,
        },
        new("Kitchen", new Vector3(-27f, 0f, 16f), new Vector2(14f, 12f), [new(LevelZoneSide.East), new(LevelZoneSide.South, 2f)])
        {
            Objects = [new(Table1, 0f, 0f), new(Chair1, -1.8f, 0.2f, 35f), new(Chair1, 1.8f, -0.3f, -40f), new(Fridge, -4f, 3.5f), new(Television, 3.5f, 3.2f, 12f)],
            TimeToSpawn = 50f,
        },
        new("Hospital", new Vector3(27f, 0f, 18f), new Vector2(14f, 12f), [new(LevelZoneSide.West), new(LevelZoneSide.South, -2f)])
        {
            Objects = [new(Bench1, -2f, 2.5f), new(Tree, 3.5f, 3f), new(Trash1, -4.5f, -2.5f), new(Cone, 1f, -2.5f), new(Barrier1, 3.5f, -2f, 15f)],
            TimeToSpawn = 50f,
        },
    ];

    public static IReadOnlyList<MissionZonePlan> MissionZones { get; } =
    [
        new("Bottles", new Vector3(-17f, 0f, 7.5f)),
    ];
}
