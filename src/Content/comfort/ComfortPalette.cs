/*
 * Holds the fixed colours that PauseMenuBuilder gives to the images, buttons and texts it creates.
 * Values are red, green, blue and alpha from 0 to 1, and changing one recolours every widget built
 * with it.
 */
using Engine;

namespace Content.comfort;

/// <summary>Colours of the pause menu and its pages (the popups' dark body, a calmer accent).</summary>
internal static class ComfortPalette
{
    /// <summary>
    /// Black at alpha 0.6 leaves 40 per cent of the picture behind it visible.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Body = new(0.13f, 0.16f, 0.23f, 0.97f);
    public static readonly Color Header = new(0.36f, 0.62f, 0.95f, 1f);
    public static readonly Color Button = new(0.26f, 0.31f, 0.42f, 1f);
    public static readonly Color QuitButton = new(0.62f, 0.26f, 0.24f, 1f);
    public static readonly Color Row = new(0.18f, 0.21f, 0.29f, 1f);
    public static readonly Color Step = new(0.32f, 0.38f, 0.5f, 1f);
    public static readonly Color BarBack = new(0.05f, 0.06f, 0.09f, 0.9f);
    public static readonly Color BarFill = new(0.36f, 0.78f, 1f, 1f);
    public static readonly Color Text = new(1f, 1f, 1f, 1f);
    public static readonly Color Muted = new(0.78f, 0.82f, 0.9f, 1f);
    public static readonly Color Outline = new(0.06f, 0.05f, 0.08f, 1f);
}
