using Engine;

/// <summary>Templates from a world's asset store, instanced into that world. Holds no state: every call goes to the store.</summary>
public sealed class ResourceProvider : IResourceProvider
{
    private readonly World _world;

    /// <summary>Works in the current world.</summary>
    public ResourceProvider()
        : this(World.Current)
    {
    }

    public ResourceProvider(World world)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
    }

    public T? LoadResourcePrefab<T>(string path)
        where T : class
    {
        return _world.Assets.Load<T>(path);
    }

    public T LoadResourceInstance<T>(string path)
        where T : class
    {
        var instance = _world.Assets.Instantiate(path, _world)
            ?? throw new ArgumentException($"There is no template at \"{path}\" to instantiate.", nameof(path));
        if (instance is T asObject)
        {
            return asObject;
        }

        return instance.GetComponent<T>()
            ?? throw new InvalidCastException($"The template at \"{path}\" has no {typeof(T).Name} on its root.");
    }
}
