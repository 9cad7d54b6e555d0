namespace Content.ui;

/// <summary>
/// The game's own interface templates: the joystick canvas of the input service, the debug overlay
/// and its button, the four floating counters; the goal panel's pictures; and the joystick demonstration.
/// </summary>
public sealed class GameUiContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Assets.RegisterTemplate(JoystickInputService.JoystickCanvasPath, JoystickCanvasTemplate.Build);
        registry.Assets.RegisterTemplate(DebugSystem.DebugCanvasPath, DebugCanvasTemplate.Build);
        registry.Assets.RegisterTemplate(DebugSystem.DebugButtonPath, DebugButtonTemplate.Build);
        CounterTemplates.Register(registry);
        GoalSprites.Register(registry);
        registry.AddDemo(new JoystickDemo());
        registry.AddDemo(new UpgradesDemo());
        registry.AddDemo(new PopupsDemo());
        registry.AddDemo(new HelpersPopupDemo());
    }
}
