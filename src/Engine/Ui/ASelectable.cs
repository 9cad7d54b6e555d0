namespace Engine.Ui;

/// <summary>
/// Base of widgets the player operates (buttons, sliders): an interactable switch combined with the
/// canvas groups above, a visual state from hover and press, and a colour tint per state applied to
/// the target graphic (by default the first other element on the same object).
/// </summary>
public abstract class ASelectable : UiElement
{
    protected ASelectable() => RaycastTarget = true;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether keyboard and gamepad navigation may focus it (a display-only bar may not).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Whether the keyboard or gamepad focus is on it (set by the UI's navigator).</summary>
    public bool IsFocused { get; internal set; }

    public ColorTints Tints { get; set; } = ColorTints.Default;

    /// <summary>The element whose colour shows the state; when null the first other element on this object.</summary>
    public UiElement? TargetGraphic { get; set; }

    public override bool HandlesPointer => true;

    /// <summary>Interactable itself and not switched off by a canvas group.</summary>
    public bool IsInteractable => Interactable && GroupInteractable;

    public SelectableState State
    {
        get
        {
            if (!IsInteractable)
            {
                return SelectableState.Disabled;
            }

            if (IsPressed && IsHovered)
            {
                return SelectableState.Pressed;
            }

            return IsHovered || IsFocused ? SelectableState.Highlighted : SelectableState.Normal;
        }
    }

    /// <summary>What Submit does while it has the focus (a button clicks).</summary>
    public virtual void Submit()
    {
    }

    protected internal override void OnLayout()
    {
        var target = TargetGraphic ?? FirstOtherElement();
        if (target != null)
        {
            target.Tint = Tints.For(State);
        }
    }

    private UiElement? FirstOtherElement()
    {
        var components = SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e != this && e is not ASelectable && !e.IsDestroyed)
            {
                return e;
            }
        }

        return null;
    }
}
