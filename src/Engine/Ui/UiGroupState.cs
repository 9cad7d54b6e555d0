namespace Engine.Ui;

/// <summary>What the canvas groups above a node add up to: opacity product and the interaction switches.</summary>
internal readonly record struct UiGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly UiGroupState Default = new(1f, true, true);

    public UiGroupState With(CanvasGroup group) => group.IgnoreParentGroups
        ? new UiGroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
        : new UiGroupState(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
}
