using System.Numerics;
using Engine;

namespace items;

/// <summary>Throws small objects along an arc: the object travels straight while its visible child rises and falls inside it.</summary>
public interface IMovingItems : IService
{
    /// <summary>
    /// Moves <paramref name="parentTransform"/> to <paramref name="targetLocalPosition"/> (local to its
    /// current parent) over <paramref name="duration"/>, lifting <paramref name="childrenTransform"/> by
    /// <paramref name="forceAround"/> on the way; with <paramref name="changeScale"/> the object scales to
    /// <paramref name="endScale"/> over the second half. <paramref name="onComplete"/> runs on arrival.
    /// </summary>
    void CircularMoving(Transform parentTransform, Transform childrenTransform, Vector3 targetLocalPosition, float duration, Action? onComplete, float forceAround, bool changeScale, Vector3 endScale);
}
