/*
 * Sends pointer presses, moves and releases through a UiScene and checks which element receives
 * them, which events it raises and whether the game may still use the pointer. Each Pointer call
 * runs one whole frame, so a click is a sequence of frames and the state in between can be
 * inspected. Elements are placed in window pixels, and where they overlap, the one made later or
 * on a canvas with a higher sort order is hit first.
 */
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiPointerTests
{
    /// <summary>
    /// The button covers x 100 to 300 and y 100 to 180, so (160, 140) is still on it and (400, 400)
    /// is not. Both ends of the click have to be inside.
    /// </summary>
    [Theory]
    [InlineData(150f, 130f, 160f, 140f, 1)] // press and release on the button
    [InlineData(150f, 130f, 400f, 400f, 0)] // released elsewhere
    [InlineData(400f, 400f, 150f, 130f, 0)] // pressed elsewhere, released on it
    public void Button_clicks_only_when_pressed_and_released_over_it(float px, float py, float rx, float ry, int clicks)
    {
        using var scene = new UiScene();
        var button = scene.ButtonAt(scene.Canvas, 100f, 100f, 200f, 80f);
        var count = 0;
        button.OnClick.AddListener(() => count++);

        scene.Click(px, py, rx, ry);

        Assert.Equal(clicks, count);
    }

    [Theory]
    [InlineData(150f, 130f, true)]  // on a button
    [InlineData(500f, 300f, true)]  // on a backdrop that blocks the pointer
    [InlineData(700f, 50f, false)]  // on the full-screen drag area only
    [InlineData(150f, 420f, false)] // on a display bar, which lets presses through
    public void Press_captures_the_pointer_only_on_widgets_that_take_it(float x, float y, bool captured)
    {
        using var scene = new UiScene();
        // Made first so that it lies below the other widgets; it covers the whole canvas, and a
        // press reaching it must stay available to the game.
        UiBuilder.DragArea(scene.Canvas, "Joystick area");
        scene.ButtonAt(scene.Canvas, 100f, 100f, 200f, 80f);
        var backdrop = UiScene.Pixels(UiBuilder.Image(scene.Canvas, "Backdrop"), 400f, 200f, 200f, 200f);
        backdrop.RaycastTarget = true;
        UiScene.Pixels(UiBuilder.Slider(scene.Canvas, "Backpack", Color.Gray, Color.Green), 100f, 400f, 300f, 40f);

        // Hovering alone captures nothing, even over the button.
        scene.Pointer(x, y, down: false);
        Assert.False(scene.World.Input.PointerCaptured);
        scene.Pointer(x, y, down: true);
        Assert.Equal(captured, scene.World.Input.PointerCaptured);
        // The press decides the capture for the whole gesture, and later moves do not change it.
        scene.Pointer(x + 30f, y, down: true);
        Assert.Equal(captured, scene.World.Input.PointerCaptured);
        scene.Pointer(x + 30f, y, down: false);
        Assert.Equal(captured, scene.World.Input.PointerCaptured); // still the UI's in the release frame
        // One frame after the release the pointer is free. Ending the capture earlier would let
        // the game take the release for its own.
        scene.Pointer(x + 30f, y, down: false);
        Assert.False(scene.World.Input.PointerCaptured);
    }

    [Fact]
    public void Drag_area_reports_press_drag_and_release_in_order_with_positions()
    {
        using var scene = new UiScene();
        var area = UiBuilder.DragArea(scene.Canvas, "Area");
        var log = new List<string>();
        area.PointerDown.AddListener(e => log.Add($"down {e.Position.X}"));
        area.BeginDrag.AddListener(e => log.Add($"begin {e.Position.X}"));
        area.Drag.AddListener(e => log.Add($"drag {e.Position.X} {e.Delta.X}"));
        area.EndDrag.AddListener(e => log.Add($"end {e.Position.X}"));
        area.PointerUp.AddListener(e => log.Add($"up {e.Position.X}"));

        scene.Pointer(100f, 100f, down: true);
        // Only 2 pixels from the press, so nothing is logged, but the position still becomes the
        // start of the next delta.
        scene.Pointer(102f, 100f, down: true);  // under the drag threshold
        scene.Pointer(120f, 100f, down: true);
        scene.Pointer(150f, 100f, down: true);
        scene.Pointer(150f, 100f, down: false);

        // Begin and the first drag come in the same frame. The delta counts from the previous
        // frame, 120 - 102 = 18, not from the press at 100. On release, up comes before end.
        Assert.Equal(new[] { "down 100", "begin 120", "drag 120 18", "drag 150 30", "up 150", "end 150" }, log);
    }

    [Fact]
    public void Click_passes_through_a_group_that_lets_the_pointer_through()
    {
        using var scene = new UiScene();
        var below = scene.ButtonAt(scene.Canvas, 100f, 100f, 200f, 80f, "Below");
        var overlay = scene.MakeCanvas("Overlay", sortOrder: 5);
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        // The group covers everything on its canvas, so the upper button is skipped as a target
        // although it is drawn on top.
        group.BlocksRaycasts = false;
        var above = scene.ButtonAt(overlay, 100f, 100f, 200f, 80f, "Above");
        var hits = new List<string>();
        below.OnClick.AddListener(() => hits.Add("below"));
        above.OnClick.AddListener(() => hits.Add("above"));

        scene.Click(150f, 130f, 150f, 130f);
        // The same click now stops at the upper button; the log would show a third entry if both
        // received it.
        group.BlocksRaycasts = true;
        scene.Click(150f, 130f, 150f, 130f);

        Assert.Equal(new[] { "below", "above" }, hits);
    }

    [Fact]
    public void Non_interactable_group_swallows_the_click_and_shows_the_disabled_tint()
    {
        using var scene = new UiScene();
        var below = scene.ButtonAt(scene.Canvas, 100f, 100f, 200f, 80f, "Below");
        var panel = UiBuilder.Rect(scene.Canvas, "Panel");
        panel.Stretch();
        panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        // Both buttons cover the same pixels and share one counter, so zero means that the
        // disabled one did not click and did not let the press through either.
        var above = scene.ButtonAt(panel, 100f, 100f, 200f, 80f, "Above");
        var clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        above.OnClick.AddListener(() => clicks++);

        scene.Click(150f, 130f, 150f, 130f);

        Assert.Equal(0, clicks);
        Assert.Equal(SelectableState.Disabled, above.State);
        Assert.Equal(above.Tints.Disabled, above.GetComponent<Image>()!.Tint);
        // Click ends on the release frame, in which the pointer still belongs to the UI. A
        // disabled button therefore captures just like a working one.
        Assert.True(scene.World.Input.PointerCaptured);
    }

    [Fact]
    public void Hover_highlights_a_button_and_pressing_shows_the_pressed_tint()
    {
        using var scene = new UiScene();
        var button = scene.ButtonAt(scene.Canvas, 100f, 100f, 200f, 80f);
        var image = button.GetComponent<Image>()!;

        scene.Pointer(150f, 130f, down: false);
        Assert.True(button.IsHovered);
        Assert.Same(button, scene.Ui.HoveredElement);
        Assert.Equal(SelectableState.Highlighted, button.State);

        scene.Pointer(150f, 130f, down: true);
        // The tint is compared after a layout pass, while State can be read straight after the
        // frame.
        scene.Ui.UpdateLayout(); // as drawing does
        Assert.Equal(button.Tints.Pressed, image.Tint);

        // The button is still held, yet with the pointer elsewhere it looks Normal rather than
        // Pressed.
        scene.Pointer(500f, 500f, down: true); // dragged off while held
        Assert.False(button.IsHovered);
        Assert.Equal(SelectableState.Normal, button.State);

        scene.Pointer(500f, 500f, down: false);
        scene.Ui.UpdateLayout();
        Assert.Equal(button.Tints.Normal, image.Tint);
    }

    [Fact]
    public void Press_on_a_label_inside_a_button_goes_to_the_button()
    {
        using var scene = new UiScene();
        var button = UiBuilder.Button(scene.Canvas, "Buy", label: "Buy");
        UiScene.Pixels(button, 100f, 100f, 200f, 80f);
        // Makes the label itself the topmost target at the button's centre; a press on it has to
        // be handed up to the Button above it in the tree.
        button.GetComponentInChildren<Text>()!.RaycastTarget = true;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Click(200f, 140f, 200f, 140f);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_hidden_during_its_press_is_released_without_a_click()
    {
        using var scene = new UiScene();
        var button = scene.ButtonAt(scene.Canvas, 100f, 100f, 200f, 80f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Pointer(150f, 130f, down: true);
        button.SceneObject.SetActive(false);
        // This frame runs with the pointer still down and the button hidden, which ends the press.
        // Showing the button again before the release must not bring it back.
        scene.Pointer(150f, 130f, down: true);
        button.SceneObject.SetActive(true);
        scene.Pointer(150f, 130f, down: false);

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }
}
