using Engine;
using Engine.Templates;

/// <summary>
/// The boot scene's component. When it is created it names the game's layers, makes the service
/// hub, installs the framework services, creates the game and runs the boot instructions; its object
/// then survives every scene change. It also hosts timed routines for whoever registers it as the routine runner.
/// </summary>
public sealed class Boot : Component, ICoroutineRunner
{
    /// <summary>Resolver whose installers register the framework services (set in the scene).</summary>
    [RequiredSetting]
    internal ProjectServiceResolver? _projectServiceResolver;

    /// <summary>Run in array order once the game exists (set in the scene).</summary>
    internal ABootInstruction[] _bootInstructions = [];

    [NonCloned]
    private Game? _game;

    [NonCloned]
    private ServiceHub? _serviceHub;

    internal Game? Game => _game;

    internal IServiceHub? ServiceHub => _serviceHub;

    protected override void Awake()
    {
        // The engine names only its own layers; the game's are named before anything looks one up.
        GameLayers.Define();
        _serviceHub = new ServiceHub();
        _serviceHub.RegisterSingle<IServiceHub>(_serviceHub);
        if (_projectServiceResolver != null)
        {
            _projectServiceResolver.ServiceHub = _serviceHub;
            _projectServiceResolver.InstallServices();
        }

        _game = new Game(_serviceHub, World);
        for (var i = 0; i < _bootInstructions.Length; i++)
        {
            _bootInstructions[i].Execute(_game);
        }

        SceneObject.DontDestroyOnLoad();
    }
}
