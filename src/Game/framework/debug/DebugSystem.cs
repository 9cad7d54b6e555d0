/*
 * Builds the overlay in its constructor: it creates the canvas, moves it under the given parent,
 * fetches the button template and hooks the panel's level buttons to this object's events.
 * AddButton then clones the kept template once per call. A missing template or panel throws, while
 * a level button that is not set is skipped.
 */
using Engine;
using Engine.Templates;
using ui.debug;

/// <summary>
/// The debug overlay for testers: the overlay canvas, created at boot under a parent on the surviving
/// boot object, and the template of the buttons other services add to it. The four level buttons
/// raise their own events; nothing in the game listens to them.
/// </summary>
public sealed class DebugSystem : IDebugSystem
{
    public const string DebugCanvasPath = "Corvane 2.0/DebugSystem/DebugCanvas";
    public const string DebugButtonPath = "Corvane 2.0/DebugSystem/DebugButton";

    private readonly DebugCanvas _debugCanvas;
    private readonly DebugButton _debugButtonPrefab;

    public DebugSystem(IResourceProvider resourceProvider, Transform? debugSystemParent)
    {
        ArgumentNullException.ThrowIfNull(resourceProvider);
        _debugCanvas = resourceProvider.LoadResourceInstance<DebugCanvas>(DebugCanvasPath);
        if (debugSystemParent != null)
        {
            _debugCanvas.Transform.SetParent(debugSystemParent, worldPositionStays: true);
        }

        // Only the template is fetched here, so its absence shows at construction and not at the
        // first AddButton.
        _debugButtonPrefab = resourceProvider.LoadResourcePrefab<DebugButton>(DebugButtonPath)
            ?? throw new InvalidOperationException($"There is no debug button template at \"{DebugButtonPath}\".");
        // Reading the panel once makes a canvas without one throw before any listener is added.
        var panel = Panel;
        panel.PreviousLevelButton?.OnClick.AddListener(RaisePreviousLevel);
        panel.NextLevelButton?.OnClick.AddListener(RaiseNextLevel);
        panel.RestartButton?.OnClick.AddListener(RaiseRestart);
        panel.ResetButton?.OnClick.AddListener(RaiseReset);
    }

    public event Action? OnPreviousLevelPressed;

    public event Action? OnNextLevelPressed;

    public event Action? OnRestartPressed;

    public event Action? OnResetPressed;

    internal DebugCanvas Canvas => _debugCanvas;

    private DebugPanel Panel => _debugCanvas.DebugPanel
        ?? throw new InvalidOperationException($"The debug canvas at \"{DebugCanvasPath}\" has no panel.");

    public void AddButton(string name, string buttonText, Action action)
    {
        // Without a container set, the button goes directly under the panel.
        var parent = Panel.ParentButton ?? Panel.Transform;
        // With worldPositionStays false the clone keeps its placement relative to the new parent.
        var root = TemplateCloner.Clone(_debugButtonPrefab.SceneObject, parent.SceneObject.World, parent, worldPositionStays: false);
        var button = root.GetComponent<DebugButton>()
            ?? throw new InvalidOperationException($"The template at \"{DebugButtonPath}\" has no {nameof(DebugButton)} on its root.");
        button.Construct(name, buttonText, action);
    }

    /// <summary>
    /// The event is read at press time, so handlers subscribed after construction are called too.
    /// </summary>
    private void RaisePreviousLevel() => OnPreviousLevelPressed?.Invoke();

    private void RaiseNextLevel() => OnNextLevelPressed?.Invoke();

    private void RaiseRestart() => OnRestartPressed?.Invoke();

    private void RaiseReset() => OnResetPressed?.Invoke();
}
