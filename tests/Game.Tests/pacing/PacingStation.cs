using System.Numerics;

namespace Game.Tests.pacing;

/// <summary>A recycling station of the model: where its machine and (if any) sell stall stand, and the buy pad that sells it.</summary>
internal sealed record PacingStation(Vector2 Machine, Vector2? Sell, string? SoldBy);
