using System.Globalization;
using Engine.Templates;
using Engine.Ui;
using items;

namespace ui.popups.pawnshop;

/// <summary>
/// One row of the pawnshop: how many artefacts of one kind the player holds and what all of them
/// fetch together. Clicking sells every one of them at once; with none held it only clicks and keeps
/// the no-money look.
/// </summary>
public sealed class Artefact : PopupPanel
{
    [RequiredSetting]
    internal ArtefactType _artefactType;

    [RequiredSetting]
    internal Text? _countText;

    [RequiredSetting]
    internal Text? _priceText;

    [NonCloned]
    private int _price;

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private Action? _sell;

    public ArtefactType ArtefactType => _artefactType;

    /// <summary>What one artefact of this kind fetches (set by the popup from the prices table).</summary>
    public int Price
    {
        get => _price;
        internal set => _price = value;
    }

    public override void Construct(IServiceHub serviceHub)
    {
        base.Construct(serviceHub);
        _items = serviceHub.Require<IItems>(this);
        _sell ??= Sell;
        _button?.OnClick.RemoveListener(_sell);
        _button?.OnClick.AddListener(_sell);
    }

    /// <summary>Shows the number held and what they fetch together.</summary>
    public void SetCount()
    {
        if (_items == null)
        {
            return;
        }

        var count = _items.GetCountArtefacts(_artefactType);
        if (_priceText != null)
        {
            _priceText.Value = ((long)count * _price).ToString(CultureInfo.InvariantCulture) + MoneyImageText;
        }

        if (_countText != null)
        {
            _countText.Value = count.ToString(CultureInfo.InvariantCulture);
        }

        if (count <= 0)
        {
            SetNoMoney();
        }
        else
        {
            SetHaveMoney();
        }
    }

    /// <summary>Sells every artefact of this kind for the number held times the unit price.</summary>
    public void Sell()
    {
        if (_items == null)
        {
            return;
        }

        var count = _items.GetCountArtefacts(_artefactType);
        if (count <= 0)
        {
            return;
        }

        // A sum past the largest amount of money is paid as that amount rather than wrapping negative.
        var sum = (int)Math.Min(int.MaxValue, (long)count * _price);
        _items.RemoveArtefact(_artefactType, count);
        _items.AddMoney(sum);
        SetCount();
    }
}
