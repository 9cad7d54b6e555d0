namespace Engine.Platform;

/// <summary>Keyboard keys the game and its tools read.</summary>
public enum Key
{
    None = 0,
    W, A, S, D,
    Up, Down, Left, Right,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, LeftControl,
    F1, F2, F3, F12,
    Count,
}
