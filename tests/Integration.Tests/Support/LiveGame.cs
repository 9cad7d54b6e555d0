using Content;
using Engine;
using Engine.Settings;

namespace Integration.Tests.Support;

/// <summary>
/// The real game in this process, headless, on a data folder's save store: the boot scene loads the
/// level with all the content, and every frame runs at a fixed 1/60 s. Tests steer it only through
/// the input devices, as a player would, and read the economy through its services.
/// </summary>
internal sealed class LiveGame : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private const int MaxBootFrames = 30;

    private readonly WorldScope _scope;
    private readonly SqliteSettingsStore _store;

    public LiveGame(string dataDir, int seed = 12345)
    {
        World = new World(seed);
        _scope = World.Enter();
        _store = new SqliteSettingsStore(dataDir);
        World.Settings = _store;
        Content = GameContent.Install(World);
        World.Scenes.LoadScene(GameContent.BootScene);
        for (var i = 0; i < MaxBootFrames && !GameInspector.IsInPlay(World); i++)
        {
            Tick();
        }

        if (!GameInspector.IsInPlay(World))
        {
            throw new InvalidOperationException($"The game did not reach gameplay; it is in {GameInspector.CurrentStateName(World)}.");
        }

        Hub = World.FindObjectOfType<Boot>()!.ServiceHub!;
    }

    public World World { get; }

    public ContentRegistry Content { get; }

    public IServiceHub Hub { get; }

    public SqliteSettingsStore Store => _store;

    public T Service<T>()
        where T : class => Hub.Single<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not registered.");

    /// <summary>One frame with the gamepad stick held at <paramref name="stick"/> (zero = released).</summary>
    public void Tick(System.Numerics.Vector2 stick = default)
    {
        World.Input.BeginFrame();
        World.Input.GamepadConnected = true;
        World.Input.GamepadLeftStick = stick;
        World.Tick(FrameTime);
    }

    /// <summary>One frame in which <paramref name="hands"/> fill the devices, as a player's would, before the frame runs.</summary>
    public void Tick(Action<World> hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        World.Input.BeginFrame();
        hands(World);
        World.Tick(FrameTime);
    }

    public void Dispose()
    {
        try
        {
            _store.Flush();
        }
        finally
        {
            _store.Dispose();
            _scope.Dispose();
        }
    }
}
