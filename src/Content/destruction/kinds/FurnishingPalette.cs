/*
 * Gives fixed colours to the code that builds the meshes, as three channels between 0 and 1 in
 * red, green, blue order. FurnitureKinds reads them through its alias F and passes them with each
 * box, cylinder or slat it adds. The fields hold no logic and are set once when the type
 * initialises. Several are used by more than one model, so changing a value recolours each model
 * that names it.
 */
using Engine;

namespace Content.destruction.kinds;

/// <summary>Colours of the household, shop, hospital and yard kinds (the shared ones are in <see cref="KindPalette"/>).</summary>
internal static class FurnishingPalette
{
    public static readonly Color Hob = new(0.12f, 0.12f, 0.13f);
    public static readonly Color Knob = new(0.20f, 0.21f, 0.23f);
    public static readonly Color Display = new(0.20f, 0.78f, 0.52f);
    public static readonly Color Chrome = new(0.82f, 0.84f, 0.87f);
    public static readonly Color Porthole = new(0.16f, 0.20f, 0.26f);
    public static readonly Color Brushed = new(0.72f, 0.74f, 0.76f);

    /// <summary>
    /// Cushion is the lighter of the two teals, so the sofa's cushions stand out from the Fabric
    /// box and panel they touch.
    /// </summary>
    public static readonly Color Fabric = new(0.18f, 0.52f, 0.56f);
    public static readonly Color Cushion = new(0.26f, 0.63f, 0.66f);
    public static readonly Color DarkWood = new(0.36f, 0.22f, 0.12f);
    public static readonly Color LightWood = new(0.86f, 0.68f, 0.44f);
    /// <summary>
    /// Teak colours parts of the lamp, both benches and the lounger, so a change made for one of
    /// them shows on the others too.
    /// </summary>
    public static readonly Color Teak = new(0.62f, 0.38f, 0.20f);
    public static readonly Color Shade = new(0.97f, 0.90f, 0.70f);
    /// <summary>
    /// The desk's drawer body takes this off-white, while its drawer fronts take a white from
    /// KindPalette, which sets the fronts apart from the body.
    /// </summary>
    public static readonly Color Laminate = new(0.93f, 0.92f, 0.88f);
    public static readonly Color SeatOrange = new(0.95f, 0.50f, 0.12f);
    public static readonly Color SeatBlue = new(0.16f, 0.42f, 0.78f);
    public static readonly Color PadBlue = new(0.18f, 0.46f, 0.86f);

    public static readonly Color Upholstery = new(0.16f, 0.30f, 0.62f);
    public static readonly Color Mattress = new(0.97f, 0.97f, 0.96f);
    public static readonly Color Blanket = new(0.55f, 0.78f, 0.90f);
    public static readonly Color BedFrame = new(0.78f, 0.81f, 0.84f);
    public static readonly Color Canvas = new(0.90f, 0.87f, 0.76f);
    public static readonly Color Cross = new(0.86f, 0.12f, 0.14f);
    public static readonly Color Medical = new(0.96f, 0.97f, 0.98f);

    public static readonly Color ShelfRed = new(0.82f, 0.20f, 0.18f);
    public static readonly Color Belt = new(0.10f, 0.10f, 0.11f);
    public static readonly Color Meat = new(0.80f, 0.28f, 0.26f);
    public static readonly Color Cheese = new(0.98f, 0.82f, 0.30f);
    public static readonly Color Orange = new(0.98f, 0.56f, 0.10f);
    public static readonly Color Apple = new(0.84f, 0.14f, 0.14f);
    public static readonly Color Banana = new(0.98f, 0.88f, 0.24f);
    public static readonly Color Lime = new(0.46f, 0.78f, 0.22f);
    public static readonly Color AwningRed = new(0.88f, 0.20f, 0.20f);

    public static readonly Color CrateYellow = new(0.98f, 0.78f, 0.12f);
    public static readonly Color BottleGreen = new(0.16f, 0.50f, 0.26f);
    public static readonly Color ArmyGreen = new(0.33f, 0.40f, 0.24f);
    /// <summary>
    /// About 0.72 of ArmyGreen in each channel, for example 0.40 down to 0.29 in green, so the hue
    /// stays the same. Change the two together to keep them matching.
    /// </summary>
    public static readonly Color ArmyDark = new(0.24f, 0.29f, 0.17f);

    public static readonly Color HazardYellow = new(0.96f, 0.76f, 0.08f);
    public static readonly Color HazardBlack = new(0.10f, 0.10f, 0.10f);
    public static readonly Color BinBlue = new(0.16f, 0.36f, 0.72f);
    /// <summary>
    /// Roughly three quarters of BinBlue in each channel, so it reads as the same blue in shadow.
    /// </summary>
    public static readonly Color BinBlueDark = new(0.12f, 0.27f, 0.56f);
    public static readonly Color SkipYellow = new(0.95f, 0.68f, 0.10f);
    public static readonly Color SkipRib = new(0.78f, 0.52f, 0.06f);
    public static readonly Color Hollow = new(0.14f, 0.12f, 0.10f);
    public static readonly Color BinBag = new(0.13f, 0.13f, 0.15f);
    public static readonly Color Cardboard = new(0.70f, 0.52f, 0.32f);
    public static readonly Color Porcelain = new(0.97f, 0.97f, 0.98f);
    public static readonly Color Stone = new(0.80f, 0.76f, 0.68f);
    /// <summary>
    /// Close to 0.82 of Stone in each channel; move both together or the pair stops looking like
    /// one material.
    /// </summary>
    public static readonly Color StoneDark = new(0.66f, 0.62f, 0.55f);
    public static readonly Color Water = new(0.30f, 0.62f, 0.88f);
    public static readonly Color GrillBlack = new(0.14f, 0.14f, 0.15f);

    public static readonly Color Soil = new(0.30f, 0.20f, 0.12f);
    public static readonly Color Stalk = new(0.30f, 0.56f, 0.22f);
    public static readonly Color Pink = new(0.95f, 0.42f, 0.66f);
    public static readonly Color Violet = new(0.60f, 0.36f, 0.86f);
    public static readonly Color Sun = new(0.99f, 0.84f, 0.20f);
    public static readonly Color Pine = new(0.16f, 0.44f, 0.26f);
    public static readonly Color Hoop = new(0.22f, 0.22f, 0.24f);
}
