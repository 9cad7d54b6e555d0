using System.Numerics;

namespace Content.zones;

/// <summary>
/// One buy zone of the level as data: its store name (unique among buy zones), where its pad lies,
/// its price (at least 30 and a whole number of 30 steps), what it sells and where that stands.
/// </summary>
public sealed record BuyZonePlan(string Name, Vector3 Pad, int Price, BuyZoneSoldKind Sold, Vector3 SoldAt, float SoldYaw = 0f);
