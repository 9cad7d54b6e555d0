namespace Engine.Platform;

/// <summary>Buttons of the first connected gamepad, named by position (South is A on most pads, East is B).</summary>
public enum GamepadButton
{
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    Count,
}
