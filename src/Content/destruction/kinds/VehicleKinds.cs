using System.Numerics;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.Place;
using P = Content.destruction.KindPalette;
using V = Content.destruction.kinds.VehiclePalette;

namespace Content.destruction.kinds;

/// <summary>
/// Cars and the bus. Object space: the ground is y = 0, the vehicle points along +X and its left side
/// faces -Z, the street side. The cars come from one kit and differ in build, paint and extras.
/// </summary>
internal static class VehicleKinds
{
    /// <summary>A small red hatchback: short bonnet, steep tailgate.</summary>
    public static KindRecipe Car1 => CarKit.Build(new CarShape(
        ObjectType.Car1, new KindValues(60, 3, 6, 4), P.CarPaint, P.CarPaint,
        Length: 3.6f, Width: 1.7f, Sill: 0.3f, Waist: 0.9f, WheelRadius: 0.36f, WheelX: 1.15f,
        CabinRear: -1.55f, CabinFront: 0.75f, Roof: 1.56f, RearSlope: 0.18f, FrontSlope: 0.45f, DoorX: 0.05f, DoorLength: 1f));

    /// <summary>A low blue sports car: long bonnet, sloping fastback, rear wing.</summary>
    public static KindRecipe Car2 => CarKit.Build(new CarShape(
        ObjectType.Car2, new KindValues(60, 3, 6, 4), V.SportsBlue, V.SportsBlue,
        Length: 4.1f, Width: 1.82f, Sill: 0.22f, Waist: 0.72f, WheelRadius: 0.34f, WheelX: 1.35f,
        CabinRear: -1.35f, CabinFront: 0.45f, Roof: 1.14f, RearSlope: 0.6f, FrontSlope: 0.55f, DoorX: -0.35f, DoorLength: 1.1f,
        Extra: CarExtra.Spoiler));

    /// <summary>A tall green pickup: a two-door cab and an open load bed behind it.</summary>
    public static KindRecipe Car3 => CarKit.Build(new CarShape(
        ObjectType.Car3, new KindValues(70, 4, 6, 4), V.PickupGreen, V.PickupGreen,
        Length: 4.6f, Width: 1.86f, Sill: 0.45f, Waist: 1.05f, WheelRadius: 0.42f, WheelX: 1.5f,
        CabinRear: -0.45f, CabinFront: 0.85f, Roof: 1.85f, RearSlope: 0.05f, FrontSlope: 0.3f, DoorX: 0.22f, DoorLength: 0.95f,
        Bed: true));

    /// <summary>A white delivery van: stubby nose, tall windowless load box with a blue stripe.</summary>
    public static KindRecipe Car4 => CarKit.Build(new CarShape(
        ObjectType.Car4, new KindValues(70, 4, 6, 4), V.VanWhite, V.VanWhite,
        Length: 4.8f, Width: 1.9f, Sill: 0.35f, Waist: 1f, WheelRadius: 0.38f, WheelX: 1.6f,
        CabinRear: -2.35f, CabinFront: 1.55f, Roof: 2.3f, RearSlope: 0f, FrontSlope: 0.55f, DoorX: 0.78f, DoorLength: 0.76f,
        PanelFrom: 0.45f));

    /// <summary>A yellow taxi: a saloon with a boot and the lit sign on its roof.</summary>
    public static KindRecipe Car5 => CarKit.Build(Saloon(ObjectType.Car5, new KindValues(60, 3, 6, 4), V.TaxiYellow, V.TaxiYellow, CarExtra.TaxiSign));

    /// <summary>A police saloon: white with dark doors and a red and blue light bar. May hold a watch.</summary>
    public static KindRecipe Car6 => CarKit.Build(Saloon(ObjectType.Car6, new KindValues(70, 3, 6, 5), V.PoliceWhite, V.PoliceNavy, CarExtra.LightBar) with { Artefact = ArtefactType.Watch });

