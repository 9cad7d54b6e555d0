using System.Numerics;
using Engine;

namespace Content.demos;

/// <summary>
/// A demo that plays through the gamepad stick alone: each frame a pilot decides the deflection,
/// which goes into the input devices as a player's stick would.
/// </summary>
public abstract class APilotDemo : IDemo
{
    private IServiceHub? _hub;

    public abstract string Name { get; }

    public abstract string Description { get; }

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

        world.Input.GamepadConnected = true;
        world.Input.GamepadLeftStick = Steer(world, _hub, world.Clock.DeltaTime);
        AfterSteer(world);
    }

    /// <summary>This frame's stick deflection (zero = released).</summary>
    protected abstract Vector2 Steer(World world, IServiceHub hub, float deltaTime);

    /// <summary>Reports what the pilot achieved, after the stick is set.</summary>
    protected virtual void AfterSteer(World world)
    {
    }
}
