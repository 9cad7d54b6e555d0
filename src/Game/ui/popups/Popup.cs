using Engine;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;
using globalEvents;

namespace ui.popups;

/// <summary>
/// Base of the popups opened over the HUD. Opening plays a sound, shows the popup, dims the screen
/// behind it and lets the body spring out from nothing; closing plays a sound, lifts the dimming and
/// shrinks the body away, and only when the body has gone is the popup hidden and the popup-closed
/// event raised. Opening an open popup or closing a closed one does nothing. The popup is a modal
/// focus scope of the UI's navigation: the keyboard and a gamepad move between its controls, and
/// Cancel (Esc, the pad's B) closes it while it is the top one. The dimming background, when present, also takes every press on the screen, so
/// the joystick never steers from under an open popup.
/// </summary>
public abstract class Popup : Component
{
    /// <summary>The background's opacity while the popup is open.</summary>
    public const float BGFade = 0.75f;

    public const float FadeDuration = 0.2f;
    public const float ScaleDuration = 0.4f;

    private static readonly Action<object?> _closed = static p => ((Popup)p!).OnClosed();

    /// <summary>Optional: dims the screen behind the popup.</summary>
    internal Image? _backGround;

    /// <summary>The popup's body, which springs in and out.</summary>
    [RequiredSetting]
    internal Transform? _sourcePanel;

    [RequiredSetting]
    internal Button? _closeButton;

    [NonCloned]
    private bool _showed;

    [NonCloned]
    private IServiceHub? _serviceHub;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [NonCloned]
    private Action? _close;

    [NonCloned]
    private UiFocusScope? _focusScope;

    [NonCloned]
    private Tween _fadeTween;

    [NonCloned]
    private Tween _scaleTween;

    /// <summary>Whether the popup is open (set when opening starts, cleared when closing starts).</summary>
    public bool IsShowed => _showed;

    protected IServiceHub? ServiceHub => _serviceHub;

    public virtual void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _serviceHub = serviceHub;
        _audioPlayer = serviceHub.Require<IAudioPlayer>(this);
        _close ??= Close;
        if (_closeButton != null)
        {
            _closeButton.OnClick.RemoveListener(_close);
            _closeButton.OnClick.AddListener(_close);
        }

        _focusScope = SceneObject.GetComponent<UiFocusScope>() ?? SceneObject.AddComponent<UiFocusScope>();
        _focusScope.Modal = true;
        _focusScope.OnCancel.RemoveListener(_close);
        _focusScope.OnCancel.AddListener(_close);
    }

    public virtual void Open()
    {
        if (_showed)
        {
            return;
        }

        _audioPlayer?.Play(AudioDataType.OpenPopup, false);
        _showed = true;
        SceneObject.SetActive(true);
        FadeBackground(BGFade);
        if (_sourcePanel != null)
        {
            _scaleTween.Kill();
            _sourcePanel.LocalScale = System.Numerics.Vector3.Zero;
            _scaleTween = _sourcePanel.TweenLocalScale(1f, ScaleDuration).SetEase(Ease.OutBack);
        }
    }

    public void Close()
    {
        if (!_showed)
        {
            return;
        }

        _audioPlayer?.Play(AudioDataType.ClosePopup, false);
        _showed = false;
        FadeBackground(0f);
        _scaleTween.Kill();
        if (_sourcePanel == null)
        {
            OnClosed();
            return;
        }

        _scaleTween = _sourcePanel.TweenLocalScale(0f, ScaleDuration).SetEase(Ease.InBack).OnComplete(_closed, this);
    }

    private void FadeBackground(float alpha)
    {
        if (_backGround == null)
        {
            return;
        }

        _fadeTween.Kill();
        var color = _backGround.Color;
        _fadeTween = _backGround.TweenColor(new Color(color.R, color.G, color.B, alpha), FadeDuration);
    }

    private void OnClosed()
    {
        _scaleTween = default;
        SceneObject.SetActive(false);
        _serviceHub?.Single<IGlobalEventSystem>()?.Invoke(new OnPopupClosed());
    }
}
