using zones;

namespace Content.zones;

/// <summary>What <see cref="CollectorStations"/> built into one level world.</summary>
internal sealed class BuiltStations
{
    public List<StationParts> Stations { get; } = new();

    public List<SellZone> SellZones { get; } = new();
}
