namespace Engine.Raylib;

/// <summary>
/// How the desktop window opens. MSAA stays off by default: under software OpenGL every extra
/// sample costs fill rate the town cannot spare.
/// </summary>
public sealed record RaylibBackendSettings
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Borderless fullscreen on the current monitor (the same as <see cref="Mode"/> borderless).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>How the window opens (<see cref="Fullscreen"/> set makes a windowed mode borderless).</summary>
    public Platform.WindowMode Mode { get; init; }

    /// <summary>Where the windowed window opens, in desktop pixels; null lets the system centre it.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>The window's title; the program names itself here (empty by default).</summary>
    public string Title { get; init; } = string.Empty;

    /// <summary>Four-sample anti-aliasing (the only level raylib offers); off is the cheap choice.</summary>
    public bool Msaa { get; init; }

    public bool VSync { get; init; }

    /// <summary>Opens the audio device; off for tools and tests that want silence.</summary>
    public bool Audio { get; init; } = true;
}
