using Engine;

/// <summary>Templates from the current world's asset store. Holds no state: every call goes to the store.</summary>
public sealed class ResourceProvider : IResourceProvider
{
    public T? LoadResourcePrefab<T>(string path)
        where T : class
    {
        return World.Current.Assets.Load<T>(path);
    }

    public T LoadResourceInstance<T>(string path)
        where T : class
    {
        var world = World.Current;
        var instance = world.Assets.Instantiate(path, world)
            ?? throw new ArgumentException($"There is no template at \"{path}\" to instantiate.", nameof(path));
        if (instance is T asObject)
        {
            return asObject;
        }

        return instance.GetComponent<T>()
            ?? throw new InvalidCastException($"The template at \"{path}\" has no {typeof(T).Name} on its root.");
    }
}
