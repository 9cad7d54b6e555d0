/*
 * Turns clicks on a row's two buttons into capture requests to the controls menu, and shows the
 * key and button texts the menu hands back. Clicks do nothing until the menu has called Bind.
 */
using Engine;
using Engine.Templates;
using Engine.Ui;

namespace comfort;

/// <summary>One action on the controls page: its keys and buttons as they are, and a button to change each.</summary>
public sealed class ControlRow : Component
{
    internal Engine.Ui.UiAction _action;

    [RequiredSetting]
    internal Text? _keys;

    [RequiredSetting]
    internal Text? _buttons;

    [RequiredSetting]
    internal Button? _rebindKey;

    [RequiredSetting]
    internal Button? _rebindButton;

    [NonCloned]
    private ControlsMenu? _menu;

    [NonCloned]
    private Action? _captureKey;

    [NonCloned]
    private Action? _captureButton;

    public UiAction Action => _action;

    public Text? Keys => _keys;

    public Text? Buttons => _buttons;

    public Button? RebindKey => _rebindKey;

    public Button? RebindButton => _rebindButton;

    public void Bind(ControlsMenu menu)
    {
        _menu = menu ?? throw new ArgumentNullException(nameof(menu));
        // A repeated Bind swaps the menu but adds no second listener, so one click still starts
        // one capture; _captureKey stands for both delegates.
        if (_captureKey == null)
        {
            _captureKey = CaptureKey;
            _captureButton = CaptureButton;
            _rebindKey?.OnClick.AddListener(_captureKey);
            _rebindButton?.OnClick.AddListener(_captureButton);
        }
    }

    public void Show(string keys, string buttons)
    {
        // The menu refreshes all rows after a change to one, so texts that stayed the same are not
        // assigned again.
        if (_keys != null && _keys.Value != keys)
        {
            _keys.Value = keys;
        }

        if (_buttons != null && _buttons.Value != buttons)
        {
            _buttons.Value = buttons;
        }
    }

    private void CaptureKey() => _menu?.BeginCapture(this, gamepad: false);

    /// <summary>
    /// With gamepad true the menu polls pad buttons only, so a key press leaves it waiting.
    /// </summary>
    private void CaptureButton() => _menu?.BeginCapture(this, gamepad: true);
}
