using Engine;
using Engine.Templates;
using Engine.Ui;

/// <summary>
/// A switch button that also recolours its background: after the click that turns it on the
/// background shows <see cref="_defaultColor"/>, after the click that turns it off
/// <see cref="_pressedColor"/>. Before the first click it keeps its authored colour.
/// </summary>
public class ColorSwitchButton : SwitchButton
{
    internal Color _defaultColor = Color.White;

    internal Color _pressedColor = Color.Gray;

    [RequiredSetting]
    internal Image? _buttonBgImage;

    protected override void ButtonUnpressed()
    {
        base.ButtonUnpressed();
        Paint(_defaultColor);
    }

    protected override void ButtonPressed()
    {
        base.ButtonPressed();
        Paint(_pressedColor);
    }

    private void Paint(Color color)
    {
        if (_buttonBgImage != null)
        {
            _buttonBgImage.Color = color;
        }
    }
}
