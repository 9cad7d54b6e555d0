using Engine.Templates;

namespace Engine.Ui;

/// <summary>
/// A clickable widget: raises <see cref="OnClick"/> when a press that began on it is released over
/// it while it is interactable. Put it on an object with an <see cref="Image"/> (its target graphic).
/// </summary>
public sealed class Button : ASelectable
{
    [NonCloned]
    private readonly UiEvent _onClick = new();

    public UiEvent OnClick => _onClick;

    /// <summary>Raises the click as if the player had clicked (when interactable).</summary>
    public void Click()
    {
        if (IsInteractable && IsActiveAndEnabled)
        {
            _onClick.Invoke();
        }
    }

    public override void Submit() => Click();

    protected internal override void OnPointerClick(PointerEventData e) => Click();
}
