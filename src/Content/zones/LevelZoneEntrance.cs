namespace Content.zones;

/// <summary>An entrance of a level zone: a side of its walls and the offset along that side from its middle.</summary>
public readonly record struct LevelZoneEntrance(LevelZoneSide Side, float Offset = 0f);
