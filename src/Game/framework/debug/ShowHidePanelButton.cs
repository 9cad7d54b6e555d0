using System.Numerics;
using Engine;
using Engine.Templates;

/// <summary>Opens and closes the debug panel with its switch button, turning the arrow icon to match.</summary>
public sealed class ShowHidePanelButton : Component
{
    internal SceneObject? _panel;

    internal Transform? _arrow;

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
