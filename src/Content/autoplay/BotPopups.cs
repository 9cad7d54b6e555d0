using Engine.Ui;
using ui.popups;
using ui.popups.assistants;
using ui.popups.upgrades;

namespace Content.autoplay;

/// <summary>
/// The bot at the popups, by presses on their buttons. It opens a shop (the upgrades popup or the
/// helpers popup) from its HUD button, reads the rows' prices, buys the cheapest row the coins
/// cover (one press per decision, since a purchase changes what the rows show), and closes the
/// popup when nothing more is affordable. It remembers each shop's cheapest price, so it comes
/// back when the HUD's money reaches it. Any other popup that opens (the pawnshop when it walks
/// into it, say) it closes.
/// </summary>
public sealed class BotPopups
{
    /// <summary>Seconds a popup has been open before the bot acts on it (it reads first).</summary>
    public const float ReadSeconds = 0.6f;

    /// <summary>A shop never looked into is looked into again after this long.</summary>
    private const float LookAgainSeconds = 90f;

    private static readonly string[] _buttons = ["UpgradesButton", "AssistantsButton"];

    private readonly BotSight _sight;
    private readonly BotHands _hands;
    private readonly int[] _cheapest = [int.MaxValue, int.MaxValue];
    private readonly float[] _lastLook = [float.NegativeInfinity, float.NegativeInfinity];
    private Popup? _seen;
    private float _seenSince;

    public BotPopups(BotSight sight, BotHands hands)
    {
        _sight = sight;
        _hands = hands;
    }

    /// <summary>The shop the bot is shopping in (set by <see cref="Open"/>).</summary>
    public BotShop Shop { get; private set; }

    /// <summary>The cheapest price last read in a shop (int.MaxValue before the first look, or when nothing is left to buy).</summary>
    public int Cheapest(BotShop shop) => _cheapest[(int)shop];

    /// <summary>When the bot last pressed the shop's HUD button (negative infinity: never).</summary>
    public float LastLook(BotShop shop) => _lastLook[(int)shop];

    /// <summary>Presses on rows the coins covered.</summary>
    public int Bought { get; private set; }

    /// <summary>The dearest upgrade row the bot will press (a quarter of the cheapest other offer).</summary>
    public int UpgradeCap { get; set; } = int.MaxValue;

    /// <summary>Whether a trip to <paramref name="shop"/> is worth it now.</summary>
    public bool Affordable(BotShop shop, float now)
    {
        var money = _sight.Money;
        if (PopupOf(shop) == null || money <= 0)
        {
            return false;
        }

        var cheapest = _cheapest[(int)shop];
        return cheapest == int.MaxValue ? now - _lastLook[(int)shop] > LookAgainSeconds : money >= cheapest;
    }

    /// <summary>Presses the shop's HUD button; false when there is none to press.</summary>
    public bool Open(BotShop shop, float now)
    {
        var button = _sight.Hud?.Transform.Find(_buttons[(int)shop])?.SceneObject.GetComponent<Button>();
        if (button == null || !button.IsInteractable || !button.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        Shop = shop;
        _lastLook[(int)shop] = now;
        return _hands.Press(button) || _hands.Busy;
    }

    /// <summary>One decision on the open popup; false once the bot has closed it (or is closing it).</summary>
    public bool Work(float now, bool shopping)
    {
        var popup = _sight.OpenPopup!;
        if (!ReferenceEquals(popup, _seen))
        {
            _seen = popup;
            _seenSince = now;
            return true;
        }

        if (now - _seenSince < ReadSeconds)
        {
            return true;
        }

        if (shopping && ReferenceEquals(popup, PopupOf(Shop)) && BuyCheapest(popup))
        {
            _seenSince = now; // wait for the rows to show what the purchase changed
            return true;
        }

        if (popup._closeButton is { } close)
        {
            _hands.Press(close);
        }

        _seen = null;
        return false;
    }

    private Popup? PopupOf(BotShop shop) => shop == BotShop.Upgrades ? _sight.Hud?.UpgradesPopup : _sight.Hud?.AssistantsPopup;

    private bool BuyCheapest(Popup popup)
    {
        Button? best = null;
        var bestPrice = int.MaxValue;
        var cheapest = int.MaxValue;
        if (popup is UpgradesPopup upgrades)
        {
            foreach (var row in upgrades.UpgradesList)
            {
                if (!row.IsMax)
                {
                    Consider(row._price?.Value, row.Button, ref best, ref bestPrice, ref cheapest);
                }
            }
        }
        else if (popup is AssistantsPopup helpers)
        {
            foreach (var row in helpers.Assistants)
            {
                if (!row.Bought)
                {
                    Consider(row.PriceText, row.Button, ref best, ref bestPrice, ref cheapest);
                }
            }
        }

        _cheapest[(int)Shop] = cheapest;
        if (best == null)
        {
            return false;
        }

        _hands.Press(best);
        Bought++;
        return true;
    }

    private void Consider(string? label, Button? button, ref Button? best, ref int bestPrice, ref int cheapest)
    {
        if (!BotSight.ShowsNumber(label))
        {
            return;
        }

        var price = BotSight.Number(label);
        cheapest = Math.Min(cheapest, price);
        var cap = Shop == BotShop.Upgrades ? UpgradeCap : int.MaxValue;
        if (price <= _sight.Money && price <= cap && price < bestPrice && button is { IsInteractable: true })
        {
            bestPrice = price;
            best = button;
        }
    }
}
