namespace Engine.Platform;

/// <summary>
/// The window as the game may change it: mode, size, position and v-sync. A headless run has a
/// window that only remembers what it was told, so the same code runs in tests.
/// </summary>
public interface IWindowControl
{
    WindowMode Mode { get; }

    /// <summary>The windowed size and position (kept while full screen, restored when windowed again).</summary>
    WindowRect Placement { get; }

    /// <summary>The monitor the window is on, in desktop pixels.</summary>
    WindowRect Monitor { get; }

    bool VSync { get; }

    void SetMode(WindowMode mode);

    /// <summary>Sets the windowed size (applied at once when windowed, else on return to windowed).</summary>
    void SetSize(int width, int height);

    void SetPosition(int x, int y);

    void SetVSync(bool on);
}
