namespace Engine;

/// <summary>
/// A world's clocks. Scaled time follows <see cref="TimeScale"/>; unscaled time ignores it. A frame
/// time above <see cref="MaxFrameTime"/> (a stall) is clamped. Both clocks start at 0.
/// </summary>
public sealed class GameClock
{
    public const float MaxFrameTime = 1f / 3f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double TimeAsDouble { get; private set; }

    public double UnscaledTimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public float TimeScale
    {
        get => _timeScale;
        // Negative, NaN or infinite scales would run time backwards or poison every clock for good.
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Frames begun so far; the first frame is 1 while it runs.</summary>
    public int FrameCount { get; private set; }

    private float _timeScale = 1f;

    internal void BeginFrame(float rawDelta)
    {
        if (!(rawDelta >= 0f))
        {
            rawDelta = 0f;
        }

        var dt = rawDelta > MaxFrameTime ? MaxFrameTime : rawDelta;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        UnscaledTimeAsDouble += dt;
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
