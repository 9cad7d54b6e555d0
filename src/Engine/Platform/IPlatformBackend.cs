namespace Engine.Platform;

/// <summary>
/// What a backend provides: a window (or none), input devices, drawing of a world's render data,
/// sound output and haptics. The headless backend is the reference; the desktop one is real.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>True once the user asked to close the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Whether frames are drawn and paced in real time (false when headless).</summary>
    bool IsRealTime { get; }

    IAudioOutput Audio { get; }

    IHaptics Haptics { get; }

    /// <summary>The window's mode, size, position and v-sync (a window that only remembers, when there is none).</summary>
    IWindowControl Window { get; }

    /// <summary>Fills the world's input state for the coming frame.</summary>
    void PollInput(InputState input);

    /// <summary>Draws the world as its cameras, lights, renderers and canvases describe it.</summary>
    void Render(World world);

    /// <summary>Waits as needed to honour the target frame rate (-1: no limit).</summary>
    void SetTargetFrameRate(int fps);

    /// <summary>Writes a PNG of the last drawn frame; false when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);
}
