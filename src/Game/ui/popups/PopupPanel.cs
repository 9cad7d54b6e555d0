using Engine;
using Engine.Templates;
using Engine.Ui;

namespace ui.popups;

/// <summary>
/// Base of a popup's rows: the row's button, which clicks audibly whether or not the purchase
/// behind it goes through, and the button's two looks, affordable and not.
/// </summary>
public abstract class PopupPanel : Component
{
    /// <summary>The money icon shown behind prices.</summary>
    public const string MoneyImageText = "<sprite name=money>";

    [RequiredSetting]
    internal Button? _button;

    [RequiredSetting]
    internal Image? _buttonImage;

    [RequiredSetting]
    internal Sprite? _haveMoneySprite;

    [RequiredSetting]
    internal Sprite? _noMoneySprite;

    [NonCloned]
    private IServiceHub? _serviceHub;

    [NonCloned]
    private Action? _playClick;

    public Button? Button => _button;

    public virtual void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _serviceHub = serviceHub;
        _playClick ??= PlayClick;
        _button?.OnClick.RemoveListener(_playClick);
        _button?.OnClick.AddListener(_playClick);
    }

    public void SetNoMoney()
    {
        if (_buttonImage != null)
        {
            _buttonImage.Sprite = _noMoneySprite;
        }
    }

    public void SetHaveMoney()
    {
        if (_buttonImage != null)
        {
            _buttonImage.Sprite = _haveMoneySprite;
        }
    }

    public void SetDisable()
    {
        if (_button != null)
        {
            _button.Interactable = false;
        }
    }

    // The player is taken from the hub at each click, so a row works before audio exists.
    private void PlayClick() => _serviceHub?.Single<IAudioPlayer>()?.Play(AudioDataType.Click, false);
}
