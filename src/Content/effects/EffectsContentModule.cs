namespace Content.effects;

/// <summary>The pooled effects the effects factory hands out (hit burst, dust cloud, piece health bar), and the check of all its templates.</summary>
public sealed class EffectsContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ParticleEffectTemplates.Register(registry);
        PieceHealthTemplate.Register(registry);
        registry.AddCheck(EffectsFactoryTemplatesCheck.Run);
    }
}
