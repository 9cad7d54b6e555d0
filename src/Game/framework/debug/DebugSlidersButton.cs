using Engine;
using Engine.Templates;

/// <summary>Shows the debug panel's sliders while its switch button is on.</summary>
public sealed class DebugSlidersButton : Component
{
    internal SceneObject? _slidersLayout;

    internal SwitchButton? _switchButton;

    [NonCloned]
    private Action? _show;
    [NonCloned]
    private Action? _hide;

    protected override void Start()
    {
        if (_switchButton == null)
        {
            return;
        }

        _show ??= Show;
        _hide ??= Hide;
        _switchButton.OnButtonPressed += _show;
        _switchButton.OnButtonUnpressed += _hide;
    }

    private void Show() => _slidersLayout?.SetActive(true);

    private void Hide() => _slidersLayout?.SetActive(false);
}
