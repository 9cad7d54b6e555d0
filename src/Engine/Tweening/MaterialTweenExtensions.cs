/*
 * Starts each tween by handing Tweens.To the material, a getter and setter pair for one property,
 * the end value and the duration, then returns the resulting handle for further chaining. The
 * delegates are shared by all materials, which reach them as an argument.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Tweens of a material's opacity, colour and texture offset, in the current world.</summary>
public static class MaterialTweenExtensions
{
    /// <summary>
    /// The lambdas capture nothing, so no closure is created per call. They take object and cast,
    /// so the target passed with them must be a Material, and each getter must stay paired with the
    /// setter of the same property.
    /// </summary>
    private static readonly Func<object, float> _getOpacity = static m => ((Material)m).Opacity;
    private static readonly Action<object, float> _setOpacity = static (m, v) => ((Material)m).Opacity = v;
    private static readonly Func<object, Color> _getColor = static m => ((Material)m).Color;
    private static readonly Action<object, Color> _setColor = static (m, v) => ((Material)m).Color = v;
    private static readonly Func<object, Vector2> _getOffset = static m => ((Material)m).TextureOffset;
    private static readonly Action<object, Vector2> _setOffset = static (m, v) => ((Material)m).TextureOffset = v;

    public static Tween TweenOpacity(this Material material, float end, float duration)
        => Tweens.To(material, _getOpacity, _setOpacity, end, duration);

    public static Tween TweenColor(this Material material, Color end, float duration)
        => Tweens.To(material, _getColor, _setColor, end, duration);

    /// <summary>Scrolls the main texture offset, e.g. to (-1, 0) over 8 s, linear, looping forever.</summary>
    public static Tween TweenTextureOffset(this Material material, Vector2 end, float duration)
        => Tweens.To(material, _getOffset, _setOffset, end, duration);
}
