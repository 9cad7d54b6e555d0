using Engine;

namespace Content.level;

/// <summary>The town's colours, shared by the scenery so the look stays consistent.</summary>
public static class TownPalette
{
    public static readonly Color Sky = new(0.56f, 0.79f, 0.96f);
    public static readonly Color Ambient = new(0.50f, 0.52f, 0.60f);
    public static readonly Color Grass = new(0.45f, 0.72f, 0.36f);
    public static readonly Color Asphalt = new(0.33f, 0.35f, 0.39f);
    public static readonly Color Pavement = new(0.78f, 0.76f, 0.72f);
    public static readonly Color RoadLine = new(0.96f, 0.93f, 0.80f);
    public static readonly Color Sunlight = new(1f, 0.96f, 0.88f);
}
