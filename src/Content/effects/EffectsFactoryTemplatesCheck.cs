/*
 * Pairs each template path of the effects factory with the component type expected there and
 * passes both to the shared requirement check, which receives the problem list. The pairs are
 * written out by hand, so a new pooled effect needs its own line.
 */
using effects;
using Engine;
using factories;
using worldUi;

namespace Content.effects;

/// <summary>Content check: the seven templates the effects factory pools exist, each with the component its operation returns.</summary>
internal static class EffectsFactoryTemplatesCheck
{
    private const string User = "the effects factory";

    public static void Run(World world, List<string> problems)
    {
        TemplateComponentCheck.Require<CountArtefactsAdded>(world, EffectsFactory.CountArtefactsPath, User, problems);
        TemplateComponentCheck.Require<CountScrapAdded>(world, EffectsFactory.CountScrapPath, User, problems);
        TemplateComponentCheck.Require<CountExperienceAdded>(world, EffectsFactory.CountExperiencePath, User, problems);
        TemplateComponentCheck.Require<CountMoneyAdded>(world, EffectsFactory.CountMoneyPath, User, problems);
        // EffectsContentModule registers this template and the next two itself, but not the four
        // counters above.
        TemplateComponentCheck.Require<HitEffect>(world, EffectsFactory.HitPath, User, problems);
        TemplateComponentCheck.Require<DustEffect>(world, EffectsFactory.DustPath, User, problems);
        TemplateComponentCheck.Require<PieceHealthBar>(world, EffectsFactory.PieceHealthPath, User, problems);
    }
}