    /// <summary>
    /// A red and cream city bus, as long as two cars and a half: the chassis (its six wheels fly off
    /// whole), the window bands front and rear, the roof, and the two folding doors on the kerb side.
    /// </summary>
    public static KindRecipe Bus => new(
        ObjectType.Bus, Surface.Metal, new KindValues(80, 5, 6, 5), ArtefactType.Bottle, new Vector2(9.6f, 2.8f),
        [
            new PieceRecipe(
                "Chassis",
                [
                    PartRecipe.Solid("Chassis", static () => BusChassis()),
                    PartRecipe.Loose("Wheel", static () => WheelKit.Wheel(0.5f, 0.32f, P.Hubcap, 16), BusWheels()),
                ],
                [
                    new CutPlane(new Vector3(1.4f, 0.8f, 0f), new Vector3(0f, 0f, 82f)),
                    new CutPlane(new Vector3(-1.8f, 0.8f, 0f), new Vector3(0f, 0f, -82f)),
                    new CutPlane(new Vector3(0f, 0.8f, 0.1f), new Vector3(86f, 0f, 0f)),
                ],
                new Vector3(0f, 0.4f, 0f)),
            BusWindows("FrontWindows", 0f, 4.5f),
            BusWindows("RearWindows", -4.5f, 0f),
            new PieceRecipe(
                "Roof",
                [PartRecipe.Solid("Roof", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(9f, 0.2f, 2.5f), 0.06f, V.BusCream, At(0f, 3f, 0f))
                    .AddBevelledBox(new Vector3(2f, 0.22f, 1.4f), 0.04f, P.Steel, At(-2.6f, 3.21f, 0f))
                    .AddBox(new Vector3(0.06f, 0.3f, 1.6f), P.Screen, At(4.47f, 2.75f, 0f))
                    .AddBox(new Vector3(0.03f, 0.18f, 1.3f), P.HeadLight, At(4.515f, 2.75f, 0f)))],
                [new CutPlane(new Vector3(0.8f, 3f, 0f), new Vector3(0f, 0f, 84f)), new CutPlane(new Vector3(-1.5f, 3f, 0f), new Vector3(0f, 0f, -84f))],
                new Vector3(0f, 2.7f, 0f),
                Blocks: false),
            BusDoor("FrontDoor", 3.9f),
            BusDoor("RearDoor", -0.9f),
        ]);

    /// <summary>A four-door saloon: the shape the taxi and the police car share.</summary>
    private static CarShape Saloon(ObjectType type, KindValues values, Engine.Color paint, Engine.Color doors, CarExtra extra) => new(
        type, values, paint, doors,
        Length: 4.3f, Width: 1.76f, Sill: 0.3f, Waist: 0.88f, WheelRadius: 0.36f, WheelX: 1.38f,
        CabinRear: -1.25f, CabinFront: 0.75f, Roof: 1.48f, RearSlope: 0.42f, FrontSlope: 0.48f, DoorX: -0.1f, DoorLength: 1.5f,
        Extra: extra);

    private static Vector3[] BusWheels() =>
    [
        new(2.9f, 0.5f, 1.05f), new(2.9f, 0.5f, -1.05f), new(-2.4f, 0.5f, 1.05f), new(-2.4f, 0.5f, -1.05f), new(-3.5f, 0.5f, 1.05f), new(-3.5f, 0.5f, -1.05f),
    ];

    /// <summary>The lower body: red skirt, cream belt, bumpers, lights and the number board above the windscreen's foot.</summary>
    private static MeshBuilder BusChassis()
    {
        var b = new MeshBuilder()
            .AddBevelledBox(new Vector3(9f, 1.1f, 2.5f), 0.08f, V.BusRed, At(0f, 0.85f, 0f))
            .AddBox(new Vector3(9.02f, 0.12f, 2.52f), V.BusCream, At(0f, 1.34f, 0f))
            .AddBevelledBox(new Vector3(0.14f, 0.3f, 2.4f), 0.04f, P.Bumper, At(4.55f, 0.45f, 0f))
            .AddBevelledBox(new Vector3(0.14f, 0.3f, 2.4f), 0.04f, P.Bumper, At(-4.55f, 0.45f, 0f))
            .AddBox(new Vector3(0.03f, 0.3f, 1f), V.Grille, At(4.515f, 0.8f, 0f));
        foreach (var z in new[] { 0.95f, -0.95f })
        {
            b.AddBox(new Vector3(0.03f, 0.18f, 0.3f), P.HeadLight, At(4.515f, 0.85f, z));
            b.AddBox(new Vector3(0.03f, 0.22f, 0.22f), P.TailLight, At(-4.515f, 0.95f, z));
        }

        return b;
    }

    /// <summary>The window band between <paramref name="from"/> and <paramref name="to"/> along the bus: dark glass with red pillars, the windscreen at the front end.</summary>
    private static PieceRecipe BusWindows(string name, float from, float to)
    {
        var mid = (from + to) * 0.5f;
        return new PieceRecipe(
            name,
            [PartRecipe.Solid(name, () =>
            {
                var b = new MeshBuilder().AddBox(new Vector3(to - from, 1.5f, 2.4f), P.CarWindow, At(mid, 2.15f, 0f));
                for (var x = from + 0.04f; x < to; x += 1.1f)
                {
                    b.AddBox(new Vector3(0.08f, 1.5f, 0.02f), V.BusRed, At(x, 2.15f, 1.21f));
                    b.AddBox(new Vector3(0.08f, 1.5f, 0.02f), V.BusRed, At(x, 2.15f, -1.21f));
                }

                return b;
            })],
            [new CutPlane(new Vector3(mid + 0.3f, 2.1f, 0f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(mid, 2.3f, 0f), new Vector3(84f, 0f, 0f))],
            new Vector3(mid, 1.6f, 0f),
            Blocks: false);
    }

    /// <summary>A folding door on the kerb side (+Z): two glazed leaves in a dark frame.</summary>
    private static PieceRecipe BusDoor(string name, float x) => new(
        name,
        [PartRecipe.Solid(name, () => new MeshBuilder()
            .AddBox(new Vector3(1.1f, 2.3f, 0.04f), P.Bumper, At(x, 1.5f, 1.27f))
            .AddBox(new Vector3(0.46f, 1.9f, 0.03f), P.CarWindow, At(x - 0.26f, 1.6f, 1.305f))
            .AddBox(new Vector3(0.46f, 1.9f, 0.03f), P.CarWindow, At(x + 0.26f, 1.6f, 1.305f)))],
        [new CutPlane(new Vector3(x, 1.5f, 1.28f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(x, 1.6f, 1.28f), new Vector3(0f, 0f, -12f))],
        new Vector3(x, 1.4f, 0.6f));
}
