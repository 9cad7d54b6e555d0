namespace comfort;

/// <summary>The kinds of device a player steers with.</summary>
public enum InputDevice
{
    Mouse,
    Keyboard,
    Gamepad,
}
