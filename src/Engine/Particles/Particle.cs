using System.Numerics;

namespace Engine.Particles;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    public float Age;
    public float Lifetime;

    /// <summary>Colour now: the start colour times the colour over life.</summary>
    public Color Color;

    /// <summary>Edge length of the particle's quad now: the start size times the size over life.</summary>
    public float Size;

    /// <summary>Fraction of the lifetime gone, 0 at birth.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
