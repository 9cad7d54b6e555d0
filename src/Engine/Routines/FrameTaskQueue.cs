namespace Engine.Routines;

/// <summary>
/// Continuations of frame-awaiting async methods, resumed on the main thread in the task phase of
/// the frame they wait for (after routines, before tweens).
/// </summary>
public sealed class FrameTaskQueue
{
    private readonly World _world;
    private readonly object _gate = new();
    private List<Entry> _pending = new();
    private List<Entry> _running = new();

    internal FrameTaskQueue(World world) => _world = world;

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>Resume <paramref name="continuation"/> in the task phase of frame <paramref name="frame"/> or later.</summary>
    public void Enqueue(Action continuation, int frame)
    {
        lock (_gate)
        {
            _pending.Add(new Entry(continuation, null, null, frame));
        }
    }

    internal void Post(SendOrPostCallback callback, object? state)
    {
        lock (_gate)
        {
            _pending.Add(new Entry(null, callback, state, 0));
        }
    }

    internal void RunFrame()
    {
        var frame = _world.Clock.FrameCount;
        lock (_gate)
        {
            (_running, _pending) = (_pending, _running);
        }

        var next = 0;
        try
        {
            while (next < _running.Count)
            {
                var e = _running[next++];
                if (e.Frame > frame)
                {
                    lock (_gate)
                    {
                        _pending.Add(e);
                    }

                    continue;
                }

                try
                {
                    if (e.Action != null)
                    {
                        e.Action();
                    }
                    else
                    {
                        e.Callback!(e.State);
                    }
                }
                catch (Exception ex) when (ex is not CallbackException)
                {
                    _world.ReportCallbackError(ex);
                }
            }
        }
        finally
        {
            // When an error is rethrown mid-phase (tests), the entries not reached wait for the
            // next task phase; none is dropped and none that ran is run again.
            if (next < _running.Count)
            {
                lock (_gate)
                {
                    for (var i = next; i < _running.Count; i++)
                    {
                        _pending.Add(_running[i]);
                    }
                }
            }

            _running.Clear();
        }
    }

    private readonly record struct Entry(Action? Action, SendOrPostCallback? Callback, object? State, int Frame);
}
