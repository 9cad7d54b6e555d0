using System.Numerics;
using Engine;

/// <summary>
/// The player's input: the on-screen joystick canvas, created for the level from its template, and
/// the joystick control on it, whose direction and notices this service passes on unchanged.
/// </summary>
public sealed class JoystickInputService : IInputService
{
    public const string JoystickCanvasPath = "Corvane 2.0/InputService/JoystickCanvas";

    private readonly FloatingJoystick _joystick;

    public JoystickInputService(IResourceProvider resourceProvider)
    {
        ArgumentNullException.ThrowIfNull(resourceProvider);
        var canvas = resourceProvider.LoadResourceInstance<SceneObject>(JoystickCanvasPath);
        _joystick = canvas.GetComponentInChildren<FloatingJoystick>(includeInactive: true)
            ?? throw new InvalidOperationException($"The template at \"{JoystickCanvasPath}\" has no joystick control.");
        _joystick.OnInputStart += RaiseInputStart;
        _joystick.OnInputStop += RaiseInputStop;
    }

    public event Action? OnInputStart;

    public event Action? OnInputStop;

    public Vector2 Direction => _joystick.Direction;

    internal FloatingJoystick Joystick => _joystick;

    private void RaiseInputStart() => OnInputStart?.Invoke();

    private void RaiseInputStop() => OnInputStop?.Invoke();
}
