using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform, run by the tween system of the transform's world. Each uses cached
/// static delegates, so starting one allocates nothing once the pool is warm. A tween whose object
/// is destroyed stops quietly.
/// </summary>
public static class TransformTweenExtensions
{
    private static readonly Func<object, Vector3> _getPosition = static t => ((Transform)t).Position;
    private static readonly Action<object, Vector3> _setPosition = static (t, v) => ((Transform)t).Position = v;
    private static readonly Func<object, Vector3> _getLocalPosition = static t => ((Transform)t).LocalPosition;
    private static readonly Action<object, Vector3> _setLocalPosition = static (t, v) => ((Transform)t).LocalPosition = v;
    private static readonly Func<object, Vector3> _getLocalScale = static t => ((Transform)t).LocalScale;
    private static readonly Action<object, Vector3> _setLocalScale = static (t, v) => ((Transform)t).LocalScale = v;
    private static readonly Func<object, Quaternion> _getRotation = static t => ((Transform)t).Rotation;
    private static readonly Action<object, Quaternion> _setRotation = static (t, v) => ((Transform)t).Rotation = v;
    private static readonly Func<object, Quaternion> _getLocalRotation = static t => ((Transform)t).LocalRotation;
    private static readonly Action<object, Quaternion> _setLocalRotation = static (t, v) => ((Transform)t).LocalRotation = v;

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration)
        => SystemOf(transform).To(transform, _getPosition, _setPosition, end, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration)
        => SystemOf(transform).To(transform, _getLocalPosition, _setLocalPosition, end, duration);

    public static Tween TweenLocalScale(this Transform transform, Vector3 end, float duration)
        => SystemOf(transform).To(transform, _getLocalScale, _setLocalScale, end, duration);

    /// <summary>Scales uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenLocalScale(this Transform transform, float end, float duration)
        => TweenLocalScale(transform, new Vector3(end), duration);

    /// <summary>Turns the world rotation to <paramref name="end"/> the shortest way.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration)
        => SystemOf(transform).ToRotation(transform, _getRotation, _setRotation, end, duration);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration)
        => SystemOf(transform).ToRotation(transform, _getLocalRotation, _setLocalRotation, end, duration);

    /// <summary>
    /// Adds <paramref name="degrees"/> about a world axis to the rotation at the start of each loop
    /// <c>t.TweenRotateAroundWorldAxis(Vector3.UnitX, 359f, 1f).SetEase(Ease.Linear).SetLoops(-1)</c> spins.
    /// </summary>
    public static Tween TweenRotateAroundWorldAxis(this Transform transform, Vector3 worldAxis, float degrees, float duration)
        => SystemOf(transform).RotateAround(transform, _getRotation, _setRotation, worldAxis, degrees, duration);

    /// <summary>Shakes the local position and ends exactly where it started (see <see cref="TweenSystem.Shake"/>).</summary>
    public static Tween Shake(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => SystemOf(transform).Shake(transform, _getLocalPosition, _setLocalPosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Kills (or completes) every tween of this transform.</summary>
    public static int KillTweens(this Transform transform, bool complete = false)
        => SystemOf(transform).KillTweensOf(transform, complete);

    private static TweenSystem SystemOf(Transform transform) => transform.SceneObject.World.GetSystem<TweenSystem>();
}
