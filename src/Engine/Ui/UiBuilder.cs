using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// Shorthand for building UI trees in content code: each call makes a child object with a
/// <see cref="RectTransform"/> and the widget, ready to be placed with
/// <see cref="UiElementExtensions.At{T}"/> or <see cref="UiElementExtensions.Stretched{T}"/>.
/// Works in template builders (the inert template world) and in live worlds alike.
/// </summary>
public static class UiBuilder
{
    /// <summary>A screen canvas scaled from a reference resolution (1080x1920 portrait by default).</summary>
    public static Canvas ScreenCanvas(SceneObject owner, Vector2? referenceResolution = null, float match = 0.5f, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.GetComponent<RectTransform>() == null)
        {
            owner.AddComponent<RectTransform>();
        }

        var canvas = owner.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.ReferenceResolution = referenceResolution ?? new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = match;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A world canvas of <paramref name="size"/> canvas units at the owner's position, facing the camera.</summary>
    public static Canvas WorldCanvas(SceneObject owner, Vector2 size, float worldUnitsPerUnit = 0.01f)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var rt = owner.GetComponent<RectTransform>() ?? owner.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var canvas = owner.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldUnitsPerUnit = worldUnitsPerUnit;
        return canvas;
    }

    /// <summary>An empty rect (a container) under a parent.</summary>
    public static RectTransform Rect(Component parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(name, parent.SceneObject.World);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A child object with a rect and a widget of type T.</summary>
    public static T Add<T>(Component parent, string name) where T : UiElement, new() => Rect(parent, name).SceneObject.AddComponent<T>();

    public static Image Image(Component parent, string name, Sprite? sprite = null, Color? color = null)
    {
        var image = Add<Image>(parent, name);
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    public static Text Text(Component parent, string name, string value, float fontSize = 40f, HorizontalAlignment align = HorizontalAlignment.Center, UiFont? font = null)
    {
        var text = Add<Text>(parent, name);
        text.Value = value;
        text.FontSize = fontSize;
        text.HorizontalAlignment = align;
        if (font != null)
        {
            text.Font = font;
        }

        return text;
    }

    /// <summary>A button: an image as its face and, when a label is given, a text child filling it.</summary>
    public static Button Button(Component parent, string name, Sprite? sprite = null, Color? color = null, string? label = null, float fontSize = 40f)
    {
        var image = Image(parent, name, sprite, color);
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label != null)
        {
            Text(image, "Label", label, fontSize).Stretched();
        }

        return button;
    }

    /// <summary>
    /// A bar: background image, and a fill image stretched from the start to the value. A display
    /// bar (the default) ignores the pointer and lets presses through; an interactive one (debug
    /// sliders) is dragged to set its value.
    /// </summary>
    public static Slider Slider(Component parent, string name, Color background, Color fill, Sprite? sprite = null, float max = 1f, bool interactive = false)
    {
        var back = Image(parent, name, sprite, background);
        var slider = back.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = back;
        slider.Interactable = interactive;
        slider.RaycastTarget = interactive;
        slider.MaxValue = max;
        var fillImage = Image(back, "Fill", sprite, fill);
        fillImage.Stretched();
        slider.FillRect = fillImage.SceneObject.GetComponent<RectTransform>();
        return slider;
    }

    /// <summary>An invisible area over the whole parent that reports presses and drags (put it first so widgets lie above it).</summary>
    public static DragArea DragArea(Component parent, string name) => Add<DragArea>(parent, name).Stretched();

    public static UiParticleBurst Particles(Component parent, string name, Sprite? sprite = null)
    {
        var burst = Add<UiParticleBurst>(parent, name);
        burst.Sprite = sprite;
        return burst;
    }
}
