/*
 * Forwards every read to the clock of whichever world is World.Current at that moment, so nothing
 * is cached here and the values follow a change of world; only TimeScale also writes.
 */
namespace Engine;

/// <summary>The current world's clocks, for code that reads frame time.</summary>
public static class Time
{
    public static float DeltaTime => World.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;

    public static float Now => World.Current.Clock.Time;

    public static float UnscaledNow => World.Current.Clock.UnscaledTime;

    public static int FrameCount => World.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value;
    }
}
