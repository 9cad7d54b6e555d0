/*
 * Builds the debug overlay's button on a given root: one sliced image serves as background, press
 * target and button graphic, with two auto-sized texts on it that are then handed to the
 * DebugButton component. Both texts start empty.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using ui.debug;

namespace Content.ui;

/// <summary>The button the debug overlay adds for other services: a face that is all button, a small group name above the label.</summary>
internal static class DebugButtonTemplate
{
    /// <summary>
    /// Also the cell size of the overlay's button grid, so a change here must still let four
    /// columns fit the panel.
    /// </summary>
    public static readonly Vector2 Size = new(146f, 60f);

    public static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().SizeDelta = Size;
        var face = root.AddComponent<Image>();
        face.Sprite = UiShapes.RoundedRect;
        face.Type = ImageType.Sliced;
        face.BorderScale = 0.3f;
        face.Color = GameUiPalette.ButtonFace;
        face.RaycastTarget = true;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;

        var name = UiBuilder.Text(face, "Name", string.Empty, 15f);
        name.Color = GameUiPalette.Label;
        name.AutoSize = true;
        name.MinFontSize = 10f;
        // Insets run left, bottom, right, top: in a height of 60 the name takes 32 to 56 and the
        // label below takes 4 to 34.
        name.Stretched(6f, 32f, 6f, 4f);
        var label = UiBuilder.Text(face, "ButtonText", string.Empty, 22f, font: UiFonts.Bold);
        label.AutoSize = true;
        label.Stretched(6f, 4f, 6f, 26f);

        var debugButton = root.AddComponent<DebugButton>();
        debugButton._name = name;
        debugButton._buttonText = label;
        debugButton._button = button;
    }
}
