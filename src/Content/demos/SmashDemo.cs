using System.Numerics;
using Engine;

namespace Content.demos;

/// <summary>
/// The hammer road on its own: a pilot holds the gamepad stick toward the nearest object, lets go
/// when it is in reach so the character swings, and walks over the broken pieces until the
/// backpack is full. Everything happens through the input devices, as a player's stick would.
/// </summary>
public sealed class SmashDemo : APilotDemo
{
    private readonly SmashPilot _pilot = new() { StopWhenFull = false };

    public override string Name => "smash";

    public override string Description => "walk to objects with the stick, smash them and fill the backpack";

    protected override Vector2 Steer(World world, IServiceHub hub, float deltaTime) => _pilot.Steer(world, hub, deltaTime);
}
