/// <summary>Gives templates (scene objects stored as assets) and fresh instances of them, by resource path.</summary>
public interface IResourceProvider : IService
{
    /// <summary>The template at <paramref name="path"/> (its root object or a component on it), or null; every caller gets the same template.</summary>
    T? LoadResourcePrefab<T>(string path)
        where T : class;

    /// <summary>A new root instance of the template at <paramref name="path"/>; fails when there is no template there.</summary>
    T LoadResourceInstance<T>(string path)
        where T : class;
}
