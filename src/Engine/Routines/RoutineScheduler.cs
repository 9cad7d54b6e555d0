using System.Collections;

namespace Engine.Routines;

/// <summary>
/// Runs timed routines (iterators). A routine runs at once up to its first wait; yielding null waits
/// for the next frame; <see cref="WaitForSeconds"/> and <see cref="WaitForSecondsRealtime"/> wait
/// for time to pass; yielding an iterator runs it as a nested routine; yielding a <see cref="Routine"/>
/// waits for it to end. Waiting routines resume in the routine phase, after all Updates.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _batch = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    public Routine Start(Component? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(owner, routine);
        _running.Add(r);

        // Its first steps run now, possibly outside a frame: give them the frame loop's context.
        var switched = _world.EnterContext(out var previous);
        try
        {
            Step(r);
        }
        finally
        {
            World.ExitContext(switched, previous);
        }

        return r;
    }

    public void Stop(Routine? routine)
    {
        if (routine == null || !routine.IsRunning)
        {
            return;
        }

        routine.IsRunning = false;
        routine.Stack.Clear();
    }

    public void Stop(IEnumerator routine)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Root == routine)
            {
                Stop(_running[i]);
            }
        }
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner)
            {
                Stop(_running[i]);
            }
        }
    }

    internal void RunFrame()
    {
        _batch.Clear();
        _batch.AddRange(_running);
        for (var i = 0; i < _batch.Count; i++)
        {
            var r = _batch[i];
            if (r.IsRunning && IsReady(r))
            {
                Step(r);
            }
        }

        _batch.Clear();
        _running.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>
    /// The clock reading at which a wait of <paramref name="seconds"/> begun at <paramref name="now"/>
    /// is over. Frame times and waits are floats, so 0.3 s made of three 0.1 s frames falls a few
    /// nanoseconds short of the float 0.3; a millionth of the wait (and of a second) absorbs that.
    /// </summary>
    internal static double Deadline(double now, float seconds) => now + seconds - (1e-6 * (1.0 + Math.Abs(seconds)));

    private bool IsReady(Routine r)
    {
        var clock = _world.Clock;
        if (clock.FrameCount < r.ResumeFrame)
        {
            return false;
        }

        if (r.WaitingFor != null)
        {
            if (r.WaitingFor.IsRunning)
            {
                return false;
            }

            r.WaitingFor = null;
        }

        return clock.TimeAsDouble >= r.WaitUntilScaled && clock.UnscaledTimeAsDouble >= r.WaitUntilReal;
    }

    private void Step(Routine r)
    {
        r.WaitUntilScaled = double.NegativeInfinity;
        r.WaitUntilReal = double.NegativeInfinity;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (CallbackException)
            {
                Stop(r);
                throw;
            }
            catch (Exception e)
            {
                Stop(r);
                _world.ReportCallbackError(e);
                return;
            }

            if (!r.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }

            var clock = _world.Clock;
            r.ResumeFrame = clock.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    r.WaitUntilScaled = Deadline(clock.TimeAsDouble, w.Seconds);
                    return;
                case WaitForSecondsRealtime w:
                    r.WaitUntilReal = Deadline(clock.UnscaledTimeAsDouble, w.Seconds);
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    r.WaitingFor = other;
                    return;
                default:
                    return; // any other value waits one frame
            }
        }

        r.IsRunning = false;
    }
}
