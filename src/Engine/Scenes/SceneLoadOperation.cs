namespace Engine.Scenes;

/// <summary>An asynchronous scene load; done once the new scene's objects exist.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; internal set; }
}
