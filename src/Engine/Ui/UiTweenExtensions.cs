using Engine.Tweening;

namespace Engine.Ui;

/// <summary>Tweens of UI values: a canvas group's shared opacity, a slider's value, an element's colour and an image's fill.</summary>
public static class UiTweenExtensions
{
    private static readonly Func<object, float> _getGroupAlpha = static g => ((CanvasGroup)g).Alpha;
    private static readonly Action<object, float> _setGroupAlpha = static (g, v) => ((CanvasGroup)g).Alpha = v;
    private static readonly Func<object, float> _getSliderValue = static s => ((Slider)s).Value;
    private static readonly Action<object, float> _setSliderValue = static (s, v) => ((Slider)s).Value = v;
    private static readonly Func<object, Color> _getColor = static e => ((UiElement)e).Color;
    private static readonly Action<object, Color> _setColor = static (e, v) => ((UiElement)e).Color = v;
    private static readonly Func<object, float> _getFill = static i => ((Image)i).FillAmount;
    private static readonly Action<object, float> _setFill = static (i, v) => ((Image)i).FillAmount = v;

    /// <summary>Fades everything under the group, e.g. a popup to 0 over 0.2 s.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration)
        => Tweens.To(group, _getGroupAlpha, _setGroupAlpha, end, duration);

    /// <summary>Moves a slider (a progress bar) to a value; the slider clamps it to its range.</summary>
    public static Tween TweenValue(this Slider slider, float end, float duration)
        => Tweens.To(slider, _getSliderValue, _setSliderValue, end, duration);

    public static Tween TweenColor(this UiElement element, Color end, float duration)
        => Tweens.To(element, _getColor, _setColor, end, duration);

    public static Tween TweenFillAmount(this Image image, float end, float duration)
        => Tweens.To(image, _getFill, _setFill, end, duration);
}
