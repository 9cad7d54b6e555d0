/*
 * Checks the autoplay bot in two ways: in process, through two LiveGame sessions on one data
 * folder, and as a separate process whose last output line is parsed as JSON. In process, Play
 * makes a new driver and MilestoneLog, ticks the world and lets the log look at it after each
 * tick, until a condition holds or the time runs out. It then saves the log and flushes the store,
 * which the second session depends on. The first session must be disposed before the second opens
 * the folder.
 */
using System.Text.Json;
using Content.autoplay;
using Engine;
using Integration.Tests.Support;
using items;
using tutorial;

namespace Integration.Tests.autoplay;

/// <summary>
/// The bot plays the real game headless from a fresh data folder, through the stick and presses
/// on the UI only: it finishes the tutorial and opens the first locked area within the pacing
/// budget, and a second run on the same folder goes on from the store and from the milestone record.
/// </summary>
public sealed class AutoplayRunTests
{
    private const float FirstUpgradeBudget = 120f;
    private const float TutorialBudget = 600f;
    private const string FirstArea = "opened Garage";
    private static readonly TimeSpan ProcessTimeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void A_fresh_folder_is_played_through_the_tutorial_and_the_first_area_and_a_second_run_goes_on_from_there()
    {
        using var dir = new TempFolder();
        double firstRunSeconds;
        int soldAfterFirst;
        using (var game = new LiveGame(dir.Path))
        {
            // Stops on the first frame where both milestones are present, or after 600 seconds of
            // game time if one never comes.
            var log = Play(game, dir.Path, TutorialBudget, l => l.SecondsOf(MilestoneLog.TutorialDone) != null && l.SecondsOf(FirstArea) != null);

            // A milestone that was not reached gives null, and null <= budget is false, so this
            // also fails when there was no upgrade at all.
            Assert.True(log.SecondsOf(MilestoneLog.FirstUpgrade) <= FirstUpgradeBudget, Describe(log));
            Assert.True(log.SecondsOf(MilestoneLog.TutorialDone) <= TutorialBudget, Describe(log));
            Assert.True(log.SecondsOf(FirstArea) <= TutorialBudget, Describe(log));
            Assert.Equal(0, game.World.CallbackErrorCount);
            Assert.Contains(log.Reached, m => m.Name.StartsWith("bought ", StringComparison.Ordinal));
            firstRunSeconds = log.TotalSeconds;
            soldAfterFirst = game.Service<IItems>().GetSoldScrap();
            Assert.True(soldAfterFirst > 0);
        }

        using (var game = new LiveGame(dir.Path))
        {
            // Checked before the first tick of this session, so what is seen comes from loading
            // the folder and not from play.
            var tutorial = FindEvenInactive<Tutorial>(game.World);
            // A missing tutorial object passes as well as a finished one.
            Assert.True(tutorial == null || tutorial.Finished, "the tutorial started again");
            Assert.True(game.Service<IItems>().GetSoldScrap() >= soldAfterFirst, "the economy started again");

            // The condition is never true, so the full 60 seconds are played.
            var log = Play(game, dir.Path, 60f, _ => false);

            // Compared to one decimal: the new log must have taken over the play time the first
            // one saved.
            Assert.Equal(firstRunSeconds, log.EarlierSeconds, 1);
            var names = new HashSet<string>();
            foreach (var m in log.Reached)
            {
                Assert.True(names.Add(m.Name), $"{m.Name} was noted twice: {Describe(log)}");
                Assert.False(m.Earlier);
            }

            // The tutorial ended in the first session, yet it must be listed here too, with
            // Earlier false like the rest.
            Assert.Contains(MilestoneLog.TutorialDone, names);
            Assert.True(game.Service<IItems>().GetSoldScrap() > soldAfterFirst, "the second run sold nothing");
            Assert.Equal(0, game.World.CallbackErrorCount);
        }
    }

    [Fact]
    public void The_executable_plays_by_itself_and_reports_its_milestones_with_the_stats()
    {
        using var dir = new TempFolder();
        var (code, stdout, stderr) = GameProcess.Run(ProcessTimeout, "--headless", "--autoplay", "--fixed-dt", "0.02", "--frames", "6000", "--stats", "--data-dir", dir.Path);

        Assert.True(code == 0, stderr);
        // Without TrimEnd a closing newline would make the last element empty instead of the JSON
        // line.
        var lines = stdout.TrimEnd().Split('\n');
        using var json = JsonDocument.Parse(lines[^1]);
        var root = json.RootElement;
        // 6000 frames of 0.02 s are 120 s of play; ProcessTimeout is a separate limit handed to
        // the process helper.
        Assert.Equal(120.0, root.GetProperty("playSeconds").GetDouble(), 1);
        var seen = new Dictionary<string, double>();
        foreach (var m in root.GetProperty("milestones").EnumerateArray())
        {
            seen[m.GetProperty("name").GetString()!] = m.GetProperty("seconds").GetDouble();
        }

        Assert.True(seen.TryGetValue(MilestoneLog.FirstUpgrade, out var upgrade) && upgrade <= FirstUpgradeBudget, lines[^1]);
        Assert.True(root.GetProperty("economy").GetProperty("soldScrap").GetInt32() > 0);
        Assert.True(File.Exists(Path.Combine(dir.Path, MilestoneLog.FileName)));
    }

    private static MilestoneLog Play(LiveGame game, string dataDir, float seconds, Func<MilestoneLog, bool> done)
    {
        var driver = new AutoplayDriver(attract: false);
        var log = new MilestoneLog(dataDir);
        Action<World> hands = w => driver.BeforeFrame(w, LiveGame.FrameTime, LiveGame.FrameTime);
        // The cast drops a part frame, so play never runs past the requested seconds.
        var frames = (int)(seconds / LiveGame.FrameTime);
        for (var frame = 0; frame < frames && !done(log); frame++)
        {
            game.Tick(hands);
            log.Watch(game.World, LiveGame.FrameTime);
        }

        log.Save();
        game.Store.Flush();
        return log;
    }

    /// <summary>
    /// Walks down from the world's roots with inactive objects included, so a component on a
    /// switched-off object is found too; gives null when there is none.
    /// </summary>
    private static T? FindEvenInactive<T>(World world)
        where T : class
    {
        var found = new List<T>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }

        return found.Count > 0 ? found[0] : null;
    }

    private static string Describe(MilestoneLog log) => log.ToJson();
}
