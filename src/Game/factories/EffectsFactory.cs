using System.Numerics;
using data;
using effects;
using Engine;
using Engine.Physics;
using worldUi;

namespace factories;

/// <summary>
/// Hands out the game's short-lived feedback from pools made at creation: the four floating
/// counters (5 each), hit bursts and dust clouds (3 each) and piece health bars (5). Each
/// <c>Create…</c> takes one from its pool, places it and, for the counters, starts its show.
/// </summary>
public sealed class EffectsFactory : IEffectsFactory
{
    public const string CountArtefactsPath = "Prefabs/Effects/CountArtefactsAdded";
    public const string CountScrapPath = "Prefabs/Effects/CountScrapAdded";
    public const string CountExperiencePath = "Prefabs/Effects/CountExperienceAdded";
    public const string CountMoneyPath = "Prefabs/Effects/CountMoneyAdded";
    public const string HitPath = "Prefabs/Effects/Hit";
    public const string DustPath = "Prefabs/Effects/DustDirty";
    public const string PieceHealthPath = "Prefabs/Effects/PieceHealth";
    public const string SpritesDataPath = "ScriptableObjects/SpritesData";
    public const int CountersPoolSize = 5;
    public const int ParticlesPoolSize = 3;
    public const int PieceHealthPoolSize = 5;

    private const float MoneySpread = 0.7f;
    private const float BarRayHeight = 20f;
    private const float BarAboveHit = 0.5f;
    private const int PieceMask = 1 << GameLayers.Piece;
    private static readonly Vector3 _barFallback = new(0f, 2f, 0f);
    private static readonly Vector3 _aboveExperience = new(0f, 1f, 0f);
    private static readonly Vector3 _abovePlayer = new(0f, 2f, 0f);

    private readonly ObjectPool _countArtefactsPool;
    private readonly ObjectPool _countScrapPool;
    private readonly ObjectPool _countExperiencePool;
    private readonly ObjectPool _countMoneyPool;
    private readonly ObjectPool _hitPool;
    private readonly ObjectPool _dustPool;
    private readonly ObjectPool _pieceHealthPool;
    private readonly IServiceHub _serviceHub;
    private readonly IObjectFactory _objectFactory;
    private readonly SpritesData? _spritesData;
    private readonly RandomSource _random;

    /// <summary>Made by the level installer once the object factory is registered; draws from the current world's random source.</summary>
    public EffectsFactory(IServiceHub serviceHub)
        : this(serviceHub, World.Current.Random)
    {
    }

    public EffectsFactory(IServiceHub serviceHub, RandomSource random)
    {
        _serviceHub = serviceHub ?? throw new ArgumentNullException(nameof(serviceHub));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _objectFactory = serviceHub.Require<IObjectFactory>(this);
        _countArtefactsPool = Pool<CountArtefactsAdded>(CountArtefactsPath, CountersPoolSize);
        _countScrapPool = Pool<CountScrapAdded>(CountScrapPath, CountersPoolSize);
        _countExperiencePool = Pool<CountExperienceAdded>(CountExperiencePath, CountersPoolSize);
        _countMoneyPool = Pool<CountMoneyAdded>(CountMoneyPath, CountersPoolSize);
        _hitPool = Pool<HitEffect>(HitPath, ParticlesPoolSize);
        _dustPool = Pool<DustEffect>(DustPath, ParticlesPoolSize);
        _pieceHealthPool = Pool<PieceHealthBar>(PieceHealthPath, PieceHealthPoolSize);
        _spritesData = serviceHub.Require<IStaticDataProvider>(this).Load<SpritesData>(SpritesDataPath);
    }

    internal ObjectPool HitPool => _hitPool;

    internal ObjectPool DustPool => _dustPool;

    internal ObjectPool PieceHealthPool => _pieceHealthPool;

    internal ObjectPool CountMoneyPool => _countMoneyPool;

    public CountArtefactsAdded CreateCountArtefacts(Vector3 position, SpriteType spriteType, int count, float randomMultiplier, float height)
    {
        var counter = (CountArtefactsAdded)_countArtefactsPool.GetObject();
        counter.Transform.Position = position;
        counter.Show(_spritesData?.GetSprite(spriteType), count, randomMultiplier, height);
        return counter;
    }

    public CountScrapAdded CreateCountScrap(Vector3 position, int count)
    {
        var counter = (CountScrapAdded)_countScrapPool.GetObject();
        counter.Transform.Position = position;
        counter.Show(count, 0.4f, 1f);
        return counter;
    }

    public CountExperienceAdded CreateCountExperience(Vector3 position, int count)
    {
        var counter = (CountExperienceAdded)_countExperiencePool.GetObject();
        counter.Transform.Position = position + _aboveExperience;
        counter.Show(count);
        return counter;
    }

    /// <summary>
    /// Two units above the player when <paramref name="onPlayer"/> is set, otherwise scattered up to
    /// 0.7 around <paramref name="position"/> in x and z. Without a player yet, the counter shows two
    /// units above <paramref name="position"/> instead.
    /// </summary>
    public CountMoneyAdded CreateCountMoney(Vector3 position, int count, bool onPlayer)
    {
        var dx = _random.Range(-MoneySpread, MoneySpread);
        var dz = _random.Range(-MoneySpread, MoneySpread);
        var counter = (CountMoneyAdded)_countMoneyPool.GetObject();
        counter.Transform.Position = onPlayer
            ? (_objectFactory.PlayerTransform?.Position ?? position) + _abovePlayer
            : position + new Vector3(dx, 0f, dz);
        counter.Show(count);
        return counter;
    }

    public HitEffect CreateHit(Vector3 position)
    {
        var effect = (HitEffect)_hitPool.GetObject();
        effect.Transform.Position = position;
        return effect;
    }

    public DustEffect CreateDust(Vector3 position)
    {
        var effect = (DustEffect)_dustPool.GetObject();
        effect.Transform.Position = position;
        return effect;
    }

    /// <summary>
    /// A bar under <paramref name="parent"/>, half a unit above the highest collider on the "Piece"
    /// layer straight below a point 20 units over the parent, or two units above the parent when
    /// there is none.
    /// </summary>
    public PieceHealthBar CreatePieceHealth(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var bar = (PieceHealthBar)_pieceHealthPool.GetObject();
        bar.Transform.LocalScale = Vector3.One;
        bar.Transform.SetParent(parent, worldPositionStays: true);
        var physics = parent.SceneObject.World.GetSystem<PhysicsWorld>();
        var origin = parent.Position + new Vector3(0f, BarRayHeight, 0f);
        if (physics.Raycast(origin, -Vector3.UnitY, BarRayHeight, PieceMask, out var hit, includeTriggers: true))
        {
            bar.Transform.Position = hit.Point + new Vector3(0f, BarAboveHit, 0f);
        }
        else
        {
            bar.Transform.LocalPosition = _barFallback;
        }

        return bar;
    }

    private ObjectPool Pool<T>(string path, int count)
        where T : PooledObject
    {
        var prefab = _serviceHub.Require<IResourceProvider>(this).LoadResourcePrefab<T>(path)
            ?? throw new InvalidOperationException($"There is no template with a {typeof(T).Name} at \"{path}\".");
        return new ObjectPool(prefab, count);
    }
}
