using Engine;
using Engine.Templates;

/// <summary>Shows the debug panel's sliders while its switch button is on.</summary>
public sealed class DebugSlidersButton : Component
{
    [RequiredSetting]
    internal SceneObject? _slidersLayout;

    [RequiredSetting]
    internal SwitchButton? _switchButton;

    protected override void Start()
    {
        if (_switchButton == null)
        {
            return;
        }

        // Start runs once, so the handlers are subscribed once.
        _switchButton.OnButtonPressed += Show;
        _switchButton.OnButtonUnpressed += Hide;
    }

    private void Show() => _slidersLayout?.SetActive(true);

    private void Hide() => _slidersLayout?.SetActive(false);
}
