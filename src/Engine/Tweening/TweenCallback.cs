namespace Engine.Tweening;

/// <summary>
/// A callback as the caller gave it: a plain action, or an action with a state object so callers
/// can pass a cached static delegate and avoid a closure. Errors are reported, never thrown into
/// the tween loop (unless the world rethrows them for tests).
/// </summary>
internal struct TweenCallback
{
    public Action? Plain;
    public Action<object?>? WithState;
    public object? State;

    public readonly bool IsSet => Plain != null || WithState != null;

    public void Set(Action? action)
    {
        Plain = action;
        WithState = null;
        State = null;
    }

    public void Set(Action<object?>? action, object? state)
    {
        Plain = null;
        WithState = action;
        State = state;
    }

    public void Clear() => Set(null);

    public readonly void Invoke(World world)
    {
        try
        {
            if (Plain != null)
            {
                Plain();
            }
            else
            {
                WithState?.Invoke(State);
            }
        }
        catch (Exception e) when (e is not CallbackException)
        {
            world.ReportCallbackError(e);
        }
    }
}
