using System.Numerics;

namespace Content.zones;

/// <summary>A station that is bought before it works: the buy zone's store name (unique among buy zones), where its pad lies, and its price.</summary>
public sealed record StationSale(string Name, Vector3 Pad, int Price);
