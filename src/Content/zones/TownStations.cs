using System.Numerics;

namespace Content.zones;

/// <summary>
/// The town's recycling stations and free-standing sell stalls: the yard in the middle of the
/// crossroads (machine, pile and sell stall) that every game starts with, a second machine
/// south-east of it for sale, and one whole station (machine, pile and stall) for sale inside each
/// locked area, at the back of it, so the walk from where the player smashes to a machine stays
/// short as the town grows. Part of the town's layout tables with <see cref="LevelZoneLayout"/>.
/// </summary>
public static class TownStations
{
    public static IReadOnlyList<StationLayout> Layouts { get; } =
    [
        new StationLayout("RecyclingYard", new Vector3(0f, 0f, 0.5f), 0f, ScrapPlaceIndex: 0, WithSellZone: true),
        new StationLayout("SecondYard", new Vector3(13f, 0f, -15.5f), 0f, ScrapPlaceIndex: 1, Sale: new StationSale("SecondCollector", new Vector3(8.5f, 0f, -12.5f), 90)),
        Area("GarageYard", new Vector3(-38f, 0f, -22.5f), 2, "GarageStation", new Vector3(-26.5f, 0f, -23.5f), 300),
        Area("SupermarketYard", new Vector3(30f, 0f, -22.5f), 3, "SupermarketStation", new Vector3(41.5f, 0f, -23.5f), 510),
        Area("HousesYard", new Vector3(-40f, 0f, 23.5f), 4, "HousesStation", new Vector3(-28.5f, 0f, 24.5f), 720),
        Area("HospitalYard", new Vector3(28f, 0f, 23.5f), 5, "HospitalStation", new Vector3(39.5f, 0f, 24.5f), 900),
        Area("ParkYard", new Vector3(-40f, 0f, 57.5f), 6, "ParkStation", new Vector3(-28.5f, 0f, 58.5f), 1080),
        Area("BusYard", new Vector3(28f, 0f, 57.5f), 7, "BusStationStation", new Vector3(39.5f, 0f, 58.5f), 1320),
        Area("AirfieldYard", new Vector3(10f, 0f, 87f), 8, "AirfieldStation", new Vector3(5.5f, 0f, 89.5f), 1500),
    ];

    public static IReadOnlyList<SellZoneLayout> SellCounters { get; } = [];

    private static StationLayout Area(string name, Vector3 machine, int pile, string sale, Vector3 pad, int price) =>
        new(name, machine, 0f, pile, WithSellZone: true, Sale: new StationSale(sale, pad, price));
}
