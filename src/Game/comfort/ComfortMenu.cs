/*
 * Turns player actions on the settings rows into changed settings and keeps the shown values in
 * line with them. Construct has to run first: it supplies the settings and services and binds the
 * rows to this menu. Step and Slide then take the same path: the matching setter in
 * ComfortSettings limits and stores the value, ComfortApplier carries it into the window or world,
 * and Refresh writes the resulting state back to the rows. Two rows leave that path: vibration is
 * kept by the game's save services, and skipping the tutorial acts on an object found in the
 * world.
 */
using System.Globalization;
using data.saveLoad;
using Engine;
using Engine.Platform;
using Engine.Templates;
using Interfaces;
using vibration;

namespace comfort;

/// <summary>
/// The settings screen: one row per desktop setting, beside the game's own vibration switch and,
/// while the level's tutorial is still running, a row that skips it. A step or a slide changes the
/// setting, which is stored and put into effect at once.
/// </summary>
public sealed class ComfortMenu : Component
{
    /// <summary>
    /// Percentage points per step. From the default of 100 the steps land on 75, 100, 125 and so on
    /// up to 200, which are also the limits SetUiScale clamps to.
    /// </summary>
    public const int UiScaleStep = 25;
    public const int VolumeStep = 10;

    [RequiredSetting]
    internal List<SettingRow> _rows = new();

    /// <summary>
    /// Null until Construct has run; Step and Slide throw in that state, while Refresh returns
    /// without touching a row.
    /// </summary>
    [NonCloned]
    private ComfortSettings? _settings;

    [NonCloned]
    private ISave? _save;

    [NonCloned]
    private ILoad? _load;

    [NonCloned]
    private IVibrationService? _vibration;

    /// <summary>
    /// Scratch list refilled from the world by Refresh and SkipTutorial; PendingTutorial reads
    /// whatever the last of them left in it.
    /// </summary>
    [NonCloned]
    private readonly List<ITutorialSkip> _tutorials = new();

    public IReadOnlyList<SettingRow> Rows => _rows;

    /// <summary>
    /// Does not call Refresh itself, so the caller has to do so for the rows to show the current
    /// values.
    /// </summary>
    public void Construct(ComfortSettings settings, IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _save = serviceHub.Single<ISave>();
        _load = serviceHub.Single<ILoad>();
        _vibration = serviceHub.Single<IVibrationService>();
        for (var i = 0; i < _rows.Count; i++)
        {
            _rows[i].Bind(this);
        }
    }

    /// <summary>The row of <paramref name="option"/>, or null.</summary>
    public SettingRow? Row(ComfortOption option)
    {
        // Linear search in list order: if two rows carry the same option, the first one wins.
        for (var i = 0; i < _rows.Count; i++)
        {
            if (_rows[i].Option == option)
            {
                return _rows[i];
            }
        }

        return null;
    }

    /// <summary>Steps the row's setting one notch down (-1) or up (+1).</summary>
    public void Step(SettingRow row, int direction)
    {
        ArgumentNullException.ThrowIfNull(row);
        var s = _settings ?? throw new InvalidOperationException("The settings screen has not been constructed.");
        // Only the sign counts, so a direction of 5 still moves a single notch.
        var d = Math.Sign(direction);
        switch (row.Option)
        {
            case ComfortOption.WindowMode:
                // Adding 3 before the second remainder keeps the index from going negative: from
                // mode 0 down, -1 % 3 is -1, then 2, so it wraps to the last mode. This relies on
                // the modes being numbered 0 to 2, since SetWindowMode throws for an undefined
                // one.
                s.SetWindowMode((WindowMode)((((int)s.WindowMode + d) % 3 + 3) % 3));
                break;
            case ComfortOption.WindowSize:
                s.StepWindowSize(d);
                // The size is handed to the window here because ApplyWindow compares only mode and
                // v-sync.
                World.Window.SetSize(s.WindowWidth, s.WindowHeight);
                break;
            case ComfortOption.FrameCap:
                s.StepFrameCap(d);
                break;
            case ComfortOption.VSync:
                // On/off rows flip whatever the direction, so stepping down and stepping up do the
                // same.
                s.SetVSync(!s.VSync);
                break;
            case ComfortOption.UiScale:
                s.SetUiScale(s.UiScale + d * UiScaleStep);
                break;
            case ComfortOption.MusicVolume:
                // The step starts from the exact value and does not snap to tens: after a slide to
                // 83, up gives 93 and then 100, where the setter clamps 103.
                s.SetMusicVolume(s.MusicVolume + d * VolumeStep);
                break;
            case ComfortOption.EffectsVolume:
                s.SetEffectsVolume(s.EffectsVolume + d * VolumeStep);
                break;
            case ComfortOption.Vibration:
                // The saved flag means "vibration off", so it is inverted here for the new state
                // and again in Refresh for the label.
                var disabled = !VibrationDisabled;
                _save?.Vibration(disabled);
                _vibration?.ToggleVibration(disabled);
                break;
            case ComfortOption.ScreenShake:
                s.SetScreenShake(!s.ScreenShake);
                break;
            case ComfortOption.ReducedMotion:
                s.SetReducedMotion(!s.ReducedMotion);
                break;
            case ComfortOption.ColourCues:
                s.SetColourCues(!s.ColourCues);
                break;
            case ComfortOption.SkipTutorial:
                SkipTutorial();
                break;
        }

        if (row.Option is ComfortOption.WindowMode or ComfortOption.VSync)
        {
            ComfortApplier.ApplyWindow(s, World.Window);
        }

        // Runs for every option, as it assigns all its values afresh from the settings instead of
        // adjusting them.
        ComfortApplier.Apply(s, World);
        Refresh();
    }

