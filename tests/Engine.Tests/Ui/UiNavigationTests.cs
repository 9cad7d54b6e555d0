/*
 * Drives the UI focus with keys, gamepad and mouse through whole frames of a world, then checks
 * who holds the focus, who hears clicks and cancels, and when the UI claims navigation input.
 * Tests usually start from the four-button panel of Grid and run a frame or two with the pointer
 * outside the window, so that no hover interferes. Whether the panel is modal decides how it
 * begins: a modal one takes the focus by itself, another waits for Tab or a hover. Key and button
 * input goes in as BeginFrame, then the setters, then Tick.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiNavigationTests
{
    // A 2x2 grid of buttons inside a modal panel: A B on top, C D below.
    private static (UiScene Scene, UiFocusScope Panel, Button[] Buttons) Grid()
    {
        // The caller owns the returned scene. A deconstruction cannot itself be a using
        // declaration, hence the extra "using var _ = scene" in the tests.
        var scene = new UiScene();
        var panel = UiBuilder.Rect(scene.Canvas, "Panel").Stretched();
        var scope = panel.SceneObject.AddComponent<UiFocusScope>();
        // Creation order gives the Tab order A, B, C, D, while the positions give the arrows their
        // neighbours: B is right of A, C below it.
        var buttons = new[]
        {
            scene.ButtonAt(panel, 100f, 100f, 120f, 60f, "A"),
            scene.ButtonAt(panel, 400f, 100f, 120f, 60f, "B"),
            scene.ButtonAt(panel, 100f, 300f, 120f, 60f, "C"),
            scene.ButtonAt(panel, 400f, 300f, 120f, 60f, "D"),
        };
        return (scene, scope, buttons);
    }

    /// <summary>
    /// All the given keys go down in the same frame, which makes chords such as Shift+Tab, and come
    /// up in the next, so a later call with the same key is a new press. Presses meant to follow
    /// one another need separate calls.
    /// </summary>
    private static void Keys(UiScene scene, params Key[] keys)
    {
        var input = scene.World.Input;
        input.BeginFrame();
        foreach (var key in keys)
        {
            input.SetKey(key, true);
        }

        // Outside the window, so no control is hovered during the key press. It also takes the
        // pointer away from wherever an earlier Pointer call left it.
        input.PointerPosition = new Vector2(-10f, -10f);
        scene.World.Tick(1f / 60f);
        input.BeginFrame();
        foreach (var key in keys)
        {
            input.SetKey(key, false);
        }

        scene.World.Tick(1f / 60f);
    }

    /// <summary>
    /// The same two-frame press for a gamepad button. The gamepad stays connected afterwards, and
    /// the pointer is left where it was.
    /// </summary>
    private static void Pad(UiScene scene, GamepadButton button)
    {
        var input = scene.World.Input;
        input.GamepadConnected = true;
        input.BeginFrame();
        input.SetGamepadButton(button, true);
        scene.World.Tick(1f / 60f);
        input.BeginFrame();
        input.SetGamepadButton(button, false);
        scene.World.Tick(1f / 60f);
    }

    /// <summary>
    /// Null when nothing has the focus. Comparing names makes a failed test say which button had
    /// it.
    /// </summary>
    private static string? FocusedName(UiScene scene) => scene.Ui.Navigation.Focused?.SceneObject.Name;

    [Fact]
    public void A_modal_panel_focuses_its_first_control_and_shows_a_frame_on_it()
    {
        var (scene, _, buttons) = Grid();
        using var _ = scene;
        scene.Pointer(-10f, -10f, false);
        scene.Pointer(-10f, -10f, false);

        Assert.Same(buttons[0], scene.Ui.Navigation.Focused);
        Assert.Equal(SelectableState.Highlighted, buttons[0].State);
        // The frame is looked up as the focused button's last child, so adding another child after
        // it would break this check.
        var frame = buttons[0].Transform.GetChild(buttons[0].Transform.ChildCount - 1).SceneObject;
        Assert.Equal("FocusFrame", frame.Name);
        Assert.True(frame.ActiveInHierarchy);
        // While this is set, arrows and stick belong to the UI instead of steering the game.
        Assert.True(scene.World.Input.NavigationCaptured);
    }

    /// <summary>
    /// Each case starts with the focus on A. Right, Down, Left, Up for instance visits B, D, C and
    /// A again; Tab wraps from D to A, but the arrows stop at the edge.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Tab }, "B")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "A")] // wraps round
    [InlineData(new[] { Key.Right }, "B")]
    [InlineData(new[] { Key.Down }, "C")]
    [InlineData(new[] { Key.Right, Key.Down }, "D")]
    [InlineData(new[] { Key.Right, Key.Down, Key.Left, Key.Up }, "A")]
    [InlineData(new[] { Key.Left }, "A")] // nothing to the left: the focus stays
    [InlineData(new[] { Key.Up }, "A")]
    public void Keys_move_the_focus_in_order_and_across_the_screen(Key[] presses, string expected)
    {
        var (scene, _, _) = Grid();
        using var _ = scene;
        scene.Pointer(-10f, -10f, false);
        scene.Pointer(-10f, -10f, false);

        foreach (var key in presses)
        {
            Keys(scene, key);
        }

        Assert.Equal(expected, FocusedName(scene));
    }

    [Fact]
    public void Shift_tab_steps_back_and_is_not_also_tab()
    {
        var (scene, _, _) = Grid();
        using var _ = scene;
        scene.Pointer(-10f, -10f, false);
        scene.Pointer(-10f, -10f, false);

        // One step back from A wraps to D. Tab alone would give B, and both actions in one frame
        // would cancel out on A.
        Keys(scene, Key.LeftShift, Key.Tab);

        Assert.Equal("D", FocusedName(scene));
    }

    [Fact]
    public void The_gamepad_moves_the_focus_submits_and_cancels()
    {
        var (scene, panel, buttons) = Grid();
        using var _ = scene;
        var clicks = 0;
        var cancels = 0;
        buttons[3].OnClick.AddListener(() => clicks++);
        panel.OnCancel.AddListener(() => cancels++);
        scene.Pointer(-10f, -10f, false);
        scene.Pointer(-10f, -10f, false);

        // Right and Down go from A through B to D, so South must click D, the button with the
        // listener. East then reaches the panel's OnCancel and leaves the focus on D.
        Pad(scene, GamepadButton.DPadRight);
        Pad(scene, GamepadButton.DPadDown);
        Pad(scene, GamepadButton.South);
        Pad(scene, GamepadButton.East);

        Assert.Equal("D", FocusedName(scene));
        Assert.Equal(1, clicks);
        Assert.Equal(1, cancels);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Submit_clicks_the_focused_control_and_skips_ones_that_take_no_press(Key submit)
    {
        var (scene, _, buttons) = Grid();
        using var _ = scene;
        // B takes no press, so a single Tab from A has to pass over it and land on C.
        buttons[1].Interactable = false;
        var clicked = new List<string>();
        foreach (var b in buttons)
        {
            var name = b.SceneObject.Name;
            b.OnClick.AddListener(() => clicked.Add(name));
        }

        scene.Pointer(-10f, -10f, false);
        scene.Pointer(-10f, -10f, false);
        Keys(scene, Key.Tab);
        Keys(scene, submit);

        Assert.Equal(new[] { "C" }, clicked);
    }

    [Fact]
    public void Only_the_top_modal_panel_hears_cancel()
    {
        var (scene, lower, _) = Grid();
        using var _ = scene;
        // Added to the canvas after the first panel, so this one lies on top and takes the focus
        // although both are modal.
        var upper = UiBuilder.Rect(scene.Canvas, "Upper").Stretched().SceneObject.AddComponent<UiFocusScope>();
        var inUpper = scene.ButtonAt(upper, 250f, 450f, 100f, 50f, "Ok");
        var log = new List<string>();
        lower.OnCancel.AddListener(() => log.Add("lower"));
        upper.OnCancel.AddListener(() => log.Add("upper"));
        scene.Pointer(-10f, -10f, false);
        scene.Pointer(-10f, -10f, false);

        Keys(scene, Key.Escape);
        Assert.Same(inUpper, scene.Ui.Navigation.Focused);
        // Hiding the upper panel takes it out of the running, so the second Escape goes to the
        // lower one.
        upper.SceneObject.SetActive(false);
        Keys(scene, Key.Escape);

        Assert.Equal(new[] { "upper", "lower" }, log);
        Assert.Equal("A", FocusedName(scene)); // the lower panel takes the focus back
    }

    [Fact]
    public void A_panel_that_is_not_modal_leaves_the_arrows_to_steering_until_tab_reaches_it()
    {
        var (scene, panel, _) = Grid();
        using var _ = scene;
        // Set before the first frame, because a modal panel would take the focus as soon as one
        // ran.
        panel.Modal = false;
        scene.Pointer(-10f, -10f, false);

        Keys(scene, Key.Right);
        Assert.Null(scene.Ui.Navigation.Focused);
        Assert.False(scene.World.Input.NavigationCaptured);

        // The first Tab enters the panel at A, and only then does Right count as navigation,
        // moving on to B.
        Keys(scene, Key.Tab);
        Keys(scene, Key.Right);
        Assert.Equal("B", FocusedName(scene));
        // Without a modal panel, Escape gives the focus up, and the arrows are free for steering
        // again.
        Keys(scene, Key.Escape);
        Assert.Null(scene.Ui.Navigation.Focused);
    }

    [Fact]
    public void A_held_direction_repeats_after_the_delay()
    {
        var scene = new UiScene();
        using var _ = scene;
        var panel = UiBuilder.Rect(scene.Canvas, "List").Stretched().SceneObject.AddComponent<UiFocusScope>();
        for (var i = 0; i < 5; i++)
        {
            scene.ButtonAt(panel, 100f, 20f + i * 100f, 200f, 60f, "Row" + i);
        }

        var bindings = scene.Ui.Navigation.Bindings;
        bindings.RepeatDelay = 0.5f;
        bindings.RepeatInterval = 0.25f;
        scene.Pointer(-10f, -10f, false);
        var input = scene.World.Input;

        // Held for 0.8 s in 0.1 s frames: the press, then repeats at 0.5 s and 0.75 s.
        for (var frame = 0; frame < 9; frame++)
        {
            input.BeginFrame();
            // The key is reported down in every frame, but only frame 0 is a new press; the later
            // moves come from the repeat timer.
            input.SetKey(Key.Down, true);
            scene.World.Tick(0.1f);
        }

        // The press moves from Row0 to Row1 and the two repeats to Row3. Row4 is there so that one
        // repeat too many would show.
        Assert.Equal("Row3", FocusedName(scene));
    }

    [Fact]
    public void The_stick_navigates_like_the_dpad()
    {
        var (scene, _, _) = Grid();
        using var _ = scene;
        scene.Pointer(-10f, -10f, false);
        var input = scene.World.Input;
        input.GamepadConnected = true;
        // Negative y is down, and the larger axis decides: the 0.2 to the right must not turn the
        // step into Right.
        input.GamepadLeftStick = new Vector2(0.2f, -0.9f);
        scene.World.Tick(1f / 60f);
        // Letting go after one frame keeps the push to a single step.
        input.GamepadLeftStick = Vector2.Zero;
        scene.World.Tick(1f / 60f);

        Assert.Equal("C", FocusedName(scene));
    }

    [Fact]
    public void A_rebound_action_answers_to_its_new_key_only()
    {
        var (scene, _, buttons) = Grid();
        using var _ = scene;
        var clicks = 0;
        buttons[0].OnClick.AddListener(() => clicks++);
        // Rebinding replaces the default keys, so Enter must do nothing until ResetToDefaults. The
        // focus stays on A throughout, the button that counts the clicks.
        scene.Ui.Navigation.Bindings.Rebind(UiAction.Submit, Key.F1);
        scene.Pointer(-10f, -10f, false);
        scene.Pointer(-10f, -10f, false);

        Keys(scene, Key.Enter);
        Assert.Equal(0, clicks);
        Keys(scene, Key.F1);
        Assert.Equal(1, clicks);

        scene.Ui.Navigation.Bindings.ResetToDefaults();
        Keys(scene, Key.Enter);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Hovering_a_control_moves_the_focus_and_the_mouse_still_clicks()
    {
        var (scene, _, buttons) = Grid();
        using var _ = scene;
        var clicks = 0;
        buttons[3].OnClick.AddListener(() => clicks++);
        scene.Pointer(-10f, -10f, false);

        // Inside D, which spans x 400 to 520 and y 300 to 360. Up from there leads to B, whereas
        // from A it would go nowhere.
        scene.Pointer(450f, 320f, false);
        Assert.Same(buttons[3], scene.Ui.Navigation.Focused);
        Keys(scene, Key.Up); // the keyboard carries on from there, the mouse lying still
        Assert.Equal("B", FocusedName(scene));
        scene.Click(450f, 320f, 450f, 320f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void On_a_panel_that_is_not_modal_the_mouse_gives_the_focus_only_while_it_stays()
    {
        var (scene, panel, buttons) = Grid();
        using var _ = scene;
        panel.Modal = false;

        scene.Pointer(150f, 120f, false);
        Assert.Same(buttons[0], scene.Ui.Navigation.Focused);
        // Over no button, so the focus that came from hovering A goes away with the pointer.
        scene.Pointer(700f, 540f, false);
        Assert.Null(scene.Ui.Navigation.Focused);

        // With the focus gone, the first Tab enters at A again and the second reaches B.
        Keys(scene, Key.Tab);
        Keys(scene, Key.Tab);
        scene.Pointer(700f, 560f, false); // a focus the keyboard gave stays when the mouse moves
        Assert.Equal("B", FocusedName(scene));
    }

    [Theory]
    [InlineData(true, 0)]   // an open popup takes Cancel
    [InlineData(false, 1)]  // the HUD with nothing focused leaves it to whoever listens (a pause menu)
    public void A_cancel_no_panel_takes_is_reported_as_unhandled(bool modal, int unhandled)
    {
        var (scene, panel, _) = Grid();
        using var _ = scene;
        panel.Modal = modal;
        var log = new List<UiAction>();
        // The modal panel has no OnCancel listener here and still uses the action up; being the
        // top panel is enough.
        scene.Ui.Navigation.Unhandled.AddListener(log.Add);
        scene.Pointer(-10f, -10f, false);

        Keys(scene, Key.Escape);

        // Only Cancel is counted, so other unhandled actions do not matter. A count of 1 also
        // shows that holding and releasing the key reports it once.
        Assert.Equal(unhandled, log.Count(a => a == UiAction.Cancel));
    }
}
