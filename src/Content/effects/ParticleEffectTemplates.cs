/*
 * Registers builders for the hit and dust templates under the effects factory's paths. Each
 * builder adds its effect component to the root, gets a particle system with the common one-shot
 * settings from OneShot, tunes it, and stores it in the effect's field.
 */
using Engine;
using Engine.Particles;
using effects;
using factories;

namespace Content.effects;

/// <summary>
/// The two one-shot particle effects. The hammer's hit: a quick burst of hot sparks and a few
/// chips falling back under gravity. The collector's dust: a slow, growing, fading cloud. Each
/// effect's duration covers its longest particle life, so nothing is cut off when it goes back to its pool.
/// </summary>
internal static class ParticleEffectTemplates
{
    /// <summary>
    /// The longest spark starts at 0 and lives 0.42 s, which leaves 0.08 s to spare.
    /// </summary>
    public const float HitDuration = 0.5f;
    /// <summary>
    /// The second burst counts too: 0.12 s plus a life of 1.05 s ends at 1.17 s. Raise this when
    /// either number grows.
    /// </summary>
    public const float DustDuration = 1.2f;

    public static void Register(ContentRegistry registry)
    {
        registry.Assets.RegisterTemplate(EffectsFactory.HitPath, BuildHit);
        registry.Assets.RegisterTemplate(EffectsFactory.DustPath, BuildDust);
    }

    private static void BuildHit(SceneObject root)
    {
        var effect = root.AddComponent<HitEffect>();
        var sparks = OneShot(root, HitDuration);
        sparks.Bursts.Add(new ParticleBurst(0f, 16));
        sparks.StartLifetime = new FloatRange(0.2f, 0.42f);
        sparks.StartSpeed = new FloatRange(3.5f, 7f);
        sparks.StartSize = new FloatRange(0.07f, 0.16f);
        sparks.StartColor = new ColorRange(EffectsPalette.SparkHot, EffectsPalette.Chip);
        sparks.GravityModifier = 1.6f;
        sparks.Shape = ParticleShape.Hemisphere;
        sparks.ShapeRadius = 0.12f;
        // Faded is white with zero alpha, so the gradient changes opacity and not hue: full until
        // 60 per cent of the life, then down to nothing.
        sparks.ColorOverLifetime = new ColorGradient(new ColorKey(0f, Color.White), new ColorKey(0.6f, Color.White), new ColorKey(1f, EffectsPalette.Faded));
        sparks.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
        sparks.Blend = ParticleBlend.Additive;
        effect._particle = sparks;
    }

    private static void BuildDust(SceneObject root)
    {
        var effect = root.AddComponent<DustEffect>();
        var dust = OneShot(root, DustDuration);
        dust.Bursts.Add(new ParticleBurst(0f, 14));
        // A smaller, later puff keeps the cloud from appearing all at once.
        dust.Bursts.Add(new ParticleBurst(0.12f, 6));
        dust.StartLifetime = new FloatRange(0.6f, 1.05f);
        dust.StartSpeed = new FloatRange(0.6f, 1.6f);
        dust.StartSize = new FloatRange(0.35f, 0.6f);
        dust.StartColor = new ColorRange(EffectsPalette.DustLight, EffectsPalette.DustDark);
        // The negative factor lets the dust drift slowly upwards.
        dust.GravityModifier = -0.05f;
        dust.Shape = ParticleShape.Hemisphere;
        dust.ShapeRadius = 0.4f;
        dust.ColorOverLifetime = new ColorGradient(new ColorKey(0f, EffectsPalette.Faded), new ColorKey(0.15f, Color.White), new ColorKey(1f, EffectsPalette.Faded));
        dust.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
        effect._particle = dust;
    }

    /// <summary>
    /// Sets what both effects share; callers add bursts and looks afterwards.
    /// </summary>
    private static ParticleSystem OneShot(SceneObject root, float duration)
    {
        var system = root.AddComponent<ParticleSystem>();
        system.Duration = duration;
        system.Looping = false;
        // Nothing is emitted on waking, so a pooled instance waits until it is played.
        system.PlayOnAwake = false;
        // Particles already in the air stay where they are if the root moves.
        system.SimulationSpace = SimulationSpace.World;
        system.Texture = ParticleTextures.SoftDot;
        // Well above the 16 sparks or 20 dust puffs of one play.
        system.MaxParticles = 64;
        return system;
    }
}
