using System.Globalization;
using System.Numerics;
using Content.autoplay;
using Content.demos;
using Engine;
using tutorial;

namespace Content.tutorial;

/// <summary>
/// The tutorial played through by the autoplay bot (the stick, and presses on the HUD and the
/// popups when a stage asks for an upgrade), stage by stage; it prints one "TUTORIAL" line per
/// stage reached and one when the gaming goals take over. On a data folder where the tutorial is
/// done the bot simply plays on.
/// </summary>
public sealed class TutorialDemo : APilotDemo
{
    private readonly AutoplayBot _bot = new();
    private Tutorial? _tutorial;
    private int _reported = -1;
    private bool _finishReported;

    public override string Name => "tutorial";

    public override string Description => "the autoplay bot plays the tutorial, stage by stage, to the gaming goals";

    // The bot fills the devices itself (its presses included); the stick it chose is handed back.
    protected override Vector2 Steer(World world, IServiceHub hub, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(world);
        _bot.Drive(world, world.Input, deltaTime);
        return world.Input.GamepadLeftStick;
    }

    protected override void AfterSteer(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _tutorial ??= world.FindObjectOfType<Tutorial>(); // kept: a finished tutorial switches itself off
        var tutorial = _tutorial;
        var stage = tutorial?.CurrentStage == null ? -1 : IndexOf(tutorial, tutorial.CurrentStage);
        if (stage >= 0 && stage != _reported)
        {
            _reported = stage;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"TUTORIAL stage {_reported} at {_bot.Seconds:0.0} s"));
        }

        if (tutorial is { Finished: true } && !_finishReported)
        {
            _finishReported = true;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"TUTORIAL done at {_bot.Seconds:0.0} s"));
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
