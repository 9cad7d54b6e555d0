using Engine;

namespace Content.destruction;

/// <summary>Colours of the breakable props and of their cut faces (light wood, so cuts read at a glance).</summary>
internal static class PropPalette
{
    public static readonly Color CutFace = new(1f, 0.84f, 0.55f);
    public static readonly Color CrateWood = new(0.64f, 0.40f, 0.18f);
    public static readonly Color CrateBand = new(0.38f, 0.22f, 0.10f);
    public static readonly Color BarrelPaint = new(0.16f, 0.42f, 0.86f);
    public static readonly Color BarrelRing = new(0.22f, 0.24f, 0.28f);
    public static readonly Color CarPaint = new(0.88f, 0.16f, 0.14f);
    public static readonly Color CarRoof = new(0.22f, 0.30f, 0.40f);
    public static readonly Color Tyre = new(0.10f, 0.10f, 0.11f);
    public static readonly Color BenchSlat = new(0.20f, 0.62f, 0.30f);
    public static readonly Color BenchFrame = new(0.18f, 0.18f, 0.20f);
    public static readonly Color Shadow = new(0.16f, 0.20f, 0.16f);
}
