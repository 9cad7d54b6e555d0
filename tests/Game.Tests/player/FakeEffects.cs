/*
 * Makes each effect as a fresh scene object in the given world, so code under test gets live
 * components back. Creation runs through Make, which places the object and adds the effect
 * component; hit and dust effects then get a particle system as well. Hit, experience and artefact
 * requests are also appended to public lists in call order for tests to compare, while scrap,
 * money, dust and health bar requests leave no record.
 */
using System.Numerics;
using data;
using effects;
using Engine;
using Engine.Particles;
using factories;
using worldUi;

namespace Game.Tests.player;

/// <summary>An effects factory that makes plain effect objects in the world and writes down what was asked for.</summary>
internal sealed class FakeEffects : IEffectsFactory
{
    private readonly World _world;

    public FakeEffects(World world) => _world = world;

    public List<Vector3> Hits { get; } = new();

    public List<(Vector3 Position, int Count)> Experience { get; } = new();

    public List<(Vector3 Position, SpriteType Sprite, int Count, float RandomMultiplier, float Height)> Artefacts { get; } = new();

    public CountArtefactsAdded CreateCountArtefacts(Vector3 position, SpriteType spriteType, int count, float randomMultiplier, float height)
    {
        Artefacts.Add((position, spriteType, count, randomMultiplier, height));
        return Make<CountArtefactsAdded>("CountArtefacts", position);
    }

    public CountScrapAdded CreateCountScrap(Vector3 position, int count) => Make<CountScrapAdded>("CountScrap", position);

    public CountExperienceAdded CreateCountExperience(Vector3 position, int count)
    {
        Experience.Add((position, count));
        return Make<CountExperienceAdded>("CountExperience", position);
    }

    public CountMoneyAdded CreateCountMoney(Vector3 position, int count, bool onPlayer) => Make<CountMoneyAdded>("CountMoney", position);

    public HitEffect CreateHit(Vector3 position)
    {
        Hits.Add(position);
        var hit = Make<HitEffect>("Hit", position);
        // The particle system has to be assigned by hand, since Make adds the component but fills
        // none of its fields.
        hit._particle = hit.SceneObject.AddComponent<ParticleSystem>();
        return hit;
    }

    public DustEffect CreateDust(Vector3 position)
    {
        var dust = Make<DustEffect>("Dust", position);
        dust._particle = dust.SceneObject.AddComponent<ParticleSystem>();
        return dust;
    }

    public PieceHealthBar CreatePieceHealth(Transform parent)
    {
        // The bar is placed in world space first, 2 up on Y, and worldPositionStays then keeps it
        // there while parenting. A parent at (1, 0, 3) gives a bar at (1, 2, 3).
        var bar = Make<PieceHealthBar>("PieceHealth", parent.Position + new Vector3(0f, 2f, 0f));
        bar.Transform.SetParent(parent, worldPositionStays: true);
        return bar;
    }

    private T Make<T>(string name, Vector3 position)
        where T : Engine.Component, new()
    {
        // The position is set before the component is added, so a component that reads its
        // transform on being added finds the final place.
        var obj = new SceneObject(name, _world);
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }
}
