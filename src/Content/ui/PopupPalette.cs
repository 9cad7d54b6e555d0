/*
 * Keeps the popups' colours together, so the frame and rows from PopupShell, the price text from
 * PopupRowButton and the pawnshop's own rows match.
 */
using Engine;

namespace Content.ui;

/// <summary>Colours of the popups.</summary>
internal static class PopupPalette
{
    /// <summary>
    /// Slightly see-through, unlike the rows and header drawn on it, which are opaque.
    /// </summary>
    public static readonly Color Body = new(0.13f, 0.16f, 0.23f, 0.97f);
    public static readonly Color Header = new(0.98f, 0.6f, 0.16f, 1f);
    public static readonly Color Row = new(0.2f, 0.24f, 0.33f, 1f);
    public static readonly Color IconBack = new(0.1f, 0.12f, 0.17f, 1f);
    public static readonly Color BarBack = new(0.05f, 0.06f, 0.09f, 0.9f);
    public static readonly Color BarFill = new(0.36f, 0.78f, 1f, 1f);
    public static readonly Color Title = new(1f, 1f, 1f, 1f);
    public static readonly Color NextValue = new(0.55f, 0.95f, 0.5f, 1f);
}
