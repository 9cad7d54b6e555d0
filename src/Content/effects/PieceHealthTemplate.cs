using System.Numerics;
using effects;
using Engine;
using Engine.Ui;
using factories;
using worldUi;

namespace Content.effects;

/// <summary>
/// The piece health bar: a pooled root placed above the piece and, under it, a small world-space
/// canvas turned to the camera holding a dark bar whose red fill shows the health left. Its pixel
/// size is clamped so it stays readable near and far.
/// </summary>
internal static class PieceHealthTemplate
{
    public static readonly Vector2 Size = new(140f, 22f);

    public static void Register(ContentRegistry registry) => registry.Assets.RegisterTemplate(EffectsFactory.PieceHealthPath, Build);

    private static void Build(SceneObject root)
    {
        var bar = root.AddComponent<PieceHealthBar>();
        var face = new SceneObject("Canvas", root.World);
        face.Transform.SetParent(root.Transform, worldPositionStays: false);
        var canvas = UiBuilder.WorldCanvas(face, Size, worldUnitsPerUnit: 0.01f);
        canvas.MinPixelsPerUnit = 0.35f;
        canvas.MaxPixelsPerUnit = 0.9f;
        face.AddComponent<UiLookAtCamera>();

        var slider = UiBuilder.Slider(canvas, "Health", EffectsPalette.BarBack, EffectsPalette.BarFill, UiShapes.RoundedRect, max: 1f);
        slider.Stretched();
        slider.Value = 1f;
        if (slider.TargetGraphic is Image back)
        {
            back.Type = ImageType.Sliced;
        }

        if (slider.FillRect?.SceneObject.GetComponent<Image>() is { } fill)
        {
            fill.Type = ImageType.Sliced;
            fill.Stretched(3f, 3f, 3f, 3f);
        }

        bar._slider = slider;
    }
}
