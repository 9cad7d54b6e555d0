/*
 * Turns a click or a press into two world ticks, one with the input down and one with it up, so
 * the game sees both edges in separate frames. BeginFrame opens each of these frames before the
 * input state is changed. The methods return with the input released, and callers can assert
 * straight away or let more frames pass with Seconds.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Ui;
using Integration.Tests.Support;

namespace Integration.Tests.comfort;

/// <summary>Drives the real game's menus as a player would: pointer clicks, key and gamepad presses.</summary>
internal static class MenuInput
{
    public static void Click(LiveGame game, Button button)
    {
        game.Tick(); // a fresh layout places what was just shown
        var b = button.ScreenBounds;
        // Aims at the middle: a button at X 100 with width 40 is hit at X 120.
        var centre = new Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f);
        Pointer(game, centre, down: true);
        Pointer(game, centre, down: false);
    }

    public static void Press(LiveGame game, Key key)
    {
        var input = game.World.Input;
        input.BeginFrame();
        input.SetKey(key, true);
        game.World.Tick(LiveGame.FrameTime);
        input.BeginFrame();
        input.SetKey(key, false);
        game.World.Tick(LiveGame.FrameTime);
    }

    public static void Press(LiveGame game, GamepadButton button)
    {
        var input = game.World.Input;
        input.BeginFrame();
        input.SetGamepadButton(button, true);
        game.World.Tick(LiveGame.FrameTime);
        input.BeginFrame();
        input.SetGamepadButton(button, false);
        game.World.Tick(LiveGame.FrameTime);
    }

    /// <summary>
    /// Runs whole frames until the sum reaches the time, so a part frame is rounded up and zero
    /// runs none.
    /// </summary>
    public static void Seconds(LiveGame game, float seconds)
    {
        for (var t = 0f; t < seconds; t += LiveGame.FrameTime)
        {
            game.Tick();
        }
    }

    private static void Pointer(LiveGame game, Vector2 at, bool down)
    {
        var input = game.World.Input;
        input.BeginFrame();
        input.PointerPosition = at;
        input.SetButton(PointerButton.Left, down);
        game.World.Tick(LiveGame.FrameTime);
    }
}
