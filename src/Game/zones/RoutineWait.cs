using Engine;

namespace zones;

/// <summary>
/// One wait of a timed step sequence driven from a component's Update, with the engine's routine
/// rules: a wait of t seconds begun in a frame is over in the first later frame at which at least t
/// seconds of scaled time have passed (a millionth of the wait absorbs float rounding of the frame
/// times). The zones step their routines this way instead of starting engine routines, so emptying
/// a backpack allocates nothing.
/// </summary>
internal struct RoutineWait
{
    private double _until;
    private int _resumeFrame;

    public void Begin(GameClock clock, float seconds)
    {
        _until = clock.TimeAsDouble + seconds - (1e-6 * (1.0 + Math.Abs(seconds)));
        _resumeFrame = clock.FrameCount + 1;
    }

    public readonly bool IsOver(GameClock clock) => clock.FrameCount >= _resumeFrame && clock.TimeAsDouble >= _until;
}
