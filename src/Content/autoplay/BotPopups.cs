using Engine.Ui;
using ui.popups;
using ui.popups.upgrades;

namespace Content.autoplay;

/// <summary>
/// The bot at the popups, by presses on their buttons: it opens the upgrades popup from the HUD
/// button, reads the rows' prices, buys the cheapest row the coins cover (one press per decision,
/// since each purchase changes the prices), and closes the popup when nothing more is affordable.
/// It remembers the cheapest price it read, so it comes back when the HUD's money reaches it.
/// Any other popup that opens (the pawnshop when it walks into it, say) it closes.
/// </summary>
public sealed class BotPopups
{
    /// <summary>Seconds a popup has been open before the bot acts on it (it reads first).</summary>
    public const float ReadSeconds = 0.6f;

    /// <summary>How long a look at the prices stays good when they were never read.</summary>
    private const float LookAgainSeconds = 90f;

    private readonly BotSight _sight;
    private readonly BotHands _hands;
    private Popup? _seen;
    private float _seenSince;
    private float _lastLook = float.NegativeInfinity;

    public BotPopups(BotSight sight, BotHands hands)
    {
        _sight = sight;
        _hands = hands;
    }

    /// <summary>The cheapest upgrade price read in the popup (int.MaxValue before the first look, or when all are at the top).</summary>
    public int CheapestUpgrade { get; private set; } = int.MaxValue;

    /// <summary>Presses on upgrade rows the coins covered.</summary>
    public int Bought { get; private set; }

    /// <summary>Whether a trip to the upgrades popup is worth it now.</summary>
    public bool UpgradeAffordable(float now)
    {
        if (_sight.Hud?.UpgradesPopup == null || _sight.Money <= 0)
        {
            return false;
        }

        return CheapestUpgrade == int.MaxValue ? now - _lastLook > LookAgainSeconds : _sight.Money >= CheapestUpgrade;
    }

    /// <summary>Presses the HUD's upgrades button; false when there is none to press.</summary>
    public bool OpenUpgrades(float now)
    {
        var button = _sight.Hud?.Transform.Find("UpgradesButton")?.SceneObject.GetComponent<Button>();
        if (button == null || !button.IsInteractable || !button.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        _lastLook = now;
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

        if (shopping && popup is UpgradesPopup upgrades && BuyCheapest(upgrades))
        {
            _seenSince = now; // wait for the row to show its new price
            return true;
        }

        if (popup._closeButton is { } close)
        {
            _hands.Press(close);
        }

        _seen = null;
        return false;
    }

    private bool BuyCheapest(UpgradesPopup popup)
    {
        Upgrade? best = null;
        var bestPrice = int.MaxValue;
        var cheapest = int.MaxValue;
        foreach (var row in popup.UpgradesList)
        {
            var label = row._price?.Value;
            if (row.IsMax || !BotSight.ShowsNumber(label))
            {
                continue;
            }

            var price = BotSight.Number(label);
            cheapest = Math.Min(cheapest, price);
            if (price <= _sight.Money && price < bestPrice && row.Button is { IsInteractable: true })
            {
                bestPrice = price;
                best = row;
            }
        }

        CheapestUpgrade = cheapest;
        if (best == null)
        {
            return false;
        }

        _hands.Press(best.Button!);
        Bought++;
        return true;
    }
}
