using Engine;
using Engine.Platform;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;

namespace comfort;

/// <summary>
/// The pause menu over a frozen game. Esc (the key the UI's table gives to Cancel) or the gamepad's
/// Start opens it when no popup is open (the popup takes its own Esc), and so does losing the window's focus (once the window has had it: a window that never
/// gets the focus, as under a bare X server, plays on). Pausing sets the time scale to 0, so everything in
/// the world that runs on game time (movement, zones, tweens, animation, respawns) stands still,
/// while the menu itself animates on real time; it also writes the store out. The menu has a
/// main page (resume, settings, controls, statistics, quit) and one page for each of those; each
/// page is a modal focus scope, so the keyboard and gamepad move between its controls, and Cancel
/// goes back from a page to the main page and from the main page back to the game (Start too).
/// </summary>
public sealed class PauseMenu : Component
{
    public const float ShowDuration = 0.25f;

    /// <summary>The dimming background and the menu's body, shown while paused.</summary>
    [RequiredSetting]
    internal SceneObject? _panel;

    [RequiredSetting]
    internal Transform? _body;

    /// <summary>The pages in <see cref="PausePage"/> order.</summary>
    [RequiredSetting]
    internal List<SceneObject> _pages = new();

    [RequiredSetting]
    internal Button? _resumeButton;

    [RequiredSetting]
    internal Button? _settingsButton;

    [RequiredSetting]
    internal Button? _controlsButton;

    [RequiredSetting]
    internal Button? _statisticsButton;

    [RequiredSetting]
    internal Button? _quitButton;

    /// <summary>The back buttons of the pages other than the main one.</summary>
    [RequiredSetting]
    internal List<Button> _backButtons = new();

    [RequiredSetting]
    internal ComfortMenu? _settingsMenu;

    [RequiredSetting]
    internal ControlsMenu? _controlsMenu;

    [RequiredSetting]
    internal Text? _statisticsTotals;

    [RequiredSetting]
    internal Text? _statisticsKinds;

    /// <summary>Optional: the pause button on the HUD, for mouse-only play.</summary>
    internal Button? _openButton;

    [NonCloned]
    private ComfortSettings? _settings;

    [NonCloned]
    private GameStatistics? _statistics;

    [NonCloned]
    private bool _paused;

    [NonCloned]
    private float _scaleBefore = 1f;

    /// <summary>Whether the window had the focus at the last frame; false until it first has it.</summary>
    [NonCloned]
    private bool _focused;

    [NonCloned]
    private PausePage _page;

    [NonCloned]
    private Tween _showTween;


    [NonCloned]
    private bool _bound;

    [NonCloned]
    private int _resumedFrame = -1;

    [NonCloned]
    private ControlBindings? _bindings;

    [NonCloned]
    private Action? _cancel;


    public bool IsPaused => _paused;

    public PausePage Page => _page;

    public ComfortMenu? SettingsMenu => _settingsMenu;

    public Button? ResumeButton => _resumeButton;

    public Button? SettingsButton => _settingsButton;

    public Button? ControlsButton => _controlsButton;

    public Button? StatisticsButton => _statisticsButton;

    public Button? QuitButton => _quitButton;

    public ControlsMenu? ControlsMenu => _controlsMenu;

    public ControlBindings? Bindings => _bindings;

    public Text? StatisticsTotals => _statisticsTotals;

    public Text? StatisticsKinds => _statisticsKinds;

    public void Construct(IServiceHub serviceHub, ComfortSettings settings, GameStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _statistics = statistics ?? throw new ArgumentNullException(nameof(statistics));
        _settingsMenu?.Construct(settings, serviceHub);
        _bindings = new ControlBindings(World.Settings, World.GetSystem<UiSystem>().Navigation.Bindings);
        _bindings.Load();
        _controlsMenu?.Construct(_bindings);
        if (!_bound)
        {
            _bound = true;
            _cancel = Cancel;
            for (var i = 0; i < _pages.Count; i++)
            {
                var scope = _pages[i].GetComponent<UiFocusScope>() ?? _pages[i].AddComponent<UiFocusScope>();
                scope.Modal = true;
                scope.OnCancel.AddListener(_cancel);
            }

            _resumeButton?.OnClick.AddListener(Resume);
            _settingsButton?.OnClick.AddListener(ShowSettings);
            _controlsButton?.OnClick.AddListener(ShowControls);
            _statisticsButton?.OnClick.AddListener(ShowStatistics);
            _quitButton?.OnClick.AddListener(Quit);
            _openButton?.OnClick.AddListener(Pause);
            for (var i = 0; i < _backButtons.Count; i++)
            {
                _backButtons[i].OnClick.AddListener(ShowMain);
            }
        }

        _panel?.SetActive(false);
    }

