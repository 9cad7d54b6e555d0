using Engine.Particles;
using Engine.Tweening;

namespace effects;

/// <summary>Plays a pooled one-shot particle effect from its start and releases it after the effect's duration in real time.</summary>
internal static class ParticleEffectPlayback
{
    private static readonly Action<object?> _release = static s => ((PooledObject)s!).Release();

    public static void PlayThenRelease(PooledObject effect, ParticleSystem? particle)
    {
        var duration = 0f;
        if (particle != null)
        {
            // A pooled effect may come back before its last particles died: start it afresh.
            particle.Stop();
            particle.Clear();
            particle.Play();
            duration = particle.Duration;
        }

        effect.World.GetSystem<TweenSystem>().DelayedCall(duration, _release, effect, realTime: true);
    }
}
