using System.Numerics;
using Engine.Templates;

namespace Engine.Ui;

/// <summary>
/// Base of everything drawn or hit on a canvas. On its own it is an invisible rectangle; with
/// <see cref="RaycastTarget"/> on it blocks the pointer (a popup's backdrop). Placement comes from a
/// <see cref="RectTransform"/> on the same object (without one the element fills its parent).
/// Layout results are refreshed by the <see cref="UiSystem"/> before input and before drawing.
/// Pointer hooks are called on the nearest element at or above the hit one that
/// <see cref="HandlesPointer"/>.
/// </summary>
public class UiElement : Component
{
    [NonCloned]
    private UiRect _rect;
    [NonCloned]
    private Matrix3x2 _localToScreen = Matrix3x2.Identity;
    [NonCloned]
    private float _alpha = 1f;
    [NonCloned]
    private bool _groupInteractable = true;
    [NonCloned]
    private bool _groupBlocksRaycasts = true;
    [NonCloned]
    private Canvas? _canvas;

    /// <summary>Whether the pointer can hit this element (and stop at it).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>A press on this element marks the pointer as taken by the UI (so the joystick ignores it).</summary>
    public bool CapturesPointer { get; set; } = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>Colour multiplier set by a button or slider that uses this element as its target graphic.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether this element receives pointer hooks itself (buttons, sliders, drag areas).</summary>
    public virtual bool HandlesPointer => false;

    /// <summary>Own rectangle relative to the pivot (local space, y up), as laid out last.</summary>
    public UiRect LocalRect => _rect;

    public Matrix3x2 LocalToScreen => _localToScreen;

    /// <summary>The window box (pixels, origin top left) around the element.</summary>
    public UiRect ScreenBounds => UiMath.Bounds(_rect, _localToScreen);

    /// <summary>Opacity inherited from canvas groups above (and on) this object.</summary>
    public float Alpha => _alpha;

    /// <summary>False when a canvas group above switches interaction off.</summary>
    public bool GroupInteractable => _groupInteractable;

    /// <summary>False when a canvas group above lets the pointer through.</summary>
    public bool GroupBlocksRaycasts => _groupBlocksRaycasts;

    /// <summary>The canvas this element was last laid out on.</summary>
    public Canvas? Canvas => _canvas;

    /// <summary>The pointer is over this element (only tracked for elements that handle the pointer).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A press that began on this element is still held.</summary>
    public bool IsPressed { get; internal set; }

    public RectTransform? RectTransform => SceneObject.GetComponent<RectTransform>();

    /// <summary>Final colour after tint and inherited opacity.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * _alpha };
        }
    }

    public bool ScreenToLocal(Vector2 screen, out Vector2 local) => UiMath.ScreenToLocal(_localToScreen, screen, out local);

    /// <summary>Whether a window point lies inside the element's own rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && _rect.Contains(local);

    internal void SetLayout(Canvas canvas, UiRect rect, Matrix3x2 localToScreen, in UiGroupState group)
    {
        _canvas = canvas;
        _rect = rect;
        _localToScreen = localToScreen;
        _alpha = group.Alpha;
        _groupInteractable = group.Interactable;
        _groupBlocksRaycasts = group.BlocksRaycasts;
    }

    /// <summary>Called during layout before the element's children are placed (sliders move their fill here).</summary>
    protected internal virtual void OnLayout()
    {
    }

    protected internal virtual void OnPointerEnter(PointerEventData e)
    {
    }

    protected internal virtual void OnPointerExit(PointerEventData e)
    {
    }

    protected internal virtual void OnPointerDown(PointerEventData e)
    {
    }

    protected internal virtual void OnPointerUp(PointerEventData e)
    {
    }

    protected internal virtual void OnPointerClick(PointerEventData e)
    {
    }

    protected internal virtual void OnBeginDrag(PointerEventData e)
    {
    }

    protected internal virtual void OnDrag(PointerEventData e)
    {
    }

    protected internal virtual void OnEndDrag(PointerEventData e)
    {
    }
}
