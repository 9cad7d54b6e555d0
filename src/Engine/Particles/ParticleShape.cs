namespace Engine.Particles;

/// <summary>Where new particles start and which way they fly, in the system object's local axes.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a ball of the radius, flying outwards from its centre.</summary>
    Sphere,

    /// <summary>The half of the ball on the local +Z side, flying outwards.</summary>
    Hemisphere,

    /// <summary>From a disc of the radius across local +Z, flying along +Z, spread up to the angle at the rim.</summary>
    Cone,
}
