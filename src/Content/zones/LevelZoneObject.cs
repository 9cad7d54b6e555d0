namespace Content.zones;

/// <summary>A breakable object inside a locked zone: its kind, its place relative to the zone's middle, and its turn.</summary>
public readonly record struct LevelZoneObject(ObjectType Kind, float X, float Z, float Yaw = 0f);
