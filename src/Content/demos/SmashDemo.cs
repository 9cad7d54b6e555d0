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
    /// <summary>Logged once a run, when the store first holds a load in the backpack, so a test knows the writes are under way.</summary>
    public const string LoadedText = "smash: a load is in the backpack";

    private readonly SmashPilot _pilot = new() { StopWhenFull = false };
    private bool _reportedLoad;

    public override string Name => "smash";

    public override string Description => "walk to objects with the stick, smash them and fill the backpack";

    protected override Vector2 Steer(World world, IServiceHub hub, float deltaTime) => _pilot.Steer(world, hub, deltaTime);

    protected override void AfterSteer(World world)
    {
        if (!_reportedLoad && world.Settings.GetInt("Slices") > 0)
        {
            _reportedLoad = true;
            Log.Info(LoadedText);
        }
    }
}
