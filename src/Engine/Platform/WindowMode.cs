namespace Engine.Platform;

/// <summary>How the desktop window covers the screen.</summary>
public enum WindowMode
{
    /// <summary>A framed window of its own size and position.</summary>
    Windowed = 0,

    /// <summary>A frameless window the size of the monitor (switching away is instant).</summary>
    BorderlessFullscreen = 1,

    /// <summary>Exclusive full screen at the monitor's resolution.</summary>
    Fullscreen = 2,
}