    /// <summary>A slider of a range setting moved to <paramref name="value"/>.</summary>
    public void Slide(SettingRow row, float value)
    {
        ArgumentNullException.ThrowIfNull(row);
        var s = _settings ?? throw new InvalidOperationException("The settings screen has not been constructed.");
        // Halves round to the even neighbour, so 82.5 becomes 82 and 83.5 becomes 84.
        var v = (int)MathF.Round(value);
        switch (row.Option)
        {
            case ComfortOption.UiScale:
                s.SetUiScale(v);
                break;
            case ComfortOption.MusicVolume:
                s.SetMusicVolume(v);
                break;
            case ComfortOption.EffectsVolume:
                s.SetEffectsVolume(v);
                break;
            default:
                // Rows without a range leave here, before anything is applied or redrawn.
                return;
        }

        ComfortApplier.Apply(s, World);
        Refresh();
    }

    /// <summary>Shows every value as it is now; the tutorial row only while there is a tutorial to skip.</summary>
    public void Refresh()
    {
        if (_settings is not { } s)
        {
            return;
        }

        _tutorials.Clear();
        World.FindObjectsOfType(_tutorials);
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            switch (row.Option)
            {
                case ComfortOption.WindowMode:
                    row.Show(WindowModeText(s.WindowMode), null);
                    break;
                case ComfortOption.WindowSize:
                    row.Show(s.WindowWidth.ToString(CultureInfo.InvariantCulture) + " x " + s.WindowHeight.ToString(CultureInfo.InvariantCulture), null);
                    break;
                case ComfortOption.FrameCap:
                    row.Show(s.FrameCap == ComfortSettings.Unlimited ? "Unlimited" : s.FrameCap.ToString(CultureInfo.InvariantCulture) + " fps", null);
                    break;
                case ComfortOption.VSync:
                    row.Show(OnOff(s.VSync), null);
                    break;
                case ComfortOption.UiScale:
                    // The second argument carries the number for rows that Slide accepts; the
                    // other rows pass null.
                    row.Show(Percent(s.UiScale), s.UiScale);
                    break;
                case ComfortOption.MusicVolume:
                    row.Show(Percent(s.MusicVolume), s.MusicVolume);
                    break;
                case ComfortOption.EffectsVolume:
                    row.Show(Percent(s.EffectsVolume), s.EffectsVolume);
                    break;
                case ComfortOption.Vibration:
                    row.Show(OnOff(!VibrationDisabled), null);
                    break;
                case ComfortOption.ScreenShake:
                    row.Show(OnOff(s.ScreenShake), null);
                    break;
                case ComfortOption.ReducedMotion:
                    row.Show(OnOff(s.ReducedMotion), null);
                    break;
                case ComfortOption.ColourCues:
                    row.Show(OnOff(s.ColourCues), null);
                    break;
                case ComfortOption.SkipTutorial:
                    var pending = PendingTutorial() != null;
                    // The row disappears once no unfinished tutorial is left, including right
                    // after a skip, because Step ends with Refresh.
                    row.SceneObject.SetActive(pending);
                    row.Show(pending ? "Skip" : "Done", null);
                    break;
            }
        }
    }

    public static string WindowModeText(WindowMode mode) => mode switch
    {
        WindowMode.BorderlessFullscreen => "Borderless",
        WindowMode.Fullscreen => "Full screen",
        _ => "Windowed",
    };

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Without a loader vibration counts as enabled.
    /// </summary>
    private bool VibrationDisabled => _load?.Vibration ?? false;

    /// <summary>
    /// Returns the first unfinished tutorial in the list, or null; callers must refill the list
    /// beforehand or the answer may be out of date.
    /// </summary>
    private ITutorialSkip? PendingTutorial()
    {
        for (var i = 0; i < _tutorials.Count; i++)
        {
            if (!_tutorials[i].Finished)
            {
                return _tutorials[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Searches the world again, since tutorials may have changed since the last Refresh. One call
    /// skips one tutorial; if a second is unfinished, the row stays visible for another press.
    /// </summary>
    private void SkipTutorial()
    {
        _tutorials.Clear();
        World.FindObjectsOfType(_tutorials);
        PendingTutorial()?.Skip();
    }
}
