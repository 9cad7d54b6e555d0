namespace Engine.Ui;

/// <summary>
/// Shared opacity and interactivity for a UI subtree: the alpha multiplies down the tree (tweened
/// to fade a whole label), <see cref="Interactable"/> off greys out and disables the widgets below,
/// <see cref="BlocksRaycasts"/> off lets the pointer pass through to whatever lies underneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
