namespace Engine.Platform;

/// <summary>The window of a run without one: it keeps what it is told on a 1920x1080 monitor.</summary>
public sealed class HeadlessWindow : IWindowControl
{
    private WindowRect _placement = new(320, 180, 1280, 720);

    public WindowMode Mode { get; private set; } = WindowMode.Windowed;

    public WindowRect Placement => _placement;

    public WindowRect Monitor { get; set; } = new(0, 0, 1920, 1080);

    public bool VSync { get; private set; }

    public void SetMode(WindowMode mode) => Mode = mode;

    public void SetSize(int width, int height) => _placement = _placement with { Width = width, Height = height };

    public void SetPosition(int x, int y) => _placement = _placement with { X = x, Y = y };

    public void SetVSync(bool on) => VSync = on;
}
