using Engine;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;

namespace ui;

/// <summary>
/// One HUD counter: an icon that bounces when the count grows (or money changes) and the count's
/// text. A bounce grows the icon to 1.2 in 0.2 s and shrinks it back to 1 in 0.2 s; bounces while
/// it grows do not restart it, and a bounce while it shrinks grows it again from where it is.
/// </summary>
public sealed class Item : Component
{
    public const float BounceScale = 1.2f;
    public const float BounceDuration = 0.2f;

    private static readonly Action<object?> _upDone = static s => ((Item)s!).OnUpDone();
    private static readonly Action<object?> _downDone = static s => ((Item)s!).OnDownDone();

    [RequiredSetting]
    internal Transform? _imageTransform;

    [RequiredSetting]
    internal Text? _count;

    [NonCloned]
    private Tween _upTween;

    [NonCloned]
    private Tween _downTween;

    /// <summary>The count's text.</summary>
    public Text? Count => _count;

    /// <summary>True while the icon is growing or shrinking back.</summary>
    public bool IsBouncing => _upTween.IsActive || _downTween.IsActive;

    public void Bounce()
    {
        if (_downTween.IsActive)
        {
            _downTween.Kill();
        }

        _downTween = default;
        if (_upTween.IsActive || _imageTransform == null)
        {
            return;
        }

        _upTween = _imageTransform.TweenLocalScale(BounceScale, BounceDuration).OnComplete(_upDone, this);
    }

    /// <summary>Writes the count's text (the same string again changes nothing).</summary>
    internal void SetText(string text)
    {
        if (_count != null)
        {
            _count.Value = text;
        }
    }

    private void OnUpDone()
    {
        _upTween = default;
        if (_imageTransform != null)
        {
            _downTween = _imageTransform.TweenLocalScale(1f, BounceDuration).OnComplete(_downDone, this);
        }
    }

    private void OnDownDone() => _downTween = default;
}
