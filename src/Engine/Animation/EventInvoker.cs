using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Calls a method of <typeparamref name="T"/> through an open-instance delegate made once, with no
/// argument or with the event's float, int or string; no boxing or reflection per call.
/// </summary>
internal sealed class EventInvoker<T> : AEventInvoker
    where T : Component
{
    private readonly Action<T>? _plain;
    private readonly Action<T, float>? _float;
    private readonly Action<T, int>? _int;
    private readonly Action<T, string?>? _string;

    public EventInvoker(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            _plain = method.CreateDelegate<Action<T>>();
            return;
        }

        var type = parameters[0].ParameterType;
        if (type == typeof(float))
        {
            _float = method.CreateDelegate<Action<T, float>>();
        }
        else if (type == typeof(int))
        {
            _int = method.CreateDelegate<Action<T, int>>();
        }
        else
        {
            _string = method.CreateDelegate<Action<T, string?>>();
        }
    }

    public override void Invoke(Component target, in AnimationEvent animationEvent)
    {
        var t = (T)target;
        if (_plain != null)
        {
            _plain(t);
        }
        else if (_float != null)
        {
            _float(t, animationEvent.FloatParameter);
        }
        else if (_int != null)
        {
            _int(t, animationEvent.IntParameter);
        }
        else
        {
            _string!(t, animationEvent.StringParameter);
        }
    }
}
