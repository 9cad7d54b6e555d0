/*
 * Each poll turns raylib's current device state into one frame of InputState, driven by two tables
 * that pair engine keys and buttons with raylib's. Poll reads only what raylib already holds, so
 * the window's events must be polled first, as RaylibBackend.PollInput does. The pad is looked up
 * afresh on each call through FirstGamepad, and its left stick passes through ApplyDeadZone. No
 * state is kept here between calls.
 */
using System.Numerics;
using Engine.Platform;
using Raylib_cs;
using PadButton = Engine.Platform.GamepadButton;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>Copies raylib's keyboard, mouse and first-gamepad state into the engine's input state.</summary>
internal static class RaylibInput
{
    /// <summary>Stick deflection below this counts as centred (worn sticks drift a little).</summary>
    public const float StickDeadZone = 0.15f;

    private const int MaxGamepads = 4;

    /// <summary>
    /// Poll reports just the keys listed here, so a key the game needs must have a row.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] _keyMap =
    {
        (Key.W, KeyboardKey.W),
        (Key.A, KeyboardKey.A),
        (Key.S, KeyboardKey.S),
        (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2),
        (Key.F3, KeyboardKey.F3),
        (Key.F12, KeyboardKey.F12),
    };

    private static readonly (PadButton Button, Raylib_cs.GamepadButton Raylib)[] _padMap =
    {
        (PadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (PadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (PadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (PadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (PadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
    };

    public static void Poll(InputState input)
    {
        // Opens the new input frame before any state is set, so the setters below write into this
        // frame.
        input.BeginFrame();
        for (var i = 0; i < _keyMap.Length; i++)
        {
            input.SetKey(_keyMap[i].Key, Rl.IsKeyDown(_keyMap[i].Raylib));
        }

        input.SetButton(PointerButton.Left, Rl.IsMouseButtonDown(MouseButton.Left));
        input.SetButton(PointerButton.Right, Rl.IsMouseButtonDown(MouseButton.Right));
        input.SetButton(PointerButton.Middle, Rl.IsMouseButtonDown(MouseButton.Middle));
        input.PointerPosition = Rl.GetMousePosition();
        input.Wheel = Rl.GetMouseWheelMove();
        input.ScreenWidth = Rl.GetScreenWidth();
        input.ScreenHeight = Rl.GetScreenHeight();
        input.WindowFocused = Rl.IsWindowFocused();

        // Looked up on every poll, so plugging in or removing a pad takes effect on the next one.
        var pad = FirstGamepad();
        input.GamepadConnected = pad >= 0;
        // The vertical axis is negated because raylib reports a stick pushed up as negative; up is
        // positive in the engine's state.
        input.GamepadLeftStick = pad >= 0
            ? ApplyDeadZone(new Vector2(Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)))
            : Vector2.Zero;
        // Runs without a pad too: every mapped button is then set to up, so one held while the pad
        // was unplugged does not stay down.
        for (var i = 0; i < _padMap.Length; i++)
        {
            input.SetGamepadButton(_padMap[i].Button, pad >= 0 && Rl.IsGamepadButtonDown(pad, _padMap[i].Raylib));
        }
    }

    /// <summary>The index of the first connected gamepad, or -1.</summary>
    public static int FirstGamepad()
    {
        for (var i = 0; i < MaxGamepads; i++)
        {
            if (Rl.IsGamepadAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Radial dead zone, rescaled so the live range still starts at 0 and ends at 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        // Works on the length, not on each axis, so the direction is kept. For (0.3, 0.4) the
        // length is 0.5, scaled is 0.35 / 0.85, about 0.41, and the result is about (0.25, 0.33).
        var len = stick.Length();
        // Also catches a length of zero, which the division below could not take.
        if (len <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        // The cap matters for corners: (1, 1) has length 1.41 and comes out at length 1.
        var scaled = Math.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        return stick / len * scaled;
    }
}
