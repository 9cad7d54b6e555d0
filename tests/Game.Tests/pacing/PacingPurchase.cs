using System.Numerics;

namespace Game.Tests.pacing;

/// <summary>A buy pad of the model: its store name, its price and where it lies.</summary>
internal sealed record PacingPurchase(string Name, int Price, Vector2 Pad);
