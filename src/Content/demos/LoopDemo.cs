using System.Globalization;
using System.Numerics;
using Engine;

namespace Content.demos;

/// <summary>
/// The economic loop on its own: a pilot smashes until the backpack is full, empties it at the
/// recycling machine, picks the scrap up, sells it and pays into the cheapest buy zone, round after
/// round, through the gamepad stick alone. It prints one "LOOP" line whenever a zone is bought.
/// </summary>
public sealed class LoopDemo : APilotDemo
{
    private readonly LoopPilot _pilot = new();
    private int _reported;

    public override string Name => "loop";

    public override string Description => "smash, empty the backpack at the machine, sell the scrap and buy zones, through the stick";

    protected override Vector2 Steer(World world, IServiceHub hub, float deltaTime) => _pilot.Steer(world, hub, deltaTime);

    protected override void AfterSteer(World world)
    {
        if (_pilot.ZonesBought > _reported)
        {
            _reported = _pilot.ZonesBought;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"LOOP zones bought {_reported} after {_pilot.Rounds} rounds at {world.Clock.Time:0.0} s"));
        }
    }
}
