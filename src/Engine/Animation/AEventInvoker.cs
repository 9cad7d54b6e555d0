namespace Engine.Animation;

/// <summary>Calls one method, found for a component type and an event name, on a component of that type.</summary>
internal abstract class AEventInvoker
{
    public abstract void Invoke(Component target, in AnimationEvent animationEvent);
}
