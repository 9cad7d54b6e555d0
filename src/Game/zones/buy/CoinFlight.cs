using items;

namespace zones.buy;

/// <summary>
/// One coin on its way into a buy zone, with the landing callback bound once to this object, so
/// throwing a coin needs no new delegate. The zone keeps the idle ones and reuses them.
/// </summary>
internal sealed class CoinFlight
{
    private readonly BuyZone _zone;

    public CoinFlight(BuyZone zone)
    {
        _zone = zone;
        Landed = OnLanded;
    }

    public Money? Coin { get; set; }

    public Action Landed { get; }

    private void OnLanded() => _zone.CoinLanded(this);
}
