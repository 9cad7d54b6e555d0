/*
 * Builds the debug overlay on a given root and wires its components to each other. Build lays out
 * the frame-rate counter, the toggle and the panel, then calls three helpers that fill the panel
 * and store their buttons, button container and sliders in the one DebugPanel. The level row has
 * to come before the sliders, because it creates the button that opens them. The slider box and
 * then the panel are switched off once their contents are wired.
 */
using System.Numerics;
using Engine;
using Engine.Ui;

namespace Content.ui;

/// <summary>
/// The debug overlay, laid out for the mouse at 1:1 pixels on a 1280x720 window: the frame-rate
/// counter at the top left, the arrow that opens the panel, and the panel with the four level
/// buttons, the sliders switch, the added buttons in rows of four and, beside it, the sliders.
/// The panel starts closed.
/// </summary>
internal static class DebugCanvasTemplate
{
    public const int SortOrder = 1000;
    private const float Margin = 10f;
    private const float RowHeight = 40f;
    private static readonly Vector2 _topLeft = new(0f, 1f);

    public static void Build(SceneObject root)
    {
        var canvas = UiBuilder.ScreenCanvas(root, new Vector2(1280f, 720f), match: 0.5f, sortOrder: SortOrder);
        var debugCanvas = root.AddComponent<DebugCanvas>();

        var fpsBack = UiBuilder.Image(canvas, "FpsCounter", UiShapes.RoundedRect, GameUiPalette.FpsBack);
        Sliced(fpsBack).At(_topLeft, new Vector2(Margin, -Margin), new Vector2(120f, 30f));
        var fps = UiBuilder.Text(fpsBack, "Text", "FPS: 0", 18f, font: UiFonts.Bold);
        fps.Color = GameUiPalette.FpsText;
        fps.Stretched();

        var panel = UiBuilder.Image(canvas, "Panel", UiShapes.RoundedRect, GameUiPalette.PanelBack);
        // The top edge lies at 10 + 30 + 10 = 50, one margin below the counter. The width of 632
        // is 608 of content plus 12 on each side, and the height of 64 holds just the level row
        // until buttons are added.
        Sliced(panel).At(_topLeft, new Vector2(Margin, -(Margin * 2f + 30f)), new Vector2(632f, 12f + RowHeight + 12f));
        panel.RaycastTarget = true; // presses on the panel's background never steer the player

        // The panel component sits on the always-active root so the counter runs while the body is closed.
        var debugPanel = root.AddComponent<DebugPanel>();
        debugPanel._fpsCounterText = fps;
        debugCanvas.DebugPanel = debugPanel;

        var toggle = UiBuilder.Button(canvas, "PanelToggle", UiShapes.RoundedRect, GameUiPalette.ButtonAlt);
        // 20 + 120 = 140 leaves one margin between the toggle and the counter, which ends at 130.
        Sliced(toggle.GetComponent<Image>()!).At(_topLeft, new Vector2(Margin * 2f + 120f, -Margin), new Vector2(44f, 30f));
        var arrow = UiBuilder.Text(toggle.GetComponent<Image>()!, "Arrow", ">", 22f, font: UiFonts.Bold);
        arrow.Stretched();
        // The switch and the show/hide component share the toggle's object; the second is given
        // the first, the panel to show and the arrow.
        var panelSwitch = toggle.SceneObject.AddComponent<SwitchButton>();
        panelSwitch._button = toggle;
        var showHide = toggle.SceneObject.AddComponent<ShowHidePanelButton>();
        showHide._panel = panel.SceneObject;
        showHide._arrow = arrow.Transform;
        showHide._switchButton = panelSwitch;

        BuildLevelRow(panel, debugPanel, out var slidersButton);
        BuildAddedButtons(panel, debugPanel);
        BuildSliders(panel, debugPanel, slidersButton);
        // Comes last, after the helpers have added their components and children under the panel.
        panel.SceneObject.SetActive(false);
    }

    private static void BuildLevelRow(Image panel, DebugPanel debugPanel, out Button slidersButton)
    {
        // RowButton moves x on after each button, giving 12, 135, 258, 381 and 504. The fifth ends
        // at 620, which leaves the same 12 on the right of the 632 wide panel.
        var x = 12f;
        debugPanel.PreviousLevelButton = RowButton(panel, "PreviousLevel", "< Level", ref x);
        debugPanel.NextLevelButton = RowButton(panel, "NextLevel", "Level >", ref x);
        debugPanel.RestartButton = RowButton(panel, "Restart", "Restart", ref x);
        debugPanel.ResetButton = RowButton(panel, "Reset", "Reset", ref x);
        slidersButton = RowButton(panel, "Sliders", "Sliders", ref x);
    }

