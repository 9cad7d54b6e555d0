using Engine;

namespace Content.demos;

/// <summary>
/// The hammer road on its own: a pilot holds the gamepad stick toward the nearest object, lets go
/// when it is in reach so the character swings, and walks over the broken pieces until the
/// backpack is full. Everything happens through the input devices, as a player's stick would.
/// </summary>
public sealed class SmashDemo : IDemo
{
    private readonly SmashPilot _pilot = new() { StopWhenFull = false };
    private IServiceHub? _hub;

    public string Name => "smash";

    public string Description => "walk to objects with the stick, smash them and fill the backpack";

    public void Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _hub = world.FindObjectOfType<Boot>()?.ServiceHub ?? throw new InvalidOperationException("The game has no service hub.");
    }

    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_hub == null)
        {
            return;
        }

        var stick = _pilot.Steer(world, _hub, world.Clock.DeltaTime);
        world.Input.GamepadConnected = true;
        world.Input.GamepadLeftStick = stick;
    }
}
