using System.Numerics;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.Place;
using P = Content.destruction.KindPalette;
using V = Content.destruction.kinds.VehiclePalette;

namespace Content.destruction.kinds;

/// <summary>
/// The airfield: three helicopters and four airplanes from two kits, and the supply crate dropped
/// on a parachute. Object space: the ground is y = 0 and aircraft point their nose along +X.
/// </summary>
internal static class AircraftKinds
{
    /// <summary>The supply crate stands this far left of the drop's middle, so crate and parachute share the shadow.</summary>
    private const float CrateX = -0.8f;

    /// <summary>A small red two-seater with a round bubble canopy and two blades.</summary>
    public static KindRecipe Helicopter1 => HelicopterKit.Build(new HelicopterShape(
        ObjectType.Helicopter1, new KindValues(60, 3, 6, 4), V.RescueRed, P.SignalWhite, Scale: 0.85f, Blades: 2, Boxy: false));

    /// <summary>A blue and white news helicopter, a size up, with three blades.</summary>
    public static KindRecipe Helicopter2 => HelicopterKit.Build(new HelicopterShape(
        ObjectType.Helicopter2, new KindValues(70, 4, 6, 5), V.NewsBlue, P.SignalWhite, Scale: 1f, Blades: 3, Boxy: false));

    /// <summary>An olive transport helicopter: a boxy hull with side windows and stub wings, four blades.</summary>
    public static KindRecipe Helicopter3 => HelicopterKit.Build(new HelicopterShape(
        ObjectType.Helicopter3, new KindValues(80, 4, 6, 5), V.ArmyGreen, P.DarkSteel, Scale: 1.15f, Blades: 4, Boxy: true));

    /// <summary>A white high-wing light aircraft with red trim and a nose propeller.</summary>
    public static KindRecipe Airplane1 => AirplaneKit.Build(new AirplaneShape(
        ObjectType.Airplane1, new KindValues(70, 4, 6, 4), V.PlaneWhite, V.PlaneRed,
        Length: 6.4f, Radius: 0.55f, Height: 1.15f, Span: 8.4f, Chord: 1.3f, HighWing: true, Engines: AirplaneEngines.NoseProp));

    /// <summary>A yellow biplane with red wing tips and tail.</summary>
    public static KindRecipe Airplane2 => AirplaneKit.Build(new AirplaneShape(
        ObjectType.Airplane2, new KindValues(70, 4, 6, 4), V.BiplaneYellow, V.PlaneRed,
        Length: 5.8f, Radius: 0.5f, Height: 1f, Span: 6.6f, Chord: 1.1f, HighWing: false, Engines: AirplaneEngines.NoseProp, Biplane: true));

    /// <summary>A white business jet with blue trim: swept low wings, two engines beside a T-tail.</summary>
    public static KindRecipe Airplane3 => AirplaneKit.Build(new AirplaneShape(
        ObjectType.Airplane3, new KindValues(80, 5, 6, 5), V.PlaneWhite, V.JetBlue,
        Length: 10f, Radius: 0.8f, Height: 1.5f, Span: 9.5f, Chord: 2.1f, HighWing: false, Engines: AirplaneEngines.TailJets));

    /// <summary>A grey twin-propeller cargo plane with a high wing and a red tail.</summary>
    public static KindRecipe Airplane4 => AirplaneKit.Build(new AirplaneShape(
        ObjectType.Airplane4, new KindValues(80, 5, 6, 5), V.CargoGrey, V.PlaneRed,
        Length: 11f, Radius: 1.05f, Height: 1.75f, Span: 13f, Chord: 2f, HighWing: true, Engines: AirplaneEngines.WingProps));

    /// <summary>A strapped wooden supply crate, its orange and white parachute collapsed on the ground beside it. May hold pills.</summary>
    public static KindRecipe AirDrop => new(
        ObjectType.AirDrop, Surface.Wood, new KindValues(40, 3, 5, 3), ArtefactType.Pill, new Vector2(3f, 1.6f),
        [
            new PieceRecipe(
                "Crate",
                [PartRecipe.Solid("Crate", static () =>
                {
                    var b = new MeshBuilder()
                        .AddBevelledBox(new Vector3(1.2f, 1.1f, 1.2f), 0.04f, V.SupplyWood, At(CrateX, 0.6f, 0f))
                        .AddBox(new Vector3(1.3f, 0.1f, 1.3f), P.CrateFrame, At(CrateX, 0.05f, 0f))
                        .AddBox(new Vector3(1.22f, 0.12f, 1.22f), P.CrateFrame, At(CrateX, 1.1f, 0f));
                    foreach (var z in new[] { 0.3f, -0.3f })
                    {
                        b.AddBox(new Vector3(1.24f, 0.02f, 0.1f), V.Strap, At(CrateX, 1.17f, z))
                            .AddBox(new Vector3(0.02f, 1.1f, 0.1f), V.Strap, At(CrateX + 0.61f, 0.6f, z))
                            .AddBox(new Vector3(0.02f, 1.1f, 0.1f), V.Strap, At(CrateX - 0.61f, 0.6f, z));
                    }

                    // A white cross stencilled on the front and the back.
                    foreach (var z in new[] { -0.605f, 0.605f })
                    {
                        b.AddBox(new Vector3(0.4f, 0.12f, 0.01f), P.SignalWhite, At(CrateX, 0.6f, z))
                            .AddBox(new Vector3(0.12f, 0.4f, 0.01f), P.SignalWhite, At(CrateX, 0.6f, z));
                    }

                    return b;
                })],
                [
                    new CutPlane(new Vector3(CrateX + 0.05f, 0.6f, 0f), new Vector3(0f, 0f, 82f)),
                    new CutPlane(new Vector3(CrateX, 0.6f, 0.06f), new Vector3(82f, 0f, 0f)),
                    new CutPlane(new Vector3(CrateX, 0.7f, 0f), new Vector3(0f, 0f, 10f)),
                ],
                new Vector3(CrateX, 0.2f, 0f)),
            new PieceRecipe(
                "Parachute",
                [PartRecipe.Solid("Parachute", static () =>
                {
                    // The canopy's bands, wide at the hem and narrowing to the crown, in orange and white.
                    var b = new MeshBuilder();
                    float[] radii = [0.8f, 0.68f, 0.5f, 0.26f];
                    for (var i = 0; i < radii.Length - 1; i++)
                    {
                        var placement = new PartPlacement(new Vector3(CrateX + 1.65f - (i * 0.03f), 0.06f + (i * 0.12f), 0f), Quaternion.Identity, new Vector3(1f, 1f, 1.3f));
                        b.AddFrustum(radii[i], radii[i + 1], 0.12f, 12, i % 2 == 0 ? P.ConeOrange : P.SignalWhite, placement);
                    }

                    foreach (var z in new[] { 0.4f, -0.4f })
                    {
                        var run = new Vector2(0.95f - 0.6f, 0.05f - 1.17f);
                        var angle = MathF.Atan2(run.Y, run.X) * (180f / MathF.PI);
                        b.AddBox(new Vector3(run.Length(), 0.02f, 0.02f), V.Strap, Turned(CrateX + 0.775f, 0.62f, z, 0f, 0f, angle));
                    }

                    return b;
                })],
                [new CutPlane(new Vector3(CrateX + 1.5f, 0.15f, 0f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(CrateX + 1.6f, 0.15f, 0.1f), new Vector3(84f, 0f, 0f))],
                new Vector3(CrateX + 1.2f, 0.3f, 0f),
                Blocks: false),
        ]);
}