    private static void BuildAddedButtons(Image panel, DebugPanel debugPanel)
    {
        var container = UiBuilder.Rect(panel, "Buttons");
        // Starts at 64, right under the level row, with no height of its own. Four cells of 146
        // and three gaps of 8 make exactly the width of 608, so the cell size, spacing, columns
        // and panel width must change together.
        container.Place(_topLeft, new Vector2(12f, -(12f + RowHeight + 12f)), new Vector2(608f, 0f));
        var layout = container.SceneObject.AddComponent<DebugButtonsLayout>();
        layout._cellSize = DebugButtonTemplate.Size;
        layout._spacing = 8f;
        layout._columns = 4;
        // The layout gets the panel's own rectangle to fit, besides the container it sits on.
        layout._fit = panel.SceneObject.GetComponent<RectTransform>();
        layout._fitPadding = 12f;
        debugPanel.ParentButton = container.Transform;
    }

    private static void BuildSliders(Image panel, DebugPanel debugPanel, Button slidersButton)
    {
        // Beside the panel, so it closes with it.
        var box = UiBuilder.Image(panel, "SliderValues", UiShapes.RoundedRect, GameUiPalette.PanelBack);
        // Anchored to the panel's top right corner but pivoted on its own top left, so the box
        // begins one margin outside the panel.
        Sliced(box).At(Vector2.One, new Vector2(Margin, 0f), new Vector2(340f, 150f), _topLeft);
        box.RaycastTarget = true;
        // The box height of 150 is sized for three rows: they start at 12, 56 and 100, and the
        // last ends at 136. A fourth would run out of the box.
        var sliders = new DebugSlider[3];
        for (var i = 0; i < sliders.Length; i++)
        {
            sliders[i] = SliderRow(box, i);
        }

        debugPanel.DebugSliders = sliders;
        var colourSwitch = slidersButton.SceneObject.AddComponent<ColorSwitchButton>();
        colourSwitch._button = slidersButton;
        colourSwitch._buttonBgImage = slidersButton.GetComponent<Image>();
        colourSwitch._defaultColor = GameUiPalette.ButtonOn;
        colourSwitch._pressedColor = GameUiPalette.ButtonFace;
        // Gets the colour switch on the same button together with the box, so that switch must be
        // added first.
        var toggle = slidersButton.SceneObject.AddComponent<DebugSlidersButton>();
        toggle._slidersLayout = box.SceneObject;
        toggle._switchButton = colourSwitch;
        box.SceneObject.SetActive(false);
    }

    private static DebugSlider SliderRow(Image box, int index)
    {
        // The index counts from 0 but names and captions from 1, so index 0 gives "Slider1" and
        // "Value 1". The invariant culture keeps object names the same on every machine.
        var row = UiBuilder.Rect(box, "Slider" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        row.Place(_topLeft, new Vector2(12f, -(12f + index * 44f)), new Vector2(316f, 36f));
        var name = UiBuilder.Text(row, "Name", "Value " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 16f);
        name.Color = GameUiPalette.Label;
        name.At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(70f, 36f));
        var slider = UiBuilder.Slider(row, "Slider", GameUiPalette.SliderBack, GameUiPalette.SliderFill, interactive: true);
        // Across the row's 316 units the name takes 0 to 70, the slider 76 to 246 and the value
        // the last 64, from 252, with gaps of 6.
        slider.At(new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(170f, 14f));
        var value = UiBuilder.Text(row, "Value", "0", 16f, HorizontalAlignment.Right);
        value.At(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(64f, 36f));
        var debugSlider = row.SceneObject.AddComponent<DebugSlider>();
        debugSlider._slider = slider;
        debugSlider._valueText = value;
        return debugSlider;
    }

    /// <summary>
    /// Places a button at x and advances x by its width of 116 plus a gap of 7, so the order of
    /// calls is the order on screen.
    /// </summary>
    private static Button RowButton(Image panel, string name, string label, ref float x)
    {
        var button = UiBuilder.Button(panel, name, UiShapes.RoundedRect, GameUiPalette.ButtonFace, label, 17f);
        Sliced(button.GetComponent<Image>()!).At(_topLeft, new Vector2(x, -12f), new Vector2(116f, RowHeight));
        x += 116f + 7f;
        return button;
    }

    /// <summary>
    /// Changes the image in place and returns the same one, so a placement call can follow
    /// directly.
    /// </summary>
    private static Image Sliced(Image image)
    {
        image.Type = ImageType.Sliced;
        image.BorderScale = 0.3f;
        return image;
    }
}
