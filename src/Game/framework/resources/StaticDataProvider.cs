using Engine;

/// <summary>Data assets from the current world's asset store. Holds no state and caches nothing itself.</summary>
public sealed class StaticDataProvider : IStaticDataProvider
{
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
        return World.Current.Assets.LoadAll<T>(path);
    }

    public T? Load<T>(string path)
        where T : class
    {
        return World.Current.Assets.Load<T>(path);
    }
}
