using System.Numerics;

namespace Engine.Ui;

/// <summary>Chainable placement of widgets made by <see cref="UiBuilder"/>.</summary>
public static class UiElementExtensions
{
    /// <summary>Places the element at an anchor of its parent (the pivot defaults to the same point) with a fixed size.</summary>
    public static T At<T>(this T element, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) where T : Component
    {
        RectOf(element).Place(anchor, position, size, pivot);
        return element;
    }

    /// <summary>Fills the parent, inset by margins (left, bottom, right, top).</summary>
    public static T Stretched<T>(this T element, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) where T : Component
    {
        RectOf(element).Stretch(left, bottom, right, top);
        return element;
    }

    private static RectTransform RectOf(Component c) =>
        c as RectTransform ?? c.SceneObject.GetComponent<RectTransform>() ?? c.SceneObject.AddComponent<RectTransform>();
}