    /// <summary>Freezes the game and shows the main page; does nothing when already paused.</summary>
    public void Pause()
    {
        if (_paused)
        {
            return;
        }

        _paused = true;
        _scaleBefore = World.Clock.TimeScale;
        World.Clock.TimeScale = 0f;
        World.Settings.Flush();
        _panel?.SetActive(true);
        Show(PausePage.Main);
        if (_body != null)
        {
            _showTween.Kill();
            _body.LocalScale = new System.Numerics.Vector3(0.85f);
            _showTween = _body.TweenLocalScale(1f, ShowDuration).SetEase(Ease.OutBack).SetUpdate(realTime: true);
        }
    }

    /// <summary>Hides the menu and gives the game back its time scale.</summary>
    public void Resume()
    {
        if (!_paused)
        {
            return;
        }

        _paused = false;
        _resumedFrame = World.Clock.FrameCount;
        _showTween.Kill();
        if (_body != null)
        {
            _body.LocalScale = System.Numerics.Vector3.One;
        }

        _panel?.SetActive(false);
        World.Clock.TimeScale = _scaleBefore;
    }

    public void Show(PausePage page)
    {
        _page = page;
        for (var i = 0; i < _pages.Count; i++)
        {
            _pages[i].SetActive(i == (int)page);
        }

        switch (page)
        {
            case PausePage.Settings:
                _settingsMenu?.Refresh();
                break;
            case PausePage.Statistics:
                if (_statistics != null)
                {
                    if (_statisticsTotals != null)
                    {
                        _statisticsTotals.Value = StatisticsReport.Totals(_statistics);
                    }

                    if (_statisticsKinds != null)
                    {
                        _statisticsKinds.Value = StatisticsReport.Kinds(_statistics);
                    }
                }

                break;
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        var focused = input.WindowFocused;
        if (!focused && _focused)
        {
            Pause();
        }

        _focused = focused;
        var start = input.WasGamepadButtonPressed(GamepadButton.Start);
        if (_paused)
        {
            // Esc (the table's Cancel) reaches the menu through its pages' focus scopes.
            if (start)
            {
                Resume();
            }

            return;
        }

        // A popup on top (open or still closing) holds the navigation and takes its own Esc; the pad's
        // Cancel (B) is left to the panels: Start is the gamepad's way in.
        if ((start || CancelKeyPressed(input)) && !input.NavigationCaptured && World.Clock.FrameCount != _resumedFrame)
        {
            Pause();
        }
    }

    /// <summary>Back to the main page from another page, back to the game from the main page.</summary>
    public void Cancel()
    {
        if (!_paused)
        {
            return;
        }

        if (_page != PausePage.Main)
        {
            ShowMain();
        }
        else
        {
            Resume();
        }
    }

    private void ShowMain() => Show(PausePage.Main);

    private void ShowSettings() => Show(PausePage.Settings);

    private void ShowControls() => Show(PausePage.Controls);

    private void ShowStatistics() => Show(PausePage.Statistics);

    private void Quit()
    {
        World.Settings.Flush();
        World.RequestQuit();
    }

    /// <summary>A key the table gives to Cancel (Esc unless rebound) went down this frame.</summary>
    private bool CancelKeyPressed(InputState input)
    {
        if (_bindings == null)
        {
            return input.WasKeyPressed(Key.Escape);
        }

        var keys = _bindings.Table.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Action == UiAction.Cancel && input.WasKeyPressed(keys[i].Key))
            {
                return true;
            }
        }

        return false;
    }
}
