/*
 * Holds the fixed colours that the joystick, debug overlay and counter templates share, as red,
 * green, blue and alpha from 0 to 1.
 */
using Engine;

namespace Content.ui;

/// <summary>Colours of the joystick, the debug overlay and the floating counters.</summary>
internal static class GameUiPalette
{
    /// <summary>
    /// An alpha below 1 lets the game show through; 0.45 here is half the knob's 0.9.
    /// </summary>
    public static readonly Color JoystickBase = new(1f, 1f, 1f, 0.45f);
    public static readonly Color JoystickKnob = new(1f, 1f, 1f, 0.9f);
    public static readonly Color JoystickWell = new(0f, 0f, 0f, 0.18f);

    /// <summary>
    /// Used for both the debug panel and the slider box beside it, so the two match.
    /// </summary>
    public static readonly Color PanelBack = new(0.08f, 0.09f, 0.12f, 0.86f);
    public static readonly Color ButtonFace = new(0.22f, 0.30f, 0.42f, 1f);
    public static readonly Color ButtonOn = new(0.95f, 0.62f, 0.18f, 1f);
    public static readonly Color ButtonAlt = new(0.30f, 0.24f, 0.40f, 1f);
    public static readonly Color Label = new(0.78f, 0.82f, 0.88f, 1f);
    public static readonly Color SliderBack = new(0.16f, 0.18f, 0.22f, 1f);
    public static readonly Color SliderFill = new(0.35f, 0.75f, 0.95f, 1f);
    public static readonly Color FpsBack = new(0f, 0f, 0f, 0.55f);
    public static readonly Color FpsText = new(0.55f, 1f, 0.55f, 1f);

    /// <summary>
    /// One text colour for each counter, so gains can be told apart at a glance.
    /// </summary>
    public static readonly Color Money = new(1f, 0.84f, 0.2f, 1f);
    public static readonly Color Scrap = new(0.85f, 0.9f, 0.95f, 1f);
    public static readonly Color Experience = new(0.55f, 0.8f, 1f, 1f);
    public static readonly Color Artefact = new(1f, 0.95f, 0.85f, 1f);
    /// <summary>
    /// Nearly black, so the pale counter colours stay readable over bright scenery.
    /// </summary>
    public static readonly Color Outline = new(0.1f, 0.08f, 0.06f, 1f);
}
