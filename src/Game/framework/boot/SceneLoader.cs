using System.Collections;
using Engine;
using Engine.Scenes;

/// <summary>
/// Loads a scene in a routine on the routine host: starts the engine's asynchronous load, tests for
/// completion at once and then once a frame, and calls the completion callback when it is done.
/// An unknown scene name is reported by the engine; the routine then ends without the callback.
/// </summary>
public sealed class SceneLoader : ISceneLoader
{
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly SceneManager _scenes;

    /// <summary>Loads the current world's scenes.</summary>
    public SceneLoader(ICoroutineRunner coroutineRunner)
        : this(coroutineRunner, World.Current.Scenes)
    {
    }

    public SceneLoader(ICoroutineRunner coroutineRunner, SceneManager scenes)
    {
        _coroutineRunner = coroutineRunner ?? throw new ArgumentNullException(nameof(coroutineRunner));
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
    }

    public void LoadScene(string name, Action? onComplete) => _coroutineRunner.StartCoroutine(Load(name, onComplete));

    private IEnumerator Load(string name, Action? onComplete)
    {
        var operation = _scenes.LoadSceneAsync(name);
        if (operation == null)
        {
            yield break;
        }

        while (!operation.IsDone)
        {
            yield return null;
        }

        onComplete?.Invoke();
    }
}
