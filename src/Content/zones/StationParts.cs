using Interfaces;
using zones;
using zones.buy;

namespace Content.zones;

/// <summary>
/// The service users of one built station: its collector, scrap place, sell zone if it has one and
/// the buy zone that sells it if it is for sale; <see cref="Users"/> lists them in the level's
/// construction order.
/// </summary>
public sealed record StationParts(SliceCollector Collector, ScrapPlace ScrapPlace, SellZone? SellZone, BuyZone? SoldBy = null)
{
    public IReadOnlyList<ANeedServices> Users
    {
        get
        {
            var users = new List<ANeedServices> { Collector, ScrapPlace };
            if (SellZone != null)
            {
                users.Add(SellZone);
            }

            if (SoldBy != null)
            {
                users.Add(SoldBy);
            }

            return users;
        }
    }
}
