using System.Numerics;

namespace Content.zones;

/// <summary>
/// Where one recycling station stands in the level: its name (the root object's), the ground
/// position of the machine, its turn about the vertical in degrees (0 puts the intake toward -Z and
/// the pile toward +X; keep it a multiple of 180 so the crusher drums, which turn about the world's
/// right axis, turn on their axles), the store index of its scrap pile (unique in the level),
/// whether a sell stall stands beside it, and, for a station the player buys later, its sale: the
/// whole station then stays hidden until a buy zone with that pad has been paid.
/// </summary>
public sealed record StationLayout(string Name, Vector3 Position, float Yaw, int ScrapPlaceIndex, bool WithSellZone = false, StationSale? Sale = null);
