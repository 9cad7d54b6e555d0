using Engine;
using Engine.Templates;
using Engine.Ui;

namespace comfort;

/// <summary>
/// The HUD's hint of how to pause and move through the menus, in the words of the device the
/// player used last (it changes only when the device does).
/// </summary>
public sealed class DevicePrompt : Component
{
    public const string MousePrompt = "Click II to pause";
    public const string KeyboardPrompt = "Esc: pause   Tab: buttons";
    public const string GamepadPrompt = "Start: pause   RB/LB: buttons";

    [RequiredSetting]
    internal Text? _text;

    [NonCloned]
    private readonly InputDeviceTracker _tracker = new();

    [NonCloned]
    private bool _shown;

    public InputDevice Device => _tracker.LastDevice;

    public static string PromptFor(InputDevice device) => device switch
    {
        InputDevice.Keyboard => KeyboardPrompt,
        InputDevice.Gamepad => GamepadPrompt,
        _ => MousePrompt,
    };

    protected override void Update()
    {
        if (_tracker.Observe(World.Input) || !_shown)
        {
            _shown = true;
            if (_text != null)
            {
                _text.Value = PromptFor(_tracker.LastDevice);
            }
        }
    }
}
