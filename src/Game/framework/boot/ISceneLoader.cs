/// <summary>Loads scenes asynchronously, replacing everything not marked to survive.</summary>
public interface ISceneLoader : IService
{
    /// <summary>Starts loading <paramref name="name"/> and returns at once; <paramref name="onComplete"/> runs when it is loaded.</summary>
    void LoadScene(string name, Action? onComplete);
}
