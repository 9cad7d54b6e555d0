using Engine;

namespace Content.effects;

/// <summary>Colours of the hit sparks, the dust cloud and the piece health bar.</summary>
internal static class EffectsPalette
{
    public static readonly Color SparkHot = new(1f, 0.86f, 0.35f);
    public static readonly Color Chip = new(0.62f, 0.5f, 0.36f);
    public static readonly Color Faded = new(1f, 1f, 1f, 0f);
    public static readonly Color DustLight = new(0.78f, 0.72f, 0.62f, 0.8f);
    public static readonly Color DustDark = new(0.55f, 0.5f, 0.43f, 0.7f);
    public static readonly Color BarBack = new(0.08f, 0.08f, 0.1f, 0.85f);
    public static readonly Color BarFill = new(0.95f, 0.26f, 0.22f, 1f);
}
