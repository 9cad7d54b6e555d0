using System.Numerics;
using Engine.Templates;

namespace Engine.Ui;

/// <summary>
/// Places a UI object inside its parent's rectangle. The anchors (fractions of the parent rect)
/// give a reference area; the size is that area's size plus <see cref="SizeDelta"/>; the pivot
/// (fractions of the own rect) sits at the anchors' pivot point plus <see cref="AnchoredPosition"/>.
/// Units are canvas units with y up. The anchored position is the object's local position, so
/// moving or tweening the transform moves the element; local scale and rotation about z act
/// around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    [NonCloned]
    private UiRect _rect;
    [NonCloned]
    private Matrix3x2 _localToScreen = Matrix3x2.Identity;
    [NonCloned]
    private Matrix3x2 _parentToScreen = Matrix3x2.Identity;
    [NonCloned]
    private Vector2 _anchorReference;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point (the transform's local x and y).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>The own rectangle from the last layout, relative to the pivot (y up).</summary>
    public UiRect Rect => _rect;

    /// <summary>Maps this element's local space (y up) to window pixels (origin top left).</summary>
    public Matrix3x2 LocalToScreen => _localToScreen;

    /// <summary>Same anchors at both corners: a fixed-size element at a point of the parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Converts a window point (pixels, origin top left) into this element's local space; false when the transform is degenerate.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local) => UiMath.ScreenToLocal(_localToScreen, screen, out local);

    /// <summary>Moves the anchored position so that the pivot lands on a window point (as laid out last).</summary>
    public void MovePivotToScreen(Vector2 screen)
    {
        if (UiMath.ScreenToLocal(_parentToScreen, screen, out var inParent))
        {
            AnchoredPosition = inParent - _anchorReference;
        }
    }

    internal void SetLayout(UiRect rect, Matrix3x2 localToScreen, Matrix3x2 parentToScreen, Vector2 anchorReference)
    {
        _rect = rect;
        _localToScreen = localToScreen;
        _parentToScreen = parentToScreen;
        _anchorReference = anchorReference;
    }
}
