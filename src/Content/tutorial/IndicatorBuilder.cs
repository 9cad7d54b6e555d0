using System.Numerics;
using Engine;
using Engine.Ui;
using tutorial;

namespace Content.tutorial;

/// <summary>
/// Builds the tutorial's indicator into a screen canvas (the HUD's): a full-screen layer, drawn
/// under the rest of the canvas, holding the arrow picture, hidden and shrunk to nothing until the
/// tutorial points somewhere.
/// </summary>
internal static class IndicatorBuilder
{
    public static readonly Vector2 IconSize = new(72f, 72f);

    private static Sprite? _icon;

    public static UiArrow Build(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var layer = UiBuilder.Rect(canvas, "TutorialIndicator").Stretched();
        layer.Transform.SetSiblingIndex(0);
        var arrow = layer.SceneObject.AddComponent<UiArrow>();
        arrow._pointOverTarget = true;

        var icon = UiBuilder.Image(layer, "Pointer", _icon ??= new Sprite("TutorialIndicator", IndicatorIcon.Paint()), Color.White);
        icon.PreserveAspect = true;
        icon.At(new Vector2(0.5f, 0.5f), Vector2.Zero, IconSize, new Vector2(0.5f, 0.5f));
        icon.Transform.LocalScale = Vector3.Zero;
        icon.SceneObject.SetActive(false);
        arrow._pointerIcon = icon.GetComponent<RectTransform>();
        return arrow;
    }

    /// <summary>A canvas of its own for a level built without the HUD.</summary>
    public static Canvas OwnCanvas(World world)
    {
        var root = new SceneObject("TutorialCanvas", world);
        return UiBuilder.ScreenCanvas(root, new Vector2(1280f, 1280f * 9f / 16f), match: 0.5f, sortOrder: 9);
    }
}
