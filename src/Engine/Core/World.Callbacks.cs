namespace Engine;

/// <summary>Calling into game code: world systems by phase and lifecycle hooks, each guarded so one failure is reported and the frame goes on.</summary>
public sealed partial class World
{
    private void RunPhase(FramePhase phase)
    {
        // Direct calls (no delegates) so a frame allocates nothing; the list is sorted by order.
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            try
            {
                switch (phase)
                {
                    case FramePhase.Input:
                        system.OnInput();
                        break;
                    case FramePhase.Physics:
                        system.OnPhysics();
                        break;
                    case FramePhase.Tweens:
                        system.OnTweens();
                        break;
                    case FramePhase.Animation:
                        system.OnAnimation();
                        break;
                    default:
                        system.OnFrameEnd();
                        break;
                }
            }
            catch (Exception e) when (e is not CallbackException)
            {
                ReportCallbackError(e);
            }

            i = IndexAfterCall(system, i);
        }
    }

    /// <summary>Runs one lifecycle hook of a component like <see cref="Guard"/>, without making a delegate.</summary>
    private void CallHook(Component c, LifecycleHook hook)
    {
        var switched = EnterContext(out var previous);
        try
        {
            switch (hook)
            {
                case LifecycleHook.Awake:
                    c.CallAwake();
                    break;
                case LifecycleHook.OnEnable:
                    c.CallOnEnable();
                    break;
                case LifecycleHook.OnDisable:
                    c.CallOnDisable();
                    break;
                case LifecycleHook.Start:
                    c.CallStart();
                    break;
                default:
                    c.CallOnDestroy();
                    break;
            }
        }
        catch (Exception e) when (e is not CallbackException)
        {
            ReportCallbackError(e);
        }
        finally
        {
            ExitContext(switched, previous);
        }
    }

    internal void Guard(Action action)
    {
        // Runs a hook, reporting what it throws. Hooks always run with this world's synchronisation
        // context, even when called outside Tick (objects built at start-up or by a test): a
        // fire-and-forget async method started there then reports its exception in the task phase
        // instead of throwing it on a pool thread, which would end the process.
        var switched = EnterContext(out var previous);
        try
        {
            action();
        }
        catch (Exception e) when (e is not CallbackException)
        {
            ReportCallbackError(e);
        }
        finally
        {
            ExitContext(switched, previous);
        }
    }

    /// <summary>Makes this world's synchronisation context current; true when it was not already.</summary>
    internal bool EnterContext(out SynchronizationContext? previous)
    {
        previous = SynchronizationContext.Current;
        if (previous == _context)
        {
            return false;
        }

        SynchronizationContext.SetSynchronizationContext(_context);
        return true;
    }

    internal static void ExitContext(bool switched, SynchronizationContext? previous)
    {
        if (switched)
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
