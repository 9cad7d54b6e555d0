/*
 * Keeps the HUD's colours as red, green, blue and alpha fractions from 0 to 1, for builders such
 * as SaveNoticeBuilder to share.
 */
using Engine;

namespace Content.ui;

/// <summary>Colours of the HUD.</summary>
internal static class HudPalette
{
    public static readonly Color PillBack = new(0.06f, 0.07f, 0.1f, 0.8f);
    public static readonly Color BarBack = new(0.02f, 0.03f, 0.05f, 0.85f);
    public static readonly Color ExperienceFill = new(0.36f, 0.78f, 1f, 1f);
    public static readonly Color BackpackFill = new(1f, 0.62f, 0.2f, 1f);
    public static readonly Color Text = new(1f, 1f, 1f, 1f);
    public static readonly Color MoneyText = new(1f, 0.88f, 0.36f, 1f);
    public static readonly Color Outline = new(0.06f, 0.05f, 0.08f, 1f);
    public static readonly Color GoalFill = new(0.45f, 0.86f, 0.35f, 1f);
    /// <summary>
    /// White at a low alpha, so it only lightens what lies behind it instead of covering it.
    /// </summary>
    public static readonly Color GoalIconBack = new(1f, 1f, 1f, 0.14f);
    public static readonly Color RewardTag = new(0.2f, 0.62f, 0.28f, 0.95f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
}
