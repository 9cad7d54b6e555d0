using Engine;

namespace Content.demos;

/// <summary>
/// The economic loop on its own: a pilot smashes until the backpack is full, empties it at the
/// recycling machine, picks the scrap up, sells it and pays into the cheapest buy zone, round after
/// round, through the gamepad stick alone. It prints one "LOOP" line whenever a zone is bought.
/// </summary>
public sealed class LoopDemo : IDemo
{
    private readonly LoopPilot _pilot = new();
    private IServiceHub? _hub;
    private int _reported;

    public string Name => "loop";

    public string Description => "smash, empty the backpack at the machine, sell the scrap and buy zones, through the stick";

    public LoopPilot Pilot => _pilot;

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
        if (_pilot.ZonesBought > _reported)
        {
            _reported = _pilot.ZonesBought;
            Console.Out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"LOOP zones bought {_reported} after {_pilot.Rounds} rounds at {world.Clock.Time:0.0} s"));
        }
    }
}
