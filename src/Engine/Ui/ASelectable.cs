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

            return IsHovered ? SelectableState.Highlighted : SelectableState.Normal;
        }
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
