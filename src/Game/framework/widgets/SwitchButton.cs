using Engine;
using Engine.Templates;
using Engine.Ui;

/// <summary>
/// Turns a plain button into an on/off switch: the first click raises <see cref="OnButtonPressed"/>,
/// the next <see cref="OnButtonUnpressed"/>, and so on. The two overridable operations are named
/// after the state before the click.
/// </summary>
public class SwitchButton : Component
{
    /// <summary>The button that is clicked (set in the scene).</summary>
    [RequiredSetting]
    internal Button? _button;

    /// <summary>The switch's state; starts off.</summary>
    internal bool _buttonPressed;

    [NonCloned]
    private Action? _switch;

    public event Action? OnButtonPressed;

    public event Action? OnButtonUnpressed;

    protected override void Start()
    {
        _switch ??= Switch;
        _button?.OnClick.AddListener(_switch);
    }

    /// <summary>Called on a click while the switch is off: it turns on.</summary>
    protected virtual void ButtonUnpressed() => OnButtonPressed?.Invoke();

    /// <summary>Called on a click while the switch is on: it turns off.</summary>
    protected virtual void ButtonPressed() => OnButtonUnpressed?.Invoke();

    private void Switch()
    {
        if (!_buttonPressed)
        {
            ButtonUnpressed();
        }
        else
        {
            ButtonPressed();
        }

        _buttonPressed = !_buttonPressed;
    }
}
