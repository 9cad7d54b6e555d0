using Engine;

/// <summary>
/// Runs the on-screen joysticks in the input phase, after the UI has routed the pointer, so every
/// per-frame update of the same frame already sees this frame's direction and notices.
/// </summary>
public sealed class JoystickSystem : WorldSystem
{
    private readonly List<FloatingJoystick> _joysticks = new();

    public JoystickSystem(World world)
        : base(world)
    {
    }

    /// <summary>After the UI has routed this frame's pointer.</summary>
    public override int Order => SystemOrder.Ui + 10;

    internal void Add(FloatingJoystick joystick)
    {
        if (!_joysticks.Contains(joystick))
        {
            _joysticks.Add(joystick);
        }
    }

    internal void Remove(FloatingJoystick joystick) => _joysticks.Remove(joystick);

    protected override void OnInput()
    {
        var input = World.Input;
        for (var i = 0; i < _joysticks.Count; i++)
        {
            _joysticks[i].Poll(input);
        }
    }
}
