using Interfaces;
using zones;

namespace Content.zones;

/// <summary>The service users of one built station, and them in the level's construction order (collector, scrap place, sell zone).</summary>
public sealed record StationParts(SliceCollector Collector, ScrapPlace ScrapPlace, SellZone? SellZone)
{
    public IReadOnlyList<ANeedServices> Users => SellZone == null ? [Collector, ScrapPlace] : [Collector, ScrapPlace, SellZone];
}
