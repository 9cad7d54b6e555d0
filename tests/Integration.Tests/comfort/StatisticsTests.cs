/*
 * Compares the game's stored statistics with counts taken separately: spawner events for what the
 * player smashes, and the helpers' own counters for their work. The first test plays a scripted
 * demo, reads the total on the statistics page, then opens a second game on the same folder to
 * check the counts by kind. The second lets two helpers work with no player input and reads the
 * store of the game still running.
 */
using assistants;
using comfort;
using Integration.Tests.Support;
using items;

namespace Integration.Tests.comfort;

/// <summary>The statistics of real play: what the stick smashes is counted by kind, shown on the page and kept.</summary>
public sealed class StatisticsTests
{
    [Fact]
    public void Smashing_with_the_stick_is_counted_by_kind_shown_on_the_page_and_kept_for_the_next_start()
    {
        using var dir = new TempFolder();
        var seen = new Dictionary<ObjectType, int>();
        using (var game = new LiveGame(dir.Path))
        {
            // Subscribed before the first frame, so no break is missed; a kind not seen yet counts
            // from 0, so its first break gives 1.
            foreach (var spawner in game.Service<IItems>().Spawners!)
            {
                spawner.OnDestroyed += t => seen[t] = seen.GetValueOrDefault(t) + 1;
            }

            game.Service<IItems>().SpawnerEnvironment!.OnDestroyed += t => seen[t] = seen.GetValueOrDefault(t) + 1;
            var demo = game.Content.Demos["stats"];
            demo.Begin(game.World);
            // The demo acts before each tick, and must by itself have paused the game on the
            // statistics page by the end of the 230 frames.
            for (var i = 0; i < 230; i++)
            {
                demo.BeforeFrame(game.World);
                game.World.Tick(LiveGame.FrameTime);
            }

            var menu = game.World.FindObjectOfType<PauseMenu>()!;
            Assert.True(menu.IsPaused);
            Assert.Equal(PausePage.Statistics, menu.Page);
            Assert.NotEmpty(seen);
            var total = 0;
            foreach (var n in seen.Values)
            {
                total += n;
            }

            // The page shows one figure for all kinds, so the counts are summed first.
            Assert.Contains($"Objects smashed: {total}", menu.StatisticsTotals!.Value, StringComparison.Ordinal);
        }

        using var again = new LiveGame(dir.Path);
        var stats = new GameStatistics(again.Store);
        foreach (var (kind, n) in seen)
        {
            Assert.Equal(n, stats.Smashed(kind));
        }

        Assert.True(stats.Slices > 0);
        Assert.True(stats.SecondsPlayed >= 2); // about three seconds of play before the pause
    }

    [Fact]
    public void The_helpers_work_is_counted_as_they_break_pieces_and_deliver_loads()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        var service = game.Service<IAssistantsService>();
        service.CreateAssistant(0, true);
        service.CreateAssistant(1, true);
        // 5400 ticks, the minute and a half named in the failure message below.
        for (var i = 0; i < 90 * 60; i++)
        {
            game.Tick();
        }

        var pieces = 0;
        var loads = 0;
        foreach (var assistant in service.Assistants)
        {
            pieces += assistant.PiecesBroken;
            loads += assistant.LoadsDelivered;
        }

        var stats = new GameStatistics(game.Store);
        // Without this, equal zeros would pass the next check. Loads have no such minimum and need
        // only match.
        Assert.True(pieces > 0, "the helpers broke nothing in a minute and a half");
        Assert.Equal(pieces, stats.HelperPieces);
        Assert.Equal(loads, stats.HelperLoads);
        Assert.Contains($"Pieces broken by helpers: {pieces}", StatisticsReport.Totals(stats), StringComparison.Ordinal);
    }
}
