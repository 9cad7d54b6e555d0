using System.Globalization;
using System.Numerics;
using Content.demos;
using Engine;
using tutorial;

namespace Content.tutorial;

/// <summary>
/// The tutorial played through by a pilot on the stick (and the upgrades button when a stage asks
/// for an upgrade), stage by stage; it prints one "TUTORIAL" line per stage reached and one when the
/// gaming goals take over. On a data folder where the tutorial is done it plays the recycling round.
/// </summary>
public sealed class TutorialDemo : APilotDemo
{
    private readonly TutorialPilot _pilot = new();
    private int _reported = -1;
    private bool _finishReported;

    public override string Name => "tutorial";

    public override string Description => "play the tutorial through the stick, stage by stage, to the gaming goals";

    protected override Vector2 Steer(World world, IServiceHub hub, float deltaTime) => _pilot.Steer(world, hub, deltaTime);

    protected override void AfterSteer(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var tutorial = world.FindObjectOfType<Tutorial>();
        var stage = tutorial?.CurrentStage == null ? -1 : IndexOf(tutorial, tutorial.CurrentStage);
        if (stage >= 0 && stage != _reported)
        {
            _reported = stage;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"TUTORIAL stage {_reported} at {_pilot.Seconds:0.0} s"));
        }

        if (_pilot.Finished && !_finishReported)
        {
            _finishReported = true;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"TUTORIAL done at {_pilot.Seconds:0.0} s"));
        }
    }

    private static int IndexOf(Tutorial tutorial, Stage stage)
    {
        for (var i = 0; i < tutorial.Stages.Count; i++)
        {
            if (ReferenceEquals(tutorial.Stages[i], stage))
            {
                return i;
            }
        }

        return -1;
    }
}
