using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// Holds a target frame rate by deadlines rather than per-frame sleeps: each frame ends one period
/// after the previous deadline, so a sleep that overshoots (common on a busy machine) is made up
/// in the next frame and the average rate stays on target. Sleeps coarse, spins the last stretch.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long _spinTicks = Stopwatch.Frequency / 500;
    private long _period;
    private long _deadline;

    public int TargetFps { get; private set; } = -1;

    /// <summary>The timestamp the current frame waits for (0 before the first wait).</summary>
    internal long Deadline => _deadline;

    public void SetTarget(int fps)
    {
        // Asking again for the same rate keeps the running deadline: restarting it would add a whole
        // period of waiting to every frame of a host that repeats the request.
        if ((fps <= 0 ? -1 : fps) == TargetFps)
        {
            return;
        }

        TargetFps = fps <= 0 ? -1 : fps;
        _period = fps <= 0 ? 0 : Stopwatch.Frequency / fps;
        _deadline = 0;
    }

    /// <summary>Waits until the end of the current frame's period.</summary>
    public void Wait()
    {
        if (_period == 0)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        _deadline = _deadline == 0 ? now + _period : _deadline + _period;
        if (now > _deadline + _period)
        {
            // Far behind (a stall): start again from now instead of racing to catch up.
            _deadline = now;
            return;
        }

        while ((now = Stopwatch.GetTimestamp()) < _deadline)
        {
            if (_deadline - now > _spinTicks)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.SpinWait(64);
            }
        }
    }
}
