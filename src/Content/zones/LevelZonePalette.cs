/*
 * Gives the zones' builders one shared set of colours, written as red, green, blue and sometimes
 * alpha, from 0 to 1. The wall and kiosk builders hand them to MeshBuilder part by part and draw
 * the finished mesh with a white material, so a colour changed here shows on the parts that use it
 * without touching a material.
 */
using Engine;

namespace Content.zones;

/// <summary>Colours of the buy pads, the locked zones' walls and panels, the mission kiosk and what the pads sell.</summary>
internal static class LevelZonePalette
{
    public static readonly Color PadBase = new(0.16f, 0.18f, 0.22f);
    public static readonly Color PadFace = new(0.98f, 0.78f, 0.16f);
    public static readonly Color PadInner = new(0.99f, 0.9f, 0.55f);
    public static readonly Color PadMark = new(0.86f, 0.5f, 0.08f);

    /// <summary>
    /// The panes' transparency does not come from here: LevelZoneWalls gives their material an
    /// opacity of 0.4.
    /// </summary>
    public static readonly Color Glass = new(0.62f, 0.88f, 1f);
    public static readonly Color GlassFrame = new(0.92f, 0.97f, 1f);
    public static readonly Color Gate = new(1f, 0.74f, 0.2f);
    /// <summary>
    /// Takes turns with Warning along a gate's bar: of the six pieces, 0, 2 and 4 are Warning, 1, 3
    /// and 5 are this.
    /// </summary>
    public static readonly Color Stripe = new(0.12f, 0.12f, 0.14f);

    public static readonly Color PanelBack = new(0.1f, 0.12f, 0.18f, 0.9f);
    public static readonly Color PanelEdge = new(1f, 0.8f, 0.25f, 1f);
    public static readonly Color BarBack = new(0.05f, 0.06f, 0.09f, 1f);
    public static readonly Color BarFill = new(0.36f, 0.85f, 0.4f, 1f);
    public static readonly Color Text = new(1f, 0.97f, 0.9f, 1f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Name = new(1f, 0.82f, 0.3f, 1f);
    /// <summary>
    /// The dark edge, 6 wide, that sets the light Text of a spawner's countdown off from the scene
    /// behind it.
    /// </summary>
    public static readonly Color LabelOutline = new(0.1f, 0.08f, 0.06f, 1f);

    public static readonly Color Concrete = new(0.7f, 0.7f, 0.68f);
    public static readonly Color ConcreteDark = new(0.52f, 0.52f, 0.5f);
    public static readonly Color Warning = new(1f, 0.78f, 0.1f);
    public static readonly Color Bolt = new(0.4f, 0.42f, 0.46f);
    public static readonly Color Brick = new(0.78f, 0.42f, 0.3f);
    public static readonly Color Plaster = new(0.95f, 0.9f, 0.8f);
    public static readonly Color Roof = new(0.3f, 0.42f, 0.62f);
    public static readonly Color Awning = new(0.9f, 0.3f, 0.28f);
    public static readonly Color AwningLight = new(0.98f, 0.95f, 0.9f);
    public static readonly Color Window = new(0.55f, 0.8f, 0.95f);
    public static readonly Color Door = new(0.45f, 0.3f, 0.2f);
    public static readonly Color Stone = new(0.82f, 0.8f, 0.76f);
    public static readonly Color Water = new(0.35f, 0.65f, 0.95f);
    public static readonly Color Leaf = new(0.32f, 0.62f, 0.3f);
    public static readonly Color Flower = new(0.95f, 0.45f, 0.6f);
    public static readonly Color FlowerAlt = new(1f, 0.85f, 0.3f);
    public static readonly Color Metal = new(0.58f, 0.62f, 0.68f);
    public static readonly Color Sign = new(0.2f, 0.55f, 0.35f);

    public static readonly Color Kiosk = new(0.42f, 0.3f, 0.6f);
    public static readonly Color KioskTrim = new(0.96f, 0.82f, 0.4f);
    /// <summary>
    /// Colours the kiosk's ring and lights and also one end of the sparkle's start colours, with
    /// KioskTrim at the other.
    /// </summary>
    public static readonly Color Glow = new(0.55f, 0.95f, 1f);
}
