/*
 * Names fixed colours that the vehicle and workshop recipes hand to the mesh builder, or to a
 * car's shape, as paint. Each entry is built once, when the class is initialised, from three
 * fractions in red, green, blue order, and is read-only afterwards. Several entries serve more
 * than one object, so a change to one shows up wherever it is used. Search for uses before tuning
 * a shade for a single model.
 */
using Engine;

namespace Content.destruction.kinds;

/// <summary>Colours of the vehicles, aircraft and street furniture beyond the shared breakable palette.</summary>
internal static class VehiclePalette
{
    public static readonly Color SportsBlue = new(0.12f, 0.36f, 0.86f);
    public static readonly Color PickupGreen = new(0.24f, 0.50f, 0.32f);
    public static readonly Color VanWhite = new(0.93f, 0.93f, 0.90f);
    public static readonly Color VanStripe = new(0.16f, 0.42f, 0.78f);
    public static readonly Color TaxiYellow = new(0.98f, 0.76f, 0.10f);
    public static readonly Color PoliceWhite = new(0.95f, 0.96f, 0.97f);
    /// <summary>
    /// The police saloon passes this as its door colour beside PoliceWhite paint; the other cars
    /// pass one colour for both, so their doors match the body.
    /// </summary>
    public static readonly Color PoliceNavy = new(0.10f, 0.15f, 0.34f);
    public static readonly Color SirenRed = new(0.95f, 0.12f, 0.10f);
    public static readonly Color SirenBlue = new(0.12f, 0.30f, 0.98f);
    public static readonly Color Checker = new(0.08f, 0.08f, 0.09f);
    public static readonly Color Grille = new(0.16f, 0.17f, 0.19f);
    public static readonly Color BusRed = new(0.84f, 0.16f, 0.14f);
    public static readonly Color BusCream = new(0.96f, 0.92f, 0.78f);
    public static readonly Color ForkliftYellow = new(0.98f, 0.72f, 0.08f);
    public static readonly Color MowerRed = new(0.80f, 0.14f, 0.12f);
    public static readonly Color GrassBag = new(0.26f, 0.40f, 0.22f);
    public static readonly Color LiftBlue = new(0.16f, 0.34f, 0.70f);
    public static readonly Color LiftRed = new(0.82f, 0.18f, 0.14f);
    /// <summary>
    /// Covers more than tyres: the forklift's seat and steering wheel, the mower's grip and the
    /// lift's arm pads use it too.
    /// </summary>
    public static readonly Color Rubber = new(0.14f, 0.14f, 0.15f);
    /// <summary>
    /// About twice as bright as Rubber, so the thin rings laid on the tyre faces stay visible.
    /// </summary>
    public static readonly Color Sidewall = new(0.30f, 0.30f, 0.32f);
    public static readonly Color RescueRed = new(0.86f, 0.16f, 0.14f);
    public static readonly Color NewsBlue = new(0.20f, 0.44f, 0.86f);
    public static readonly Color ArmyGreen = new(0.36f, 0.42f, 0.26f);
    public static readonly Color PlaneWhite = new(0.95f, 0.95f, 0.96f);
    public static readonly Color PlaneRed = new(0.84f, 0.18f, 0.14f);
    public static readonly Color BiplaneYellow = new(0.98f, 0.80f, 0.18f);
    public static readonly Color JetBlue = new(0.16f, 0.30f, 0.62f);
    public static readonly Color CargoGrey = new(0.62f, 0.66f, 0.70f);
    public static readonly Color Propeller = new(0.18f, 0.18f, 0.20f);
    public static readonly Color PriorityYellow = new(0.99f, 0.80f, 0.10f);
    public static readonly Color ParkingBlue = new(0.10f, 0.34f, 0.78f);
    public static readonly Color MachineGrey = new(0.55f, 0.58f, 0.62f);
    public static readonly Color Display = new(0.34f, 0.78f, 0.52f);
    public static readonly Color ShelterGreen = new(0.22f, 0.38f, 0.34f);
    public static readonly Color BoothRed = new(0.80f, 0.10f, 0.10f);
    public static readonly Color BankGreen = new(0.10f, 0.54f, 0.42f);
    public static readonly Color Keypad = new(0.80f, 0.82f, 0.84f);
    public static readonly Color GarageDoor = new(0.86f, 0.84f, 0.78f);
    /// <summary>
    /// Darker than GarageDoor, because the seams are thin strips on that slab and only the contrast
    /// shows them.
    /// </summary>
    public static readonly Color GarageSeam = new(0.62f, 0.60f, 0.55f);
    public static readonly Color Brick = new(0.62f, 0.30f, 0.22f);
    public static readonly Color SupplyWood = new(0.56f, 0.48f, 0.30f);
    public static readonly Color Strap = new(0.26f, 0.24f, 0.18f);
}
