using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Free-standing tweens in the current world (<see cref="World.Current"/>): plain values through
/// getter/setter delegates, sequences and delayed calls. Tweens of transforms and materials are
/// extension methods (<see cref="TransformTweenExtensions"/>, <see cref="MaterialTweenExtensions"/>).
/// </summary>
public static class Tweens
{
    /// <summary>The tween system of the current world.</summary>
    public static TweenSystem System => World.Current.GetSystem<TweenSystem>();

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
        => System.To(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => System.To(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => System.To(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => System.To(getter, setter, end, duration);

    /// <summary>
    /// Tweens a float of <paramref name="target"/>; with static lambdas this allocates nothing, e.g.
    /// <c>Tweens.To(group, static g => ((CanvasGroup)g).Alpha, static (g, v) => ((CanvasGroup)g).Alpha = v, 0f, 0.2f)</c>.
    /// The target is used by <see cref="KillTweensOf"/>, and a destroyed component or object target stops the tween.
    /// </summary>
    public static Tween To(object target, Func<object, float> getter, Action<object, float> setter, float end, float duration)
        => System.To(target, getter, setter, end, duration);

    public static Tween To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration)
        => System.To(target, getter, setter, end, duration);

    public static Tween To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration)
        => System.To(target, getter, setter, end, duration);

    public static Tween To(object target, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration)
        => System.To(target, getter, setter, end, duration);

    public static Sequence Sequence() => System.Sequence();

    public static Tween DelayedCall(float seconds, Action callback, bool realTime = false)
        => System.DelayedCall(seconds, callback, realTime);

    public static Tween DelayedCall(float seconds, Action<object?> callback, object? state, bool realTime = false)
        => System.DelayedCall(seconds, callback, state, realTime);

    public static int KillTweensOf(object target, bool complete = false) => System.KillTweensOf(target, complete);

    public static int KillAll(bool complete = false) => System.KillAll(complete);
}
