namespace Game.Tests.pacing;

/// <summary>What a worker hits and carries with: light-hit damage, the damage level (the heavy hit adds 3 to it), attack speed, walking speed and backpack room.</summary>
internal readonly record struct PacingStats(int Damage, int DamageLevel, float AttackSpeed, float MoveSpeed, int Capacity);
