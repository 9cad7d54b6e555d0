/*
 * Feeds simulated pointer, key and gamepad input to JoystickInputService and checks the start and
 * stop notices and the resulting direction. The devices act as one input: the first to be held
 * raises start, letting go of the last raises stop, and the pointer outranks the keys. NoticeLog
 * is attached before any input, so it sees the whole sequence. Pointer distances are given in
 * handle ranges, which HandleRangePixels turns into pixels after a first frame.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Ui;

namespace Game.Tests.framework.input;

public sealed class JoystickInputTests
{
    public enum Device
    {
        Pointer,
        Keys,
        Gamepad,
    }

    [Theory]
    [InlineData(Device.Pointer)]
    [InlineData(Device.Keys)]
    [InlineData(Device.Gamepad)]
    public void Each_device_starts_steers_right_and_stops_once(Device device)
    {
        using var scene = new GameUiWorld();
        var input = new JoystickInputService(scene.Resources);
        var log = new NoticeLog();
        log.Listen(input);
        scene.Frame();
        var range = HandleRangePixels(input);

        switch (device)
        {
            case Device.Pointer:
                scene.Press(400f, 400f);
                // The button is still down, so this second press is a drag from the first point.
                // It goes twice the handle range to the right, and the direction must still be
                // limited to 1.
                scene.Press(400f + range * 2f, 400f);
                break;
            case Device.Keys:
                scene.Key(Key.D, true);
                break;
            case Device.Gamepad:
                scene.Stick(new Vector2(1f, 0f));
                break;
        }

        Assert.Equal(["start"], log.Entries);
        Assert.Equal(1f, input.Direction.X, 4);
        Assert.Equal(0f, input.Direction.Y, 4);

        switch (device)
        {
            case Device.Pointer:
                scene.Release();
                break;
            case Device.Keys:
                scene.Key(Key.D, false);
                break;
            case Device.Gamepad:
                scene.Stick(Vector2.Zero);
                break;
        }

        // Several idle frames follow the release, so a stop that was raised again on each frame
        // would show up as extra entries.
        scene.Frames(3);
        Assert.Equal(["start", "stop"], log.Entries);
        Assert.Equal(Vector2.Zero, input.Direction);
    }

    [Fact]
    public void Stop_is_raised_once_only_when_every_device_is_released()
    {
        using var scene = new GameUiWorld();
        var input = new JoystickInputService(scene.Resources);
        var log = new NoticeLog();
        log.Listen(input);

        scene.Key(Key.W, true);
        scene.Stick(new Vector2(0f, -1f));
        scene.Press(500f, 300f);
        scene.Key(Key.W, false);
        // W raised the start. The stick and the pointer joined without a second one, and letting
        // go of W raises no stop while they are still held.
        Assert.Equal(["start"], log.Entries);

        scene.Release();
        Assert.Equal(["start"], log.Entries); // the stick is still held
        // With the keys and the pointer released, the direction falls back to the stick, which is
        // held fully down.
        Assert.True(input.Direction.Y < -0.99f);

        scene.Stick(Vector2.Zero);
        scene.Frames(2);
        Assert.Equal(["start", "stop"], log.Entries);
    }

    [Fact]
    public void Pointer_wins_over_keys_while_both_are_held()
    {
        using var scene = new GameUiWorld();
        var input = new JoystickInputService(scene.Resources);
        scene.Frame();
        var range = HandleRangePixels(input);

        scene.Key(Key.Up, true);
        Assert.Equal(new Vector2(0f, 1f), input.Direction);
        scene.Press(300f, 300f);
        scene.Press(300f - range, 300f);

        // Up is still held, so a Y of 0 shows that the pointer replaces the keys' direction and
        // the two are not added together.
        Assert.Equal(-1f, input.Direction.X, 4);
        Assert.Equal(0f, input.Direction.Y, 4);
    }

    [Fact]
    public void A_press_on_a_button_never_moves_the_player()
    {
        using var scene = new GameUiWorld();
        var input = new JoystickInputService(scene.Resources);
        var log = new NoticeLog();
        log.Listen(input);
        var hud = new Engine.SceneObject("Hud");
        var canvas = UiBuilder.ScreenCanvas(hud, new Vector2(1280f, 720f));
        // The button covers x 100 to 300 and y 100 to 200, measured from the bottom left. Window y
        // 570 is 720 - 570 = 150 from the bottom, so the press at x 200 lands in its middle and x
        // 400 lies outside.
        var button = UiBuilder.Button(canvas, "Upgrades").At(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f), Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Frame();

        scene.Press(200f, 570f); // inside the button (window y grows downwards)
        // The pointer is dragged off the button without being released. Because the press began on
        // the button, leaving it must not hand the pointer to the joystick.
        scene.Press(400f, 570f);
        Assert.Empty(log.Entries);
        Assert.Equal(Vector2.Zero, input.Direction);

        // Still the same held press, brought back over the button, so the release that follows
        // makes one click in all.
        scene.Press(200f, 570f);
        scene.Release();
        Assert.Empty(log.Entries);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The share of the handle range below 0.12 gives no direction, but the touch itself still
    /// raises start, unlike a gamepad stick at rest. At the full range (1 - 0.12) / 0.88 = 1, and a
    /// drag of three ranges is cut to the same value.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]            // inside the dead zone: touched but still
    [InlineData(0.5f, 0.43181818f)]    // rescaled from the dead zone's edge: (0.5 - 0.12) / 0.88
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]               // beyond the handle range
    public void Pointer_deflection_has_a_dead_zone_and_a_full_range(float fractionOfRange, float expected)
    {
        using var scene = new GameUiWorld();
        var input = new JoystickInputService(scene.Resources);
        var log = new NoticeLog();
        log.Listen(input);
        scene.Frame();
        var range = HandleRangePixels(input);

        scene.Press(640f, 360f);
        // Window y grows downwards while the direction's Y grows upwards, so subtracting pixels
        // here gives a positive result.
        scene.Press(640f, 360f - fractionOfRange * range); // up the screen

        Assert.Equal(["start"], log.Entries);
        Assert.Equal(0f, input.Direction.X, 4);
        Assert.Equal(expected, input.Direction.Y, 4);
    }

    /// <summary>
    /// A stick at 0.1 must cause neither a start nor a direction, so small drift in a resting stick
    /// does not count as steering.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.6f, true)]
    public void Gamepad_stick_inside_its_dead_zone_does_not_count_as_input(float stick, bool started)
    {
        using var scene = new GameUiWorld();
        var input = new JoystickInputService(scene.Resources);
        var log = new NoticeLog();
        log.Listen(input);

        scene.Stick(new Vector2(stick, 0f));

        Assert.Equal(started ? 1 : 0, log.Starts);
        Assert.Equal(started, input.Direction.X > 0f);
    }

    [Fact]
    public void Subscribers_are_called_in_order_and_direction_is_zero_between_touches()
    {
        using var scene = new GameUiWorld();
        var silent = new JoystickInputService(scene.Resources);
        scene.Key(Key.A, true);
        scene.Key(Key.A, false); // no subscriber: nothing to report, nothing fails
        Assert.Equal(Vector2.Zero, silent.Direction);

        var input = new JoystickInputService(scene.Resources);
        var calls = new List<string>();
        input.OnInputStart += () => calls.Add("first");
        input.OnInputStart += () => calls.Add("second");
        scene.Key(Key.A, true);
        scene.Key(Key.A, false);
        scene.Key(Key.S, true);

        // Letting go of A ends the first input, so S begins a new one. Two starts with two
        // subscribers make four calls, each pair in the order of subscription.
        Assert.Equal(["first", "second", "first", "second"], calls);
    }

    [Fact]
    public void Joystick_appears_under_the_press_and_hides_when_let_go()
    {
        using var scene = new GameUiWorld();
        var input = new JoystickInputService(scene.Resources);
        var joystick = input.Joystick;
        var joystickBase = joystick._base!;
        scene.Frame();
        Assert.False(joystick.IsShown);

        scene.Press(320f, 500f);
        // Holds the button down for one more frame, so the joystick is still shown when its
        // position is read.
        scene.Frame(i => i.SetButton(PointerButton.Left, true));

        Assert.True(joystick.IsShown);
        var centre = joystickBase.ScreenBoundsCentre();
        Assert.Equal(320f, centre.X, 1);
        Assert.Equal(500f, centre.Y, 1);
        scene.Release();
        Assert.False(joystick.IsShown);
    }

    [Fact]
    public void The_joysticks_poll_after_the_UI_has_routed_the_pointer_even_when_made_first()
    {
        var world = new Engine.World(seed: 1);
        var joysticks = world.GetSystem<JoystickSystem>();
        var ui = world.GetSystem<UiSystem>();

        // The joystick system was requested first, yet the UI system comes before it, so the order
        // does not depend on which is created first. Polling earlier would read the pointer before
        // the UI had claimed a press on a button, and that press could then steer the player.
        Assert.Equal([ui, joysticks], world.Systems);
    }

    /// <summary>
    /// Converts the handle range from canvas units to window pixels, the unit that Press takes: a
    /// range of 100 at a scale of 0.5 is 50 pixels. Callers run a frame first, so that the canvas
    /// has had a chance to work out its scale.
    /// </summary>
    private static float HandleRangePixels(JoystickInputService input) =>
        input.Joystick._handleRange * input.Joystick._canvas!.ScaleFactor;
}
