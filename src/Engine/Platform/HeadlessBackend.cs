namespace Engine.Platform;

/// <summary>The reference backend: no window, no sound, no pacing. Input stays as the caller sets it.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public bool ShouldClose => false;

    public bool IsRealTime => false;

    public IAudioOutput Audio { get; } = new NullAudioOutput();

    public IHaptics Haptics { get; } = new NullHaptics();

    public IWindowControl Window { get; } = new HeadlessWindow();

    public int TargetFrameRate { get; private set; } = -1;

    public void PollInput(InputState input)
    {
    }

    public void Render(World world)
    {
    }

    public void SetTargetFrameRate(int fps) => TargetFrameRate = fps;

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
