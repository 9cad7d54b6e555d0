namespace Content.level;

/// <summary>
/// One area of the town: its spawner groups and its loose objects (world positions), which the
/// environment spawner brings back one by one. Later areas add their zones beside these.
/// </summary>
internal sealed record LevelArea(string Name, SpawnGroup[] Groups, KindPlacement[] Loose);
