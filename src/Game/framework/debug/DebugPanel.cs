using Engine;
using Engine.Templates;
using Engine.Ui;

/// <summary>
/// The debug overlay's panel: the frame-rate counter, the four level buttons, the container of the
/// buttons other services add, and the value sliders. The counter shows the rate of a single frame
/// (not an average), refreshed every tenth of a second.
/// </summary>
public sealed class DebugPanel : Component
{
    [RequiredSetting]
    public DebugSlider[] DebugSliders = [];

    [RequiredSetting]
    public Button? PreviousLevelButton;

    [RequiredSetting]
    public Button? NextLevelButton;

    [RequiredSetting]
    public Button? RestartButton;

    [RequiredSetting]
    public Button? ResetButton;

    /// <summary>Container into which added buttons are placed.</summary>
    [RequiredSetting]
    public Transform? ParentButton;

    /// <summary>Seconds between counter updates.</summary>
    private readonly float _fpsUpdateCooldown = 0.1f;

    /// <summary>Prefix of the frame-rate counter.</summary>
    private readonly string _fpsText = "FPS: ";

    [RequiredSetting]
    internal Text? _fpsCounterText;

    [NonCloned]
    private float _cooldownTimer;

    protected override void Update()
    {
        // Real frame time: the counter measures the program, not the game clock, and a paused game
        // (time scale 0) must not divide by zero.
        var frameTime = World.Clock.UnscaledDeltaTime;
        _cooldownTimer += frameTime;
        if (_cooldownTimer >= _fpsUpdateCooldown)
        {
            _cooldownTimer = 0f;
            if (_fpsCounterText != null && frameTime > 0f)
            {
                _fpsCounterText.Value = FpsTexts.For(_fpsText, (int)(1f / frameTime));
            }
        }
    }
}
