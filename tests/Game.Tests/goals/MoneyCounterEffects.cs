/*
 * Replaces the effects factory in goal tests. A money counter request is noted in Money, in call
 * order, and answered with a real component, while every other creator throws so that an
 * unexpected request fails at the call itself.
 */
using System.Numerics;
using data;
using effects;
using factories;
using worldUi;

namespace Game.Tests.goals;

/// <summary>An effects factory that only writes down the money counters asked for; goals ask for nothing else.</summary>
internal sealed class MoneyCounterEffects : IEffectsFactory
{
    public List<(Vector3 Position, int Count, bool OnPlayer)> Money { get; } = new();

    public CountMoneyAdded CreateCountMoney(Vector3 position, int count, bool onPlayer)
    {
        Money.Add((position, count, onPlayer));
        // The caller gets a usable component on its own new scene object, not null.
        return new Engine.SceneObject("CountMoney").AddComponent<CountMoneyAdded>();
    }

    public CountArtefactsAdded CreateCountArtefacts(Vector3 position, SpriteType spriteType, int count, float randomMultiplier, float height) => throw Unexpected();

    public CountScrapAdded CreateCountScrap(Vector3 position, int count) => throw Unexpected();

    public CountExperienceAdded CreateCountExperience(Vector3 position, int count) => throw Unexpected();

    public HitEffect CreateHit(Vector3 position) => throw Unexpected();

    public DustEffect CreateDust(Vector3 position) => throw Unexpected();

    public PieceHealthBar CreatePieceHealth(Engine.Transform parent) => throw Unexpected();

    /// <summary>
    /// Builds the exception without throwing it, so each member can use a throw expression whatever
    /// its return type.
    /// </summary>
    private static InvalidOperationException Unexpected() => new("a goal asked the effects factory for something other than a money counter");
}
