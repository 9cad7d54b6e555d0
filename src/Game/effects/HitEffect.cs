using Engine.Particles;
using Engine.Templates;

namespace effects;

/// <summary>The hammer's hit burst; plays once and returns to its pool.</summary>
public class HitEffect : PooledObject
{
    [RequiredSetting]
    internal ParticleSystem? _particle;
}
