/*
 * Lets the bot play the level for 400 game seconds and logs its tutorial progress every 10, for
 * reading by a person: it asserts nothing about the outcome.
 */
using Content.autoplay;
using Integration.Tests.Support;
using tutorial;
using Xunit.Abstractions;

namespace Integration.Tests.autoplay;

public sealed class AutoplayProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        var driver = new AutoplayDriver(attract: false);
        var tutorial = game.World.FindObjectOfType<Tutorial>()!;
        for (var frame = 0; frame < 60 * 400; frame++)
        {
            // The bot fills the input devices after the input frame begins and before the world
            // ticks, so its moves count in the same frame.
            game.Tick(w => driver.BeforeFrame(w, LiveGame.FrameTime, LiveGame.FrameTime));
            if (frame % 600 == 0)
            {
                var st = tutorial.CurrentStage;
                output.WriteLine($"{frame / 60}s stage {tutorial.CurrentStageIndex} goal {st?.Goal?.Description} {st?.Goal?.CurrentValueGoal}/{st?.Goal?.CountToGoal} done={st?.Goal?.Completed} sub {st?.CurrentSubStageIndex} {st?.CurrentSubStage?.Goal?.Description} {st?.CurrentSubStage?.Goal?.CurrentValueGoal} errand {driver.Bot.Errand} money {driver.Bot.Sight.Money}");
            }
        }
    }
}
