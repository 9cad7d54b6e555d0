using assistants;
using Engine;
using Engine.Platform;
using Engine.Templates;
using Interfaces;
using items;
using zones.levelZone;

namespace comfort;

/// <summary>
/// The level's desktop comforts: it reads the desktop settings from the store and puts them into
/// effect, counts the statistics, and constructs the pause menu. When the player moves or resizes
/// the window (looked at once a second while windowed), its size and position are remembered, so
/// the next start opens it there.
/// </summary>
public sealed class DesktopComfort : ANeedServices
{
    /// <summary>Real seconds between looks at where the window stands.</summary>
    public const float PlacementInterval = 1f;

    [RequiredSetting]
    internal PauseMenu? _pauseMenu;

    [NonCloned]
    private ComfortSettings? _settings;

    [NonCloned]
    private GameStatistics? _statistics;

    [NonCloned]
    private float _placementTimer;

    [NonCloned]
    private WindowRect _lastPlacement;

    [NonCloned]
    private readonly StateCues _cues = new();

    [NonCloned]
    private Action? _settingsChanged;

    public ComfortSettings? Settings => _settings;

    public GameStatistics? Statistics => _statistics;

    public PauseMenu? PauseMenu => _pauseMenu;

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _settings = new ComfortSettings(World.Settings);
        ComfortApplier.Apply(_settings, World);
        _statistics?.Detach();
        _statistics = new GameStatistics(World.Settings);
        var zones = World.FindObjectsOfType<LevelZone>();
        _statistics.Attach(serviceHub.Require<IItems>(this), serviceHub.Single<IGlobalEventSystem>(), zones, serviceHub.Single<IAssistantsService>());
        _pauseMenu?.Construct(serviceHub, _settings, _statistics);
        _lastPlacement = World.Window.Placement;
        _cues.Track(World);
        _cues.SetOn(_settings.ColourCues);
        _settingsChanged ??= OnSettingsChanged;
        _settings.OnChanged += _settingsChanged;
    }

    public StateCues Cues => _cues;

    protected override void Update()
    {
        var dt = World.Clock.UnscaledDeltaTime;
        _placementTimer += dt;
        if (_placementTimer < PlacementInterval || _settings == null)
        {
            return;
        }

        _placementTimer = 0f;
        // Only what the player changed is remembered: a window that stands where it opened writes nothing.
        var window = World.Window;
        if (window.Mode != WindowMode.Windowed)
        {
            return;
        }

        var at = window.Placement;
        if (at == _lastPlacement)
        {
            return;
        }

        _lastPlacement = at;
        _settings.SetWindowSize(at.Width, at.Height);
        _settings.SetWindowPosition(at.X, at.Y);
    }

    protected override void LateUpdate()
    {
        // After every update, routine and animation of the frame: what the helpers broke this
        // frame is counted in this frame, whichever of them ran first.
        _statistics?.Tick(World.Clock.UnscaledDeltaTime, playing: _pauseMenu == null || !_pauseMenu.IsPaused);
        _cues.Refresh();
    }

    protected override void OnDestroy()
    {
        _statistics?.Detach();
        if (_settings != null && _settingsChanged != null)
        {
            _settings.OnChanged -= _settingsChanged;
        }
    }

    private void OnSettingsChanged()
    {
        if (_settings != null)
        {
            _cues.SetOn(_settings.ColourCues);
        }
    }
}
