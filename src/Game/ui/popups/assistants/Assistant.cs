using System.Globalization;
using assistants;
using data.saveLoad;
using Engine.Templates;
using Engine.Ui;
using items;

namespace ui.popups.assistants;

/// <summary>
/// One row of the assistants popup, for one purchase slot: the price with the coin, and a button
/// that pays it and makes the slot's assistant. Without the money it only clicks. A bought slot
/// (now or in an earlier run) shows "Bought" on a disabled button for good; a slot the level has no
/// settings for shows nothing to buy.
/// </summary>
public sealed class Assistant : PopupPanel
{
    public const string BoughtText = "Bought";

    [RequiredSetting]
    internal Text? _priceText;

    [NonCloned]
    private IAssistantsService? _assistantsService;

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private int _index;

    [NonCloned]
    private int _price;

    [NonCloned]
    private bool _bought;

    [NonCloned]
    private Action<int>? _checkPrice;

    [NonCloned]
    private Action? _buyAssistant;

    public int Index => _index;

    public int Price => _price;

    public bool Bought => _bought;

    public string PriceText => _priceText?.Value ?? string.Empty;

    /// <summary>Binds the row to slot <paramref name="index"/> and shows whether it is bought already.</summary>
    public void Construct(IServiceHub serviceHub, int index)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _index = index;
        var service = serviceHub.Require<IAssistantsService>(this);
        if (!service.HasSettings(index))
        {
            base.Construct(serviceHub);
            _assistantsService = service;
            SetNoMoney();
            SetDisable();
            SetText(string.Empty);
            return;
        }

        _price = service.Price(index);
        Construct(serviceHub);
        if (serviceHub.Require<ILoad>(this).Assistant(index))
        {
            DisablePanel();
        }
    }

    public override void Construct(IServiceHub serviceHub)
    {
        base.Construct(serviceHub);
        if (_items != null)
        {
            _items.OnMoneyCountChanged -= _checkPrice;
        }

        _assistantsService = serviceHub.Require<IAssistantsService>(this);
        _items = serviceHub.Require<IItems>(this);
        _checkPrice ??= CheckPrice;
        _buyAssistant ??= BuyAssistant;
        _items.OnMoneyCountChanged += _checkPrice;
        _button?.OnClick.RemoveListener(_buyAssistant);
        _button?.OnClick.AddListener(_buyAssistant);
        SetText(_price.ToString(CultureInfo.InvariantCulture) + MoneyImageText);
        CheckPrice(_items.GetMoney());
    }

    /// <summary>The no-money look while <paramref name="money"/> is below the price.</summary>
    public void CheckPrice(int money)
    {
        if (money < _price)
        {
            SetNoMoney();
        }
        else
        {
            SetHaveMoney();
        }
    }

    /// <summary>Pays the price and makes the slot's assistant; without the money nothing changes.</summary>
    public void BuyAssistant()
    {
        if (_bought || _items == null || _assistantsService == null || !_items.RemoveMoney(_price))
        {
            return;
        }

        _assistantsService.CreateAssistant(_index, true);
        DisablePanel();
    }

    protected override void OnDestroy()
    {
        if (_items != null)
        {
            _items.OnMoneyCountChanged -= _checkPrice;
        }
    }

    private void DisablePanel()
    {
        _bought = true;
        if (_buyAssistant != null)
        {
            _button?.OnClick.RemoveListener(_buyAssistant);
        }

        if (_items != null)
        {
            _items.OnMoneyCountChanged -= _checkPrice;
        }

        SetHaveMoney();
        SetText(BoughtText);
        SetDisable();
    }

    private void SetText(string value)
    {
        if (_priceText != null)
        {
            _priceText.Value = value;
        }
    }
}
