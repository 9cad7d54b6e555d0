/// <summary>
/// The global event bus: handlers subscribe to one event class and are called, in subscription
/// order, whenever an event of that class is raised. The key is the event class named at the call.
/// </summary>
public interface IGlobalEventSystem : IService
{
    void Invoke<TEvent>(TEvent globalEvent)
        where TEvent : IGlobalEvent;

    void Subscribe<TEvent>(Action<IGlobalEvent> action)
        where TEvent : IGlobalEvent;

    void Unsubscribe<TEvent>(Action<IGlobalEvent> action)
        where TEvent : IGlobalEvent;
}
