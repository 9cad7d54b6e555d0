using Engine;
using Engine.Tweening;

namespace tutorial;

/// <summary>A world-space arrow over a point of interest that bobs along its forward axis, back and forth for ever.</summary>
public sealed class Arrow : Component
{
    public const float BobDuration = 0.5f;

    protected override void Start() =>
        Transform.TweenLocalPosition(Transform.Position + Transform.Forward, BobDuration).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
}
