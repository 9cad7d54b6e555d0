using System.Numerics;
using assistants;
using destruction;
using destruction.slice;
using Engine;
using items;
using items.artefacts;
using player;

namespace factories;

/// <summary>
/// Makes the level's dynamic scene objects from their templates. Scrap (25 made in advance), money (5)
/// and each artefact kind (1) come from pools; breakable objects, keys, the player, assistants and loaded slices
/// are fresh instances. The resource provider is asked on every load, not kept.
/// </summary>
public sealed class ObjectFactory : IObjectFactory
{
    public const string ObjectsToDestructionFolder = "Prefabs/ObjectsToDestruction/";
    public const string ScrapPath = "Prefabs/Scrap";
    public const string MoneyPath = "Prefabs/Money";
    public const string ArtefactsFolder = "Prefabs/Artefacts/";
    public const string PlayerPath = "Prefabs/Player";
    public const string AssistantPath = "Prefabs/Assistants/Assistant";
    public const string LoadedSlicePath = "Prefabs/ToLoad/LoadedSlice";
    public const string KeysFolder = "Prefabs/Keys/";
    public const int ScrapPoolSize = 25;
    public const int MoneyPoolSize = 5;
    public const int ArtefactPoolSize = 1;

    /// <summary>The artefact kinds that have a pool, in the order their pools are made.</summary>
    public static readonly ArtefactType[] PooledArtefacts =
        [ArtefactType.Bottle, ArtefactType.Pill, ArtefactType.Radio, ArtefactType.Watch, ArtefactType.AircraftEngine];

    /// <summary>The four key kinds, each with its template under <see cref="KeysFolder"/>.</summary>
    public static readonly KeyType[] KeyTypes = [KeyType.Bronze, KeyType.Silver, KeyType.Gold, KeyType.Gradient];

    private static readonly Dictionary<ObjectType, string> _objectPaths = PathsOf<ObjectType>(ObjectsToDestructionFolder);
    private static readonly Dictionary<KeyType, string> _keyPaths = PathsOf<KeyType>(KeysFolder);

    private readonly IServiceHub _serviceHub;
    private readonly ObjectPool _scrapPool;
    private readonly ObjectPool _moneyPool;
    private readonly Dictionary<ArtefactType, ObjectPool> _artefactsPools;

    public ObjectFactory(IServiceHub serviceHub)
    {
        _serviceHub = serviceHub ?? throw new ArgumentNullException(nameof(serviceHub));
        _artefactsPools = new Dictionary<ArtefactType, ObjectPool>();
        _scrapPool = new ObjectPool(Prefab<Scrap>(ScrapPath), ScrapPoolSize);
        _moneyPool = new ObjectPool(Prefab<Money>(MoneyPath), MoneyPoolSize);
        foreach (var type in PooledArtefacts)
        {
            _artefactsPools[type] = new ObjectPool(Prefab<Artefact>(ArtefactPath(type)), ArtefactPoolSize);
        }
    }

    public Transform? PlayerTransform { get; private set; }

    internal ObjectPool ScrapPool => _scrapPool;

    internal ObjectPool MoneyPool => _moneyPool;

    internal IReadOnlyDictionary<ArtefactType, ObjectPool> ArtefactsPools => _artefactsPools;

    /// <summary>The template path of an artefact kind.</summary>
    public static string ArtefactPath(ArtefactType artefactType) => ArtefactsFolder + artefactType;

    /// <summary>The template path of a key kind.</summary>
    public static string KeyPath(KeyType keyType) => _keyPaths.TryGetValue(keyType, out var path) ? path : KeysFolder + keyType;

    /// <summary>The template path of a breakable object kind.</summary>
    public static string ObjectPath(ObjectType objectType) => _objectPaths.TryGetValue(objectType, out var path) ? path : ObjectsToDestructionFolder + objectType;

    public ObjectToDestruction CreateObject(ObjectToCreate objectToCreate)
    {
        ArgumentNullException.ThrowIfNull(objectToCreate);
        var obj = Resources.LoadResourceInstance<ObjectToDestruction>(ObjectPath(objectToCreate.ObjectType));
        obj.Transform.Position = objectToCreate.Position;
        obj.Transform.Rotation = objectToCreate.Rotation;
        obj.Transform.LocalScale = objectToCreate.Scale;
        return obj;
    }

    public Scrap CreateScrap(Vector3 position)
    {
        var scrap = (Scrap)_scrapPool.GetObject();
        scrap.Transform.Position = position;
        scrap.Transform.LocalScale = Vector3.One;
        scrap.Price = 1;
        return scrap;
    }

    public Artefact CreateArtefact(ArtefactType artefactType, Vector3 position)
    {
        if (!_artefactsPools.TryGetValue(artefactType, out var pool))
        {
            throw new ArgumentOutOfRangeException(nameof(artefactType), artefactType, "Only the five real artefact kinds can be created.");
        }

        var artefact = (Artefact)pool.GetObject();
        artefact.Transform.Position = position;
        return artefact;
    }

    public int ArtefactsOut(ArtefactType artefactType) => _artefactsPools.TryGetValue(artefactType, out var pool) ? pool.Out : 0;

    public PlayerConstruction CreatePlayer(Vector3 position)
    {
        var player = Resources.LoadResourceInstance<PlayerConstruction>(PlayerPath);
        player.Construct(_serviceHub);
        player.Transform.Position = position;
        PlayerTransform = player.Transform;
        return player;
    }

    /// <summary>A new assistant as the template places it: the position is not applied; the assistants service constructs it.</summary>
    public Assistant CreateAssistant(Vector3 position) => Resources.LoadResourceInstance<Assistant>(AssistantPath);

    /// <summary>A loaded slice as the template places it: the position is not applied, the caller parents the slice.</summary>
    public Slice CreateLoadedSlice(Vector3 position) => Resources.LoadResourceInstance<Slice>(LoadedSlicePath);

    public Key CreateKey(KeyType keyType, Vector3 position)
    {
        var key = Resources.LoadResourceInstance<Key>(KeyPath(keyType));
        key.Transform.Position = position;
        return key;
    }

    public Money CreateMoney(Vector3 position)
    {
        var money = (Money)_moneyPool.GetObject();
        money.Transform.Position = position;
        return money;
    }

    private IResourceProvider Resources => _serviceHub.Require<IResourceProvider>(this);

    private T Prefab<T>(string path)
        where T : class
    {
        return Resources.LoadResourcePrefab<T>(path)
            ?? throw new InvalidOperationException($"There is no template with a {typeof(T).Name} at \"{path}\".");
    }

    private static Dictionary<TEnum, string> PathsOf<TEnum>(string folder)
        where TEnum : struct, Enum
    {
        var values = Enum.GetValues<TEnum>();
        var paths = new Dictionary<TEnum, string>(values.Length);
        foreach (var value in values)
        {
            paths[value] = folder + value;
        }

        return paths;
    }
}
