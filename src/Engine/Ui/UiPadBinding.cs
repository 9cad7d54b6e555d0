using Engine.Platform;

namespace Engine.Ui;

/// <summary>A gamepad button that performs an action.</summary>
public readonly record struct UiPadBinding(UiAction Action, GamepadButton Button);
