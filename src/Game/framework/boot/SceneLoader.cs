using System.Collections;
using Engine;

/// <summary>
/// Loads a scene in a routine on the routine host: starts the engine's asynchronous load, tests for
/// completion at once and then once a frame, and calls the completion callback when it is done.
/// An unknown scene name is reported by the engine; the routine then ends without the callback.
/// </summary>
public sealed class SceneLoader : ISceneLoader
{
    private readonly ICoroutineRunner _coroutineRunner;

    public SceneLoader(ICoroutineRunner coroutineRunner)
    {
        _coroutineRunner = coroutineRunner ?? throw new ArgumentNullException(nameof(coroutineRunner));
    }

    public void LoadScene(string name, Action? onComplete) => _coroutineRunner.StartCoroutine(Load(name, onComplete));

    private static IEnumerator Load(string name, Action? onComplete)
    {
        var operation = World.Current.Scenes.LoadSceneAsync(name);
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
