using System.Numerics;

namespace Content.zones;

/// <summary>Where a sell stall stands on its own: its name, its ground position and its turn about the vertical in degrees (0: customers come from -Z).</summary>
public sealed record SellZoneLayout(string Name, Vector3 Position, float Yaw);
