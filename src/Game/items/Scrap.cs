using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.Tweening;

namespace items;

/// <summary>
/// A pooled scrap cube worth <see cref="Price"/> units. It flies to a local point on an arc (the
/// cube straight, its visible child up and down inside it), may be taken once it has arrived, and
/// shrinks back into its pool when taken.
/// </summary>
public class Scrap : PooledObject
{
    /// <summary>Flight time used when a caller passes 0.</summary>
    public const float DurationMoving = 0.7f;

    /// <summary>Height, in local units, to which the child is lifted during a flight.</summary>
    public const float ForceAround = 3f;

    private const float GetDuration = 0.3f;
    private static readonly Action<object?> _arrived = static s => ((Scrap)s!).OnInPlace();
    private static readonly Action<object?> _gotten = static s => ((Scrap)s!).Gotten();

    /// <summary>The visible cube.</summary>
    [RequiredSetting]
    internal SceneObject? _child;

    /// <summary>The visible cube.</summary>
    public Transform Child => (_child ?? throw new InvalidOperationException($"The scrap '{Name}' has no visible child set.")).Transform;

    /// <summary>The cube has arrived and may be taken.</summary>
    [field: NonCloned]
    public bool CanGet { get; set; }

    /// <summary>Scrap units this cube is worth.</summary>
    [field: NonCloned]
    public int Price { get; set; }

    public void Construct() => Price = 1;

    public void IncreasePrice(int count) => Price = Saturating.Add(Price, count);

    /// <summary>
    /// Flies to a local <paramref name="position"/>: at once with a negative duration, over
    /// <see cref="DurationMoving"/> with 0. On arrival the cube may be taken and <paramref name="onComplete"/> runs.
    /// </summary>
    public void LocalMoveToTarget(Vector3 position, Action? onComplete, float duration)
    {
        if (duration < 0f)
        {
            Transform.LocalPosition = position;
            CanGet = true;
            onComplete?.Invoke();
            return;
        }

        if (duration == 0f)
        {
            duration = DurationMoving;
        }

        var move = Transform.TweenLocalPosition(position, duration);
        if (onComplete == null)
        {
            move.OnComplete(_arrived, this);
        }
        else
        {
            ArriveThen(move, onComplete);
        }

        var child = Child;
        var former = child.LocalPosition;
        var half = duration / 2f;
        World.GetSystem<TweenSystem>().Sequence()
            .Append(child.TweenLocalPosition(Vector3.UnitY * ForceAround, half))
            .Append(child.TweenLocalPosition(former, half));
    }

    /// <summary>
    /// The arrival with a caller's callback. Kept out of <see cref="LocalMoveToTarget"/>: a lambda
    /// capturing a parameter makes its closure on every entry of the method that declares it, so a
    /// flight without a callback would allocate too.
    /// </summary>
    private void ArriveThen(Tween move, Action onComplete) => move.OnComplete(() =>
    {
        CanGet = true;
        onComplete();
    });

    /// <summary>The cube has arrived where it was put.</summary>
    public void OnInPlace() => CanGet = true;

    /// <summary>Shrinks away and goes back to the pool, no longer takeable.</summary>
    public void Get() => Transform.TweenLocalScale(0f, GetDuration).SetEase(Ease.InBack).OnComplete(_gotten, this);

    private void Gotten()
    {
        CanGet = false;
        Release();
    }
}
