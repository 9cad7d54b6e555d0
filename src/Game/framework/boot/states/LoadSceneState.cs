using Engine;

/// <summary>
/// Loads a scene, runs the payload's completion callbacks, then enters the next state. Leaving this
/// state installs the loaded scene's services, so they exist before the next state's Enter runs.
/// </summary>
public sealed class LoadSceneState : AGameStatePayloaded<LoadScenePayload>
{
    private readonly List<Action> _onSceneLoaded = new();
    private ISceneLoader? _sceneLoader;
    private IServiceHub? _serviceHub;
    private AGameState? _nextState;
    private Action? _onSceneLoadedHandler;

    [ConstructMethod]
    public void Construct(ISceneLoader sceneLoader, IServiceHub serviceHub)
    {
        _sceneLoader = sceneLoader;
        _serviceHub = serviceHub;
    }

    public override void Enter(LoadScenePayload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (payload.OnComplete != null)
        {
            _onSceneLoaded.Add(payload.OnComplete);
        }

        _nextState = payload.NextState;
        _onSceneLoadedHandler ??= OnSceneLoaded;
        _sceneLoader!.LoadScene(payload.SceneName, _onSceneLoadedHandler);
    }

    /// <summary>Hands the loaded scene's resolver the hub and runs it; a scene without one gets no services.</summary>
    public override void Exit()
    {
        var resolver = SceneWorld.FindObjectOfType<SceneServiceResolver>();
        if (resolver == null)
        {
            return;
        }

        resolver.ServiceHub = _serviceHub;
        resolver.InstallServices();
    }

    private void OnSceneLoaded()
    {
        for (var i = 0; i < _onSceneLoaded.Count; i++)
        {
            _onSceneLoaded[i]();
        }

        _onSceneLoaded.Clear();
        if (_nextState is AGameStateSimple simple)
        {
            _stateMachine!.Enter(simple);
        }
    }
}
