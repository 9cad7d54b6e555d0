using System.Numerics;
using Engine;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;
using Engine.Ui;
using worldUi;
using zones.buy;

namespace Content.zones;

/// <summary>
/// Builds a buy zone into a world: a parent object named after the zone (its store name) holding
/// the zone itself (the trigger volume over a gold pad that pulses, and the floating price label)
/// and, beside it, the object it sells, hidden until bought.
/// </summary>
public static class BuyZoneBuilder
{
    public const float PadSize = 2.6f;
    public const float LabelHeight = 2.5f;

    private static readonly Material _padMaterial = new("BuyPad", Color.White);
    private static readonly Vector2 _labelSize = new(420f, 130f);

    /// <summary>Builds the zone of <paramref name="plan"/> and the object it sells.</summary>
    public static BuyZone Build(World world, BuyZonePlan plan, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return Build(world, plan.Name, plan.Pad, plan.Price, MakeSold(world, plan.Sold, plan.SoldAt, plan.SoldYaw), parent);
    }

    /// <summary>The object of a kind, standing at <paramref name="position"/> turned by <paramref name="yaw"/>.</summary>
    public static SceneObject MakeSold(World world, BuyZoneSoldKind kind, Vector3 position, float yaw = 0f) => kind switch
    {
        BuyZoneSoldKind.CollectorSlot => BuyZoneSoldObjects.CollectorSlot(world, position, yaw),
        BuyZoneSoldKind.SmallBuilding => BuyZoneSoldObjects.SmallBuilding(world, position, yaw),
        BuyZoneSoldKind.Decoration => BuyZoneSoldObjects.Decoration(world, position, yaw),
        BuyZoneSoldKind.AreaGate => BuyZoneSoldObjects.AreaGate(world, position, yaw),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a kind of sold object"),
    };

    /// <summary>
    /// Builds a zone named <paramref name="name"/> with its pad at <paramref name="padPosition"/>,
    /// selling <paramref name="soldObject"/> (any object: it is moved under the zone's parent object,
    /// keeping its place). Returns the zone for the level's construction list.
    /// </summary>
    public static BuyZone Build(World world, string name, Vector3 padPosition, int price, SceneObject soldObject, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(soldObject);
        var root = new SceneObject(name, world);
        if (parent != null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        root.Transform.Position = padPosition;
        var zoneObject = new SceneObject("Zone", world) { Layer = GameLayers.Trigger };
        zoneObject.SetActive(false);
        zoneObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var volume = zoneObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Size = new Vector3(PadSize, 2f, PadSize);

        var zone = zoneObject.AddComponent<BuyZone>();
        zone._price = price;
        zone._zone = Pad(zoneObject.Transform);
        zone._priceText = Label(zoneObject.Transform);
        soldObject.Transform.SetParent(root.Transform, worldPositionStays: true);
        zone._objectToBuy = soldObject;
        zoneObject.SetActive(true);
        return zone;
    }

    private static Transform Pad(Transform zone)
    {
        var pad = new SceneObject("Pad", zone.SceneObject.World);
        pad.Transform.SetParent(zone, worldPositionStays: false);
        var half = PadSize * 0.5f;
        // The layers' undersides and the coin's lower faces lie inside the layer below: left out.
        var b = new MeshBuilder { DropsHiddenFaces = true }
            .AddBevelledBox(new Vector3(PadSize, 0.06f, PadSize), 0.03f, LevelZonePalette.PadBase, PartPlacement.At(0f, 0.04f, 0f))
            .AddBevelledBox(new Vector3(PadSize - 0.24f, 0.05f, PadSize - 0.24f), 0.03f, LevelZonePalette.PadFace, PartPlacement.At(0f, 0.07f, 0f))
            .AddBox(new Vector3(PadSize - 0.7f, 0.02f, PadSize - 0.7f), LevelZonePalette.PadInner, PartPlacement.At(0f, 0.1f, 0f))
            .AddCylinder(0.5f, 0.03f, 14, LevelZonePalette.PadMark, PartPlacement.At(0f, 0.115f, 0f))
            .AddCylinder(0.36f, 0.035f, 14, LevelZonePalette.PadFace, PartPlacement.At(0f, 0.12f, 0f));
        foreach (var (x, z) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            b.AddBox(new Vector3(0.3f, 0.025f, 0.08f), LevelZonePalette.PadMark, PartPlacement.At(x * (half - 0.45f), 0.11f, z * (half - 0.3f)));
            b.AddBox(new Vector3(0.08f, 0.025f, 0.3f), LevelZonePalette.PadMark, PartPlacement.At(x * (half - 0.3f), 0.11f, z * (half - 0.45f)));
        }

        var renderer = pad.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("BuyPad");
        renderer.Material = _padMaterial;
        return pad.Transform;
    }

    private static Text Label(Transform zone)
    {
        var labelObject = new SceneObject("Price", zone.SceneObject.World);
        labelObject.Transform.SetParent(zone, worldPositionStays: false);
        labelObject.Transform.LocalPosition = new Vector3(0f, LabelHeight, 0f);
        var canvas = UiBuilder.WorldCanvas(labelObject, _labelSize, worldUnitsPerUnit: 0.01f);
        canvas.MinPixelsPerUnit = 0.3f;
        canvas.MaxPixelsPerUnit = 0.7f;
        labelObject.AddComponent<UiLookAtCamera>();
        var text = UiBuilder.Text(canvas, "Label", "0" + BuyZone.MoneyImageText, 96f, HorizontalAlignment.Center, UiFonts.Bold);
        text.Stretched();
        text.Color = LevelZonePalette.Text;
        text.OutlineWidth = 7f;
        text.OutlineColor = LevelZonePalette.LabelOutline;
        text.SpriteScale = 1.05f;
        return text;
    }
}
