using System.Numerics;

namespace Engine.Platform;

/// <summary>
/// The devices' state for the current frame, filled by the backend before the frame (or by tests and
/// demos). "Pressed" and "released" are true only in the frame of the change.
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysPrev = new bool[(int)Key.Count];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonsPrev = new bool[ButtonCount];
    private readonly bool[] _pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _padPrev = new bool[(int)GamepadButton.Count];

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Mouse wheel movement this frame.</summary>
    public float Wheel { get; set; }

    /// <summary>The first connected gamepad's left stick, x right and y up, each in [-1, 1].</summary>
    public Vector2 GamepadLeftStick { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Whether the window has the keyboard focus (always true without a window).</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Window size in pixels (set by the backend; tests may set it).</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Set by the UI when the pointer press of this frame landed on an interactive widget.</summary>
    public bool PointerCaptured { get; set; }

    /// <summary>
    /// Set by the UI while a panel that takes the keyboard and gamepad (an open popup) is on top, so
    /// that steering does not read the keys and stick the panel's focus is using.
    /// </summary>
    public bool NavigationCaptured { get; set; }

    /// <summary>Moves the current state into "previous"; call once before filling a new frame.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _keysPrev, _keys.Length);
        Array.Copy(_buttons, _buttonsPrev, _buttons.Length);
        Array.Copy(_pad, _padPrev, _pad.Length);
        Wheel = 0f;
    }

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    public void SetButton(PointerButton button, bool down) => _buttons[(int)button] = down;

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_keysPrev[(int)key];

    public bool WasKeyReleased(Key key) => !_keys[(int)key] && _keysPrev[(int)key];

    public void SetGamepadButton(GamepadButton button, bool down) => _pad[(int)button] = down;

    public bool IsGamepadButtonDown(GamepadButton button) => _pad[(int)button];

    public bool WasGamepadButtonPressed(GamepadButton button) => _pad[(int)button] && !_padPrev[(int)button];

    public bool IsButtonDown(PointerButton b) => _buttons[(int)b];

    public bool WasButtonPressed(PointerButton b) => _buttons[(int)b] && !_buttonsPrev[(int)b];

    public bool WasButtonReleased(PointerButton b) => !_buttons[(int)b] && _buttonsPrev[(int)b];

    public bool AnyKeyDown()
    {
        for (var i = 1; i < _keys.Length; i++)
        {
            if (_keys[i])
            {
                return true;
            }
        }

        return false;
    }
}
