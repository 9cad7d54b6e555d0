using Engine.Templates;

namespace Engine.Ui;

/// <summary>
/// Marks a panel whose controls the keyboard and gamepad move between. While enabled, the most
/// recently enabled scope is the top one (a modal scope, such as a popup, wins over any that is
/// not). A modal scope takes the arrows, Tab, Submit and Cancel, focuses its first control when it
/// opens and holds <see cref="Platform.InputState.NavigationCaptured"/>; a scope that is not modal
/// (the HUD) gives the arrows to steering and only takes Tab, then Submit on what Tab focused.
/// Cancel on a modal scope raises <see cref="OnCancel"/> (a popup closes itself).
/// </summary>
public sealed class UiFocusScope : Component
{
    [NonCloned]
    private readonly UiEvent _onCancel = new();

    public bool Modal { get; set; } = true;

    /// <summary>The control focused when the scope comes on top; the first control when null.</summary>
    public ASelectable? FirstSelected { get; set; }

    public UiEvent OnCancel => _onCancel;

    internal void Cancel() => _onCancel.Invoke();

    protected internal override void OnEnable() => World.GetSystem<UiSystem>().Navigation.AddScope(this);

    protected internal override void OnDisable() => World.FindSystem<UiSystem>()?.Navigation.RemoveScope(this);
}
