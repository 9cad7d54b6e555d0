using Engine;
using Engine.Templates;
using Engine.Ui;

namespace ui.debug;

/// <summary>One button added to the debug overlay: a group name, the button's own label and its click.</summary>
public sealed class DebugButton : Component
{
    [RequiredSetting]
    internal Text? _name;

    [RequiredSetting]
    internal Text? _buttonText;

    [RequiredSetting]
    internal Button? _button;

    public void Construct(string name, string buttonText, Action action)
    {
        if (_name != null)
        {
            _name.Value = name;
        }

        if (_buttonText != null)
        {
            _buttonText.Value = buttonText;
        }

        _button?.OnClick.AddListener(action);
    }
}
