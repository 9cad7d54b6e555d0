namespace Engine.Particles;

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Covers what is behind by the particle's alpha (smoke, dust, confetti).</summary>
    Alpha,

    /// <summary>Adds light to what is behind (sparks, glows).</summary>
    Additive,
}
