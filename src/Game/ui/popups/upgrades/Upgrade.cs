using System.Globalization;
using Engine;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;
using items;
using upgrades;

namespace ui.popups.upgrades;

/// <summary>
/// One row of the upgrades popup: the level bar, the value after the next level and its price.
/// Clicking pays the price and raises the level; without the money it only clicks. The button shows
/// whether the money held pays the next level. At the highest level the row shows "MAX", hides the
/// next value and stops for good.
/// </summary>
public sealed class Upgrade : PopupPanel
{
    public const string MaxText = "MAX";
    public const float SliderDuration = 0.2f;

    [RequiredSetting]
    internal UpgradeType _upgradeType;

    [RequiredSetting]
    internal Slider? _slider;

    [RequiredSetting]
    internal Text? _price;

    [RequiredSetting]
    internal Text? _nextValue;

    /// <summary>Shown beside the next value (an arrow), hidden at the highest level.</summary>
    [RequiredSetting]
    internal SceneObject? _increaseTo;

    [NonCloned]
    private IUpgrades? _upgrades;

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private bool _isMax;

    [NonCloned]
    private Action<int>? _checkPrice;

    [NonCloned]
    private Action? _up;

    [NonCloned]
    private Tween _sliderTween;

    public UpgradeType UpgradeType => _upgradeType;

    public bool IsMax => _isMax;

    public override void Construct(IServiceHub serviceHub)
    {
        base.Construct(serviceHub);
        if (_items != null)
        {
            _items.OnMoneyCountChanged -= _checkPrice;
        }

        _upgrades = serviceHub.Require<IUpgrades>(this);
        _items = serviceHub.Require<IItems>(this);
        _up ??= Up;
        _checkPrice ??= CheckPrice;
        _button?.OnClick.RemoveListener(_up);
        _button?.OnClick.AddListener(_up);
        _items.OnMoneyCountChanged += _checkPrice;
        SetPrice();
        CheckPrice(_items.GetMoney());
        if (_slider != null)
        {
            _slider.MaxValue = _upgrades.GetUpgradeMaxLevel(_upgradeType);
        }

        SetSlider();
    }

    /// <summary>Shows the next level's value and price, or the highest level's "MAX".</summary>
    public void SetPrice()
    {
        if (_upgrades == null)
        {
            return;
        }

        if (_upgrades.GetUpgradeLevel(_upgradeType) < _upgrades.GetUpgradeMaxLevel(_upgradeType))
        {
            SetText(_nextValue, _upgrades.GetValue(_upgradeType, 1).ToString(CultureInfo.InvariantCulture));
            SetText(_price, _upgrades.GetUpgradePrice(_upgradeType).ToString(CultureInfo.InvariantCulture) + MoneyImageText);
            return;
        }

        if (_items != null)
        {
            _items.OnMoneyCountChanged -= _checkPrice;
        }

        _isMax = true;
        SetDisable();
        SetText(_price, MaxText);
        _nextValue?.SceneObject.SetActive(false);
        _increaseTo?.SetActive(false);
    }

    /// <summary>The no-money look while <paramref name="money"/> does not pay the next level; nothing once at the highest level.</summary>
    public void CheckPrice(int money)
    {
        if (_isMax || _upgrades == null)
        {
            return;
        }

        if (money < _upgrades.GetUpgradePrice(_upgradeType))
        {
            SetNoMoney();
        }
        else
        {
            SetHaveMoney();
        }
    }

    /// <summary>Pays the next level and raises it; without the money nothing changes.</summary>
    public void Up()
    {
        if (_upgrades == null || _items == null)
        {
            return;
        }

        if (!_items.RemoveMoney(_upgrades.GetUpgradePrice(_upgradeType)))
        {
            return;
        }

        _upgrades.Upgrade(_upgradeType);
        SetPrice();
        CheckPrice(_items.GetMoney());
        SetSlider();
    }

    protected override void OnDestroy()
    {
        if (_items != null)
        {
            _items.OnMoneyCountChanged -= _checkPrice;
        }
    }

    private void SetSlider()
    {
        if (_slider == null || _upgrades == null)
        {
            return;
        }

        _sliderTween.Kill();
        _sliderTween = _slider.TweenValue(_upgrades.GetUpgradeLevel(_upgradeType), SliderDuration);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
