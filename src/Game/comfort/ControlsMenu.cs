using Engine;
using Engine.Platform;
using Engine.Templates;
using Engine.Ui;

namespace comfort;

/// <summary>
/// The controls page: the table of menu actions with their keys and gamepad buttons. Choosing a
/// row's key or button waits for the next key or button pressed and gives it to the action, or
/// says why it cannot (it already does something else); leaving the page stops waiting. A button
/// restores the defaults. The walking keys and the stick are fixed and listed below the table.
/// </summary>
public sealed class ControlsMenu : Component
{
    [RequiredSetting]
    internal List<ControlRow> _rows = new();

    [RequiredSetting]
    internal Text? _message;

    [RequiredSetting]
    internal Button? _defaultsButton;

    [NonCloned]
    private ControlBindings? _bindings;

    [NonCloned]
    private ControlRow? _capturing;

    [NonCloned]
    private bool _capturingPad;

    [NonCloned]
    private int _captureFrame;

    [NonCloned]
    private Action? _restore;

    public IReadOnlyList<ControlRow> Rows => _rows;

    public Text? Message => _message;

    public Button? DefaultsButton => _defaultsButton;

    public bool IsCapturing => _capturing != null;

    public ControlBindings? Bindings => _bindings;

    public void Construct(ControlBindings bindings)
    {
        _bindings = bindings ?? throw new ArgumentNullException(nameof(bindings));
        for (var i = 0; i < _rows.Count; i++)
        {
            _rows[i].Bind(this);
        }

        if (_restore == null)
        {
            _restore = RestoreDefaults;
            _defaultsButton?.OnClick.AddListener(_restore);
        }
    }

    /// <summary>Waits for the next key (or gamepad button) for the row's action.</summary>
    public void BeginCapture(ControlRow row, bool gamepad)
    {
        _capturing = row ?? throw new ArgumentNullException(nameof(row));
        _capturingPad = gamepad;
        _captureFrame = World.Clock.FrameCount;
        Say(gamepad
            ? $"Press a gamepad button for {ControlBindings.ActionName(row.Action)}"
            : $"Press a key for {ControlBindings.ActionName(row.Action)}");
    }

    /// <summary>Gives the captured key or button to the waiting row; true when it was taken.</summary>
    public bool Offer(Key key)
    {
        if (_capturing == null || _capturingPad || _bindings == null)
        {
            return false;
        }

        var taken = _bindings.TryRebind(_capturing.Action, key, out var message);
        Finish(message);
        return taken;
    }

    public bool Offer(GamepadButton button)
    {
        if (_capturing == null || !_capturingPad || _bindings == null)
        {
            return false;
        }

        var taken = _bindings.TryRebind(_capturing.Action, button, out var message);
        Finish(message);
        return taken;
    }

    public void Refresh()
    {
        if (_bindings == null)
        {
            return;
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            _rows[i].Show(_bindings.KeysOf(_rows[i].Action), _bindings.ButtonsOf(_rows[i].Action));
        }
    }

    protected override void OnEnable()
    {
        _capturing = null;
        Say(string.Empty);
        Refresh();
    }

    protected override void OnDisable() => _capturing = null;

    protected override void Update()
    {
        // The press that chose the row (Enter, or the pad's South) is not the answer.
        if (_capturing == null || World.Clock.FrameCount == _captureFrame)
        {
            return;
        }

        var input = World.Input;
        if (_capturingPad)
        {
            for (var b = 0; b < (int)GamepadButton.Count; b++)
            {
                if (input.WasGamepadButtonPressed((GamepadButton)b))
                {
                    Offer((GamepadButton)b);
                    return;
                }
            }

            return;
        }

        for (var k = 1; k < (int)Key.Count; k++)
        {
            if (input.WasKeyPressed((Key)k))
            {
                Offer((Key)k);
                return;
            }
        }
    }

    private void RestoreDefaults()
    {
        _bindings?.RestoreDefaults();
        _capturing = null;
        Refresh();
        Say("Default controls restored");
    }

    private void Finish(string message)
    {
        _capturing = null;
        Refresh();
        Say(message);
    }

    private void Say(string text)
    {
        if (_message != null)
        {
            _message.Value = text;
        }
    }
}
