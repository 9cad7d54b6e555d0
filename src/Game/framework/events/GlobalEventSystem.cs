/// <summary>
/// The bus. Each event class has an ordered handler list. The lists are replaced, never changed in
/// place, so an <see cref="Invoke{TEvent}"/> calls exactly the handlers subscribed when it began:
/// a handler that subscribes or unsubscribes during the call changes later calls only, and the
/// raise itself allocates nothing.
/// </summary>
public sealed class GlobalEventSystem : IGlobalEventSystem
{
    private readonly Dictionary<Type, Action<IGlobalEvent>[]> _dictionary = new();

    public void Invoke<TEvent>(TEvent globalEvent)
        where TEvent : IGlobalEvent
    {
        var handlers = Handlers(typeof(TEvent));
        for (var i = 0; i < handlers.Length; i++)
        {
            handlers[i](globalEvent);
        }
    }

    public void Subscribe<TEvent>(Action<IGlobalEvent> action)
        where TEvent : IGlobalEvent
    {
        var handlers = Handlers(typeof(TEvent));
        var grown = new Action<IGlobalEvent>[handlers.Length + 1];
        Array.Copy(handlers, grown, handlers.Length);
        grown[^1] = action;
        _dictionary[typeof(TEvent)] = grown;
    }

    /// <summary>Removes the last occurrence of <paramref name="action"/> (compared as a delegate: same operation, same object).</summary>
    public void Unsubscribe<TEvent>(Action<IGlobalEvent> action)
        where TEvent : IGlobalEvent
    {
        var handlers = Handlers(typeof(TEvent));
        var index = Array.LastIndexOf(handlers, action);
        if (index < 0)
        {
            return;
        }

        var shrunk = new Action<IGlobalEvent>[handlers.Length - 1];
        Array.Copy(handlers, 0, shrunk, 0, index);
        Array.Copy(handlers, index + 1, shrunk, index, handlers.Length - index - 1);
        _dictionary[typeof(TEvent)] = shrunk;
    }

    private Action<IGlobalEvent>[] Handlers(Type eventType)
    {
        if (!_dictionary.TryGetValue(eventType, out var handlers))
        {
            handlers = [];
            _dictionary[eventType] = handlers;
        }

        return handlers;
    }
}
