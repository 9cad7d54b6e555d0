using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;

namespace worldUi;

/// <summary>
/// What the four floating counters share: the amount text, the moving part that rises, and the
/// canvas group faded out at the end, after which the counter returns itself to its pool.
/// </summary>
public abstract class ACountAdded : PooledObject
{
    /// <summary>Seconds of the rise.</summary>
    protected const float RiseDuration = 0.55f;

    /// <summary>Seconds of the final fade.</summary>
    protected const float FadeDuration = 0.15f;

    /// <summary>The part of the label that moves and scales.</summary>
    [RequiredSetting]
    internal Transform? _movingObject;

    [RequiredSetting]
    internal Text? _text;

    [RequiredSetting]
    internal CanvasGroup? _canvasGroup;

    [NonCloned]
    private Action? _fadeOut;
    [NonCloned]
    private Action? _release;

    /// <summary>Fades the label out, then releases it (the end of the rise of most counters).</summary>
    protected Action FadeOutThenRelease => _fadeOut ??= FadeOut;

    /// <summary>Returns the label to its pool (cached, for tween callbacks).</summary>
    protected Action ReleaseAction => _release ??= Release;

    /// <summary>Shows "+count", puts the moving part back at rest and makes the label opaque.</summary>
    protected void BeginShow(int count)
    {
        if (_text != null)
        {
            _text.Value = PlusCountText.For(count);
        }

        if (_movingObject != null)
        {
            _movingObject.KillTweens();
            _movingObject.LocalPosition = Vector3.Zero;
            _movingObject.LocalScale = Vector3.One;
        }

        if (_canvasGroup != null)
        {
            Tweens.KillTweensOf(_canvasGroup);
            _canvasGroup.Alpha = 1f;
        }
    }

    /// <summary>Rises to a local offset with the counters' easing; <paramref name="then"/> runs when it arrives.</summary>
    protected void Rise(Vector3 target, Action then)
    {
        if (_movingObject == null)
        {
            then();
            return;
        }

        _movingObject.TweenLocalPosition(target, RiseDuration).SetEase(Ease.OutQuart).OnComplete(then);
    }

    /// <summary>A random point inside the unit sphere from the world's one random source.</summary>
    protected Vector3 RandomSpread(float multiplier) => multiplier == 0f ? Vector3.Zero : World.Random.InsideUnitSphere() * multiplier;

    private void FadeOut()
    {
        if (_canvasGroup == null)
        {
            Release();
            return;
        }

        Tweens.To(_canvasGroup, static g => ((CanvasGroup)g).Alpha, static (g, v) => ((CanvasGroup)g).Alpha = v, 0f, FadeDuration)
            .OnComplete(ReleaseAction);
    }
}
