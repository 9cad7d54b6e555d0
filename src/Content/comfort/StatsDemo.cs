using System.Numerics;
using comfort;
using Content.demos;
using Engine;

namespace Content.comfort;

/// <summary>
/// Smashes with the stick for a while, as the smash demo does, then opens the pause menu's
/// statistics page through its buttons, so the page shows what this run (and earlier ones) did.
/// </summary>
public sealed class StatsDemo : APilotDemo
{
    private const int OpenFrame = 200;

    private readonly SmashPilot _pilot = new() { StopWhenFull = false };
    private int _frame;

    public override string Name => "stats";

    public override string Description => "smash for a while, then open the statistics page of the pause menu";

    protected override Vector2 Steer(World world, IServiceHub hub, float deltaTime)
    {
        _frame++;
        if (_frame < OpenFrame)
        {
            return _pilot.Steer(world, hub, deltaTime);
        }

        if (_frame == OpenFrame && world.FindObjectOfType<PauseMenu>() is { } menu)
        {
            menu.Pause();
            menu.StatisticsButton?.Click();
        }

        return Vector2.Zero;
    }
}
