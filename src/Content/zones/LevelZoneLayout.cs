using System.Numerics;
using static ObjectType;

namespace Content.zones;

/// <summary>
/// Where the town's zones lie, as data the makers build from; with <see cref="TownStations"/>,
/// <see cref="PawnshopLayout"/>, the start area's objects (<c>Content.level.LevelLayout</c>) and the
/// streets (<c>Content.level.TownStreets</c>) it is the whole layout of the town. The crossroads
/// around the player start (0, -6) hold the first buy pads: a second recycling machine's slot and a
/// corner shop south of the east-west road, a fountain by the park, the gate of the east road.
/// Seven locked areas lie around it, each with its theme, its requirement, its objects and a
/// recycling station of its own for sale inside: the garage and car park (south-west) and the
/// supermarket (south-east) on the first ring, the houses with gardens (north-west) and the
/// hospital (north-east) beside the north road, the park and the bus station beyond the second
/// east-west road (z = 36), and the airfield at the north end of the north road. Roads are eight
/// units wide with pavements to 5.5 units from their middle.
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
        // The garage and its car park: cars in a row at the back (a police car among them), the workshop in front.
        new("Garage", new Vector3(-30f, 0f, -17f), new Vector2(24f, 18f), [new(LevelZoneSide.East, 3f), new(LevelZoneSide.North, 4f)])
        {
            Objects =
            [
                new(Car2, -8f, 5.5f), new(Car5, -2.5f, 5.5f), new(Car6, 3.5f, 5.5f), new(RoadSignParking, 8.5f, 7.5f), new(ParkingMachine, 9.8f, 5f),
                new(GarageDoor, -7f, 8f), new(CarLift, -7f, 1f), new(Tires1, -2f, 1.5f), new(Tires1, 0.4f, 1.2f, 15f), new(ToolBox, 3f, 1f, 10f),
                new(Barrel2, 5.5f, 1f), new(Barrel2, 6.6f, 1.9f), new(Box2, 9f, 1f), new(ParkingBox, 8f, -2.5f),
            ],
            TimeToSpawn = 45f,
        },

        // The supermarket: shelves in two rows, the tills, the chilled corner and the stock boxes.
        new("Supermarket", new Vector3(33f, 0f, -17f), new Vector2(24f, 18f), [new(LevelZoneSide.West, 3f), new(LevelZoneSide.North, -4f)])
        {
            Objects =
            [
                new(SuperMarket1, -8f, 6f), new(SuperMarket2, -4f, 6f), new(SuperMarket3, 0.5f, 6f), new(SuperMarket1, -8f, 3f), new(SuperMarket2, -4f, 3f),
                new(CashOffice, 5f, 1.5f), new(Box1, 4f, 5.5f), new(Box1, 5.1f, 5.9f, 20f), new(Box2, 7f, 6f), new(Fridge, 10f, 6.5f), new(Fridge, 10f, 4.6f),
                new(Microwave, -1f, 1.5f), new(Trash2, 10.5f, -1f), new(GlassDoor, -9f, -1.5f),
            ],
            TimeToSpawn = 45f,
        },

        // The houses with gardens: a living room and a kitchen under the sky, a lawn with a lounger and a grill.
        new("Kitchen", new Vector3(-32f, 0f, 18f), new Vector2(24f, 18f), [new(LevelZoneSide.East, -3f), new(LevelZoneSide.South, 4f)])
        {
            Objects =
            [
                new(Sofa, -8f, -1f), new(Table3, -3.5f, -1.5f), new(Chair1, -5.8f, -3.8f, 20f), new(Table2, -1f, -4.2f), new(Lamp1, -10f, -4f), new(Television, -8f, -5.8f),
                new(Oven, 4f, 2f), new(Dishwasher, 5.2f, 2f), new(WashingMachine, 6.4f, 2f), new(Microwave, 8f, 2f), new(Lounger, 4f, -3f, 10f), new(Grill, 7.5f, -2.5f),
                new(LawnMower, 9.5f, -5.5f, -20f), new(Table4, 4.5f, -6.5f), new(Toilet, 10.5f, 1.5f), new(Pot1, 10.5f, -1.5f),
            ],
            TimeToSpawn = 50f,
        },

        // The hospital's yard: beds and stretchers out of the wards, the waiting seats, supplies.
        new("Hospital", new Vector3(31f, 0f, 18f), new Vector2(24f, 18f), [new(LevelZoneSide.West, -3f), new(LevelZoneSide.South, -4f)])
        {
            Objects =
            [
                new(MedicalBed, -9f, 1f), new(MedicalBed, -9f, -2.2f), new(Wheelchair, -5.5f, 1f, 15f), new(Stretcher, -5f, -2.6f), new(Box3, -2f, -5.5f),
                new(Box3, -0.8f, -6f, 25f), new(Seats, 3f, -1f), new(Seats, 3f, -4f), new(Toilet, 8f, -1f), new(Trash3, 10f, -5.5f), new(Pot4, 9.8f, 1.5f),
                new(Bench2, 6f, -7f),
            ],
            TimeToSpawn = 50f,
        },

        // The park: trees, the fountain and its benches, planters, and the gardeners' things and pickup.
        new("Park", new Vector3(-31f, 0f, 52f), new Vector2(26f, 18f), [new(LevelZoneSide.South, 4f), new(LevelZoneSide.East, -2f)])
        {
            Objects =
            [
                new(Tree, -10f, -5.5f), new(Tree, -6f, -6.2f), new(Tree, 9f, 5f), new(Tree, 11f, 1f), new(Fountain, 0f, -1f), new(Bench2, -4.2f, -2f, 90f),
                new(Bench3, 4.2f, -2f, -90f), new(Pot1, -2f, -5.8f), new(Pot2, 2f, -5.8f), new(Pot3, 6f, -6f), new(Trash3, 10.5f, -5.5f), new(LawnMower, -9f, 0.2f),
                new(Grill, 6f, 2f), new(Garbage, -10f, -2.3f), new(Car3, 3.8f, 3.8f),
            ],
            TimeToSpawn = 55f,
        },

        // The bus station: a bus at its shelter, the phone booth and the cash machine, cars waiting.
        new("BusStation", new Vector3(31f, 0f, 52f), new Vector2(26f, 18f), [new(LevelZoneSide.South, -4f), new(LevelZoneSide.West, 2f)])
        {
            Objects =
            [
                new(Bus, -4f, -1f), new(BusStation, -4f, -5.2f), new(Seats, 2f, -5.2f), new(PhoneBooth, 6f, -5.2f), new(ATM, 8.5f, -5.2f), new(RoadSignPrimary, 11f, -7f),
                new(Car4, 6f, -0.5f), new(Car6, -9f, 2.2f), new(Trash2, 11.5f, 1f), new(Hydrant, 11.5f, -2.5f), new(Cone, 1.5f, 1.4f), new(Cone, 2.6f, 1.7f),
            ],
            TimeToSpawn = 55f,
        },

        // The airfield: airliners and light aircraft on the apron, helicopters on their pads, ground equipment.
        new("Airfield", new Vector3(0f, 0f, 80f), new Vector2(44f, 24f), [new(LevelZoneSide.South, 0f), new(LevelZoneSide.West, -4f)])
        {
            Objects =
            [
                new(Airplane4, -14f, 4f), new(Airplane3, -2f, 5f), new(Airplane1, -14f, -7f), new(Airplane2, -5f, -6f), new(Helicopter1, 4f, -7.5f),
                new(Helicopter2, 12f, -7.5f), new(Helicopter3, 12f, -2.5f), new(AirDrop, 4f, -2.5f), new(Forklift, 19f, -3f), new(Barrel2, 20f, -8f),
                new(Box1, 19f, 0.8f), new(Tires1, 6.5f, 1.5f), new(Cone, 0.5f, -10.5f), new(Cone, -1f, -10.5f),
            ],
            TimeToSpawn = 60f,
        },
    ];

    public static IReadOnlyList<MissionZonePlan> MissionZones { get; } =
    [
        new("Bottles", new Vector3(-17f, 0f, 7.5f)),
        new("Watches", new Vector3(-12f, 0f, 29f)),
    ];
}
