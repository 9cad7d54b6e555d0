namespace Engine.Ui;

/// <summary>What the keyboard or a gamepad asks of the focused panel, whatever key or button asked it.</summary>
public enum UiAction
{
    Up,
    Down,
    Left,
    Right,
    Submit,
    Cancel,
    Next,
    Previous,
    Count,
}
