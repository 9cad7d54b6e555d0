using System.Numerics;
using Engine;
using Engine.Templates;

/// <summary>Opens and closes the debug panel with its switch button, turning the arrow icon to match.</summary>
public sealed class ShowHidePanelButton : Component
{
    [RequiredSetting]
    internal SceneObject? _panel;

    [RequiredSetting]
    internal Transform? _arrow;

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

    private void Show()
    {
        _panel?.SetActive(true);
        if (_arrow != null)
        {
            _arrow.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        }
    }

    private void Hide()
    {
        _panel?.SetActive(false);
        if (_arrow != null)
        {
            _arrow.Rotation = Quaternion.Identity;
        }
    }
}
