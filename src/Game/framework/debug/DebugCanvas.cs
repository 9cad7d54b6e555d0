using Engine;
using Engine.Templates;

/// <summary>The root of the debug overlay: it gives the overlay's service the panel with its buttons.</summary>
public sealed class DebugCanvas : Component
{
    /// <summary>The panel with the level buttons, the added buttons and the sliders (set in the template).</summary>
    [RequiredSetting]
    public DebugPanel? DebugPanel;
}
