/// <summary>Gives data assets by resource path: as a map keyed by their type, as a list, or one by one.</summary>
public interface IStaticDataProvider : IService
{
    /// <summary>Every asset of type T at <paramref name="path"/>, keyed by its own dynamic type, in listing order; two of one type fail.</summary>
    Dictionary<Type, T> LoadTypeDictionary<T>(string path)
        where T : class;

    /// <summary>Every asset of type T at <paramref name="path"/> (all of a folder), in the store's order; empty when none.</summary>
    List<T> LoadList<T>(string path)
        where T : class;

    /// <summary>The asset of type T at <paramref name="path"/>, or null.</summary>
    T? Load<T>(string path)
        where T : class;
}
