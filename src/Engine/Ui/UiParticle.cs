using System.Numerics;

namespace Engine.Ui;

/// <summary>One live particle of a <see cref="UiParticleBurst"/>, in the burst's local space (y up).</summary>
public record struct UiParticle(Vector2 Position, Vector2 Velocity, float Age, float Lifetime)
{
    /// <summary>0 when born, 1 at the end of its life.</summary>
    public readonly float LifeFraction => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
