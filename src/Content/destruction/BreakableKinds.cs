/*
 * Gathers the recipes defined across the kinds classes into one fixed list and looks them up by
 * object type. The list is built once, when the class is first initialised, and is only read
 * afterwards, so lookups share the same recipe instances and need no set-up call. A recipe defined
 * in a kinds class but not listed here cannot be found through the lookup.
 */
using Content.destruction.kinds;

namespace Content.destruction;

/// <summary>Every breakable kind the game has a template for, each written as data in the kinds folder.</summary>
internal static class BreakableKinds
{
    /// <summary>
    /// The initialiser runs once and keeps the references, so later reads return this same list
    /// rather than building a new one. Find matches on each recipe's Type and not on its position,
    /// so moving an entry changes its result only if two entries share a Type.
    /// </summary>
    public static IReadOnlyList<KindRecipe> All { get; } =
    [
        YardKinds.SmallCube,
        YardKinds.Cube,
        YardKinds.BigCube,
        YardKinds.Barrel1,
        YardKinds.Bench1,
        YardKinds.Tree,
        StreetKinds.Hydrant,
        StreetKinds.RoadSignStop,
        StreetKinds.Cone,
        StreetKinds.Trash1,
        StreetKinds.Barrier1,
        HouseholdKinds.Chair1,
        HouseholdKinds.Table1,
        HouseholdKinds.Television,
        HouseholdKinds.Fridge,
        HouseholdKinds.ToolBox,
        HouseholdKinds.GlassDoor,
        VehicleKinds.Car1,

        // Household, shop, hospital and yard kinds, in the order of their kinds' numbers.
        PavementKinds.Barrel2,
        PavementKinds.Trash2,
        PavementKinds.Toilet,
        PavementKinds.Garbage,
        PlanterKinds.Pot1,
        PlanterKinds.Pot2,
        PlanterKinds.Pot3,
        PavementKinds.Fountain,
        ShopKinds.Box1,
        ShopKinds.Box2,
        ShopKinds.SuperMarket1,
        ShopKinds.SuperMarket2,
        ShopKinds.SuperMarket3,
        ShopKinds.CashOffice,
        PlanterKinds.Pot4,
        KitchenKinds.Oven,
        KitchenKinds.Dishwasher,
        KitchenKinds.WashingMachine,
        KitchenKinds.Microwave,
        FurnitureKinds.Sofa,
        FurnitureKinds.Lamp1,
        FurnitureKinds.Table2,
        HospitalKinds.Wheelchair,
        FurnitureKinds.Table3,
        FurnitureKinds.Seats,
        HospitalKinds.Stretcher,
        HospitalKinds.Box3,
        HospitalKinds.MedicalBed,
        PavementKinds.Trash3,
        FurnitureKinds.Bench2,
        FurnitureKinds.Bench3,
        PavementKinds.Grill,
        FurnitureKinds.Lounger,
        FurnitureKinds.Table4,
        // Vehicles, aircraft and street fittings, in the order of their kinds.
        VehicleKinds.Car2,
        VehicleKinds.Car3,
        VehicleKinds.Car4,
        RoadsideKinds.RoadSignPrimary,
        RoadsideKinds.RoadSignParking,
        WorkshopKinds.Tires1,
        VehicleKinds.Car5,
        WorkshopKinds.CarLift,
        RoadsideKinds.ParkingMachine,
        AircraftKinds.AirDrop,
        AircraftKinds.Helicopter1,
        AircraftKinds.Helicopter2,
        AircraftKinds.Helicopter3,
        AircraftKinds.Airplane1,
        AircraftKinds.Airplane2,
        AircraftKinds.Airplane3,
        VehicleKinds.Car6,
        WorkshopKinds.Forklift,
        RoadsideKinds.PhoneBooth,
        RoadsideKinds.ATM,
        WorkshopKinds.LawnMower,
        AircraftKinds.Airplane4,
        WorkshopKinds.GarageDoor,
        VehicleKinds.Bus,
        RoadsideKinds.ParkingBox,
        RoadsideKinds.BusStation,
    ];

    /// <summary>The recipe of a kind, or null when the game has no template for it yet.</summary>
    public static KindRecipe? Find(ObjectType type)
    {
        // A linear scan in list order: a recipe in third place is reached after two failed
        // comparisons, and a type with no recipe costs a pass over the whole list.
        foreach (var kind in All)
        {
            if (kind.Type == type)
            {
                // The first match ends the search, so a later entry with the same Type would never
                // be returned.
                return kind;
            }
        }

        // A missing recipe is reported as null rather than by an exception, so callers must check
        // before using the result.
        return null;
    }
}
