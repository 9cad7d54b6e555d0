using Engine.Particles;
using Engine.Templates;

namespace effects;

/// <summary>The slice collector's dust cloud; plays once and returns to its pool after its duration in real time.</summary>
public class DustEffect : PooledObject
{
    [RequiredSetting]
    internal ParticleSystem? _particle;

    public void Play() => ParticleEffectPlayback.PlayThenRelease(this, _particle);
}
