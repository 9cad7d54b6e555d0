namespace Game.Tests.pacing;

/// <summary>One assistant slot as the model reads it from the assistants' settings: price, damage, attack speed.</summary>
internal sealed record PacingHelper(int Price, int Damage, float AttackSpeed);
