using System.Numerics;
using Engine;
using Engine.Tweening;

namespace items;

/// <summary>
/// The arc throw, in linear tweens: the child goes up by the lift over the first half and back over
/// the second, the object shrinks or grows over the second half, and travels straight over the whole.
/// Holds no state; every tween runs in the world of the object it moves.
/// </summary>
public sealed class MovingItems : IMovingItems
{
    public void CircularMoving(Transform parentTransform, Transform childrenTransform, Vector3 targetLocalPosition, float duration, Action? onComplete, float forceAround, bool changeScale, Vector3 endScale)
    {
        ArgumentNullException.ThrowIfNull(parentTransform);
        ArgumentNullException.ThrowIfNull(childrenTransform);
        var half = duration / 2f;
        var start = childrenTransform.LocalPosition;
        childrenTransform.SceneObject.World.GetSystem<TweenSystem>().Sequence()
            .Append(childrenTransform.TweenLocalPosition(start + Vector3.UnitY * forceAround, half).SetEase(Ease.Linear))
            .Append(childrenTransform.TweenLocalPosition(start, half).SetEase(Ease.Linear));
        if (changeScale)
        {
            parentTransform.TweenLocalScale(endScale, half).SetDelay(half).SetEase(Ease.Linear);
        }

        parentTransform.TweenLocalPosition(targetLocalPosition, duration).SetEase(Ease.Linear).OnComplete(onComplete);
    }
}
