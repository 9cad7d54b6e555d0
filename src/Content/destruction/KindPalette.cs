/*
 * Holds fixed colours that reach the scene by two routes. KindKit turns the cut-face, glass and
 * shadow colours into materials once, when a kit is constructed, and every piece built from that
 * kit shares them. Crack colours go through CrackColor instead: PieceBuilder passes the result to
 * CrackPainter, and both crack overlays are then drawn with the kit's shared body material. Wood,
 * metal, plastic and glass keep the same order here as in KindKit, because both look up by the
 * numeric value of Surface.
 */
using Engine;

namespace Content.destruction;

/// <summary>Colours of the breakable kinds, their cut faces, their crack lines and their shadows.</summary>
internal static class KindPalette
{
    /// <summary>
    /// KindKit places the four cut colours in its array in this order, and CutFace indexes that
    /// array by Surface, so a new surface needs an entry there as well as in the crack table below.
    /// </summary>
    public static readonly Color CutWood = new(1f, 0.84f, 0.55f);
    public static readonly Color CutMetal = new(0.80f, 0.82f, 0.86f);
    public static readonly Color CutPlastic = new(0.96f, 0.93f, 0.84f);
    /// <summary>
    /// The fourth number is alpha: cut glass at 0.7 is more opaque than the 0.42 of the pane
    /// itself, so a fresh cut stands out from the glass around it.
    /// </summary>
    public static readonly Color CutGlass = new(0.82f, 0.95f, 1f, 0.7f);
    public static readonly Color Glass = new(0.62f, 0.86f, 0.96f, 0.42f);
    public static readonly Color Shadow = new(0.04f, 0.07f, 0.05f, 0.55f);

    /// <summary>
    /// Body colours are carried by the vertices, so parts of different colours can share the kit's
    /// one body material and still batch together.
    /// </summary>
    public static readonly Color CrateWood = new(0.78f, 0.57f, 0.33f);
    public static readonly Color CrateFrame = new(0.52f, 0.34f, 0.18f);
    public static readonly Color CrateSeam = new(0.44f, 0.28f, 0.14f);
    public static readonly Color BenchSlat = new(0.72f, 0.46f, 0.24f);
    public static readonly Color IronFrame = new(0.17f, 0.18f, 0.20f);
    public static readonly Color Trunk = new(0.47f, 0.32f, 0.20f);
    public static readonly Color Leaves = new(0.34f, 0.64f, 0.28f);
    public static readonly Color LeavesDark = new(0.25f, 0.52f, 0.22f);
    public static readonly Color ChairWood = new(0.74f, 0.52f, 0.31f);
    public static readonly Color TableTop = new(0.64f, 0.43f, 0.25f);
    public static readonly Color TableLeg = new(0.50f, 0.33f, 0.19f);
    public static readonly Color SignalRed = new(0.86f, 0.18f, 0.15f);
    public static readonly Color SignalWhite = new(0.96f, 0.95f, 0.92f);
    public static readonly Color RawWood = new(0.72f, 0.54f, 0.32f);

    public static readonly Color DrumBlue = new(0.17f, 0.43f, 0.80f);
    public static readonly Color DrumLid = new(0.13f, 0.34f, 0.64f);
    public static readonly Color Steel = new(0.64f, 0.66f, 0.70f);
    public static readonly Color DarkSteel = new(0.30f, 0.32f, 0.35f);
    public static readonly Color HydrantRed = new(0.88f, 0.20f, 0.14f);
    public static readonly Color StopRed = new(0.82f, 0.10f, 0.10f);
    public static readonly Color ToolRed = new(0.82f, 0.15f, 0.12f);
    public static readonly Color ToolLid = new(0.64f, 0.10f, 0.09f);
    public static readonly Color TvCase = new(0.25f, 0.25f, 0.28f);
    public static readonly Color Screen = new(0.14f, 0.22f, 0.31f);
    public static readonly Color ScreenShine = new(0.36f, 0.48f, 0.58f);
    public static readonly Color Appliance = new(0.90f, 0.92f, 0.93f);
    public static readonly Color ApplianceDoor = new(0.95f, 0.96f, 0.97f);
    public static readonly Color CarPaint = new(0.86f, 0.21f, 0.16f);
    public static readonly Color CarWindow = new(0.22f, 0.32f, 0.45f);
    public static readonly Color Tyre = new(0.10f, 0.10f, 0.11f);
    public static readonly Color Hubcap = new(0.76f, 0.77f, 0.80f);
    public static readonly Color HeadLight = new(1f, 0.93f, 0.62f);
    public static readonly Color TailLight = new(0.78f, 0.08f, 0.08f);
    public static readonly Color Bumper = new(0.28f, 0.29f, 0.32f);

    public static readonly Color BinGreen = new(0.20f, 0.56f, 0.33f);
    public static readonly Color BinLid = new(0.14f, 0.44f, 0.26f);
    public static readonly Color ConeOrange = new(0.98f, 0.46f, 0.10f);
    public static readonly Color ConeBase = new(0.16f, 0.16f, 0.17f);
    public static readonly Color DoorFrame = new(0.36f, 0.38f, 0.42f);

    /// <summary>
    /// Indexed by the numeric value of Surface: 0 wood, 1 metal, 2 plastic, 3 glass. Reordering the
    /// entries or the enum silently swaps colours, while a surface numbered 4 or more throws
    /// IndexOutOfRangeException.
    /// </summary>
    private static readonly Color[] _cracks =
    [
        new(0.20f, 0.11f, 0.05f),
        new(0.11f, 0.11f, 0.13f),
        new(0.97f, 0.97f, 0.93f),
        new(0.97f, 0.99f, 1f),
    ];

    /// <summary>Crack lines are dark on wood and metal, and pale on plastic (stress-whitened) and glass.</summary>
    public static Color CrackColor(Surface surface) => _cracks[(int)surface];
}
