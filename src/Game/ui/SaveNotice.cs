using Engine;
using Engine.Settings;
using Engine.Templates;
using Engine.Ui;

namespace ui;

/// <summary>
/// One line on the HUD about the player's progress, shown only when there is news: while the store
/// cannot write to the disk it says so for as long as that lasts, then that saving works again for a
/// few seconds; at the start of a game whose save had to be set aside it says what came back.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string CannotSaveText = "Progress cannot be saved right now";
    public const string SavingAgainText = "Saving works again";
    public const string RestoredText = "Your save could not be read: progress was restored from a backup";
    public const string StartedFreshText = "Your save could not be read and there is no backup: a new game starts";

    /// <summary>Seconds (real time) a passing notice stays up.</summary>
    public const float ShowSeconds = 6f;

    [RequiredSetting]
    internal Text? _text;

    [NonCloned]
    private bool _failing;

    [NonCloned]
    private float _hideAt;

    /// <summary>What the line says now; empty when it is hidden.</summary>
    public string Shown => _text != null && _text.SceneObject.ActiveSelf ? _text.Value : string.Empty;

    protected override void Start()
    {
        var recovery = World.Settings.Recovery;
        if (recovery == StoreRecovery.RestoredFromBackup)
        {
            ShowFor(RestoredText);
        }
        else if (recovery == StoreRecovery.StartedFresh)
        {
            ShowFor(StartedFreshText);
        }
        else
        {
            Hide();
        }
    }

    protected override void Update()
    {
        var failing = World.Settings.SavingFails;
        if (failing != _failing)
        {
            _failing = failing;
            if (failing)
            {
                Show(CannotSaveText);
                _hideAt = float.PositiveInfinity;
            }
            else
            {
                ShowFor(SavingAgainText);
            }
        }

        if (World.Clock.UnscaledTime >= _hideAt)
        {
            Hide();
        }
    }

    private void ShowFor(string text)
    {
        Show(text);
        _hideAt = World.Clock.UnscaledTime + ShowSeconds;
    }

    private void Show(string text)
    {
        var line = _text ?? throw new InvalidOperationException("The save notice has no text set.");
        line.Value = text;
        line.SceneObject.SetActive(true);
    }

    private void Hide()
    {
        _hideAt = float.PositiveInfinity;
        _text?.SceneObject.SetActive(false);
    }
}
