using Engine;
using Engine.Assets;

/// <summary>Data assets from an asset store. Holds no state and caches nothing itself.</summary>
public sealed class StaticDataProvider : IStaticDataProvider
{
    private readonly AssetStore _assets;

    /// <summary>Reads the current world's asset store.</summary>
    public StaticDataProvider()
        : this(World.Current.Assets)
    {
    }

    public StaticDataProvider(AssetStore assets)
    {
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
    }

    public Dictionary<Type, T> LoadTypeDictionary<T>(string path)
        where T : class
    {
        var list = LoadList<T>(path);
        var map = new Dictionary<Type, T>(list.Count);
        foreach (var asset in list)
        {
            // Add, not the indexer: two assets of one type are a data error, reported by the duplicate key.
            map.Add(asset.GetType(), asset);
        }

        return map;
    }

    public List<T> LoadList<T>(string path)
        where T : class
    {
        return _assets.LoadAll<T>(path);
    }

    public T? Load<T>(string path)
        where T : class
    {
        return _assets.Load<T>(path);
    }
}
