/*
 * Checks the lifetime statistics: coins, slices, scrap, zones, time played and objects smashed.
 * GameStatistics reads earlier totals from the store, and after Attach it listens to the economy
 * and watches the given level zones until Detach. Time and zone openings are picked up in Tick, so
 * those counts move only when Tick is called. StatisticsReport turns the numbers into the text the
 * player reads.
 */
using comfort;
using zones.levelZone;

namespace Game.Tests.comfort;

public sealed class GameStatisticsTests
{
    [Fact]
    public void Coins_earned_and_spent_slices_and_scrap_sold_are_counted_from_the_economy()
    {
        using var fx = new EconomyFixture().Install();
        var items = fx.Items;
        // Added before Attach so that these 40 coins are in the purse but outside the count.
        items.AddMoney(40);
        var stats = new GameStatistics(fx.Store);
        stats.Attach(items, null, []);

        items.AddMoney(25);
        Assert.True(items.RemoveMoney(30));
        Assert.False(items.RemoveMoney(500)); // refused: nothing spent
        items.AddSlice(3);
        items.RemoveSlice(2); // unloading is not collecting
        items.AddScrap(5);
        items.RemoveScrap(1);
        items.RemoveScrap(1);

        Assert.Equal(25, stats.CoinsEarned); // the money held before counting began is not earnings
        Assert.Equal(30, stats.CoinsSpent);
        Assert.Equal(3, stats.Slices);
        Assert.Equal(2, stats.ScrapSold);
        // The total is already in the store here, with no separate save call.
        Assert.Equal(25, fx.Store.GetInt(StatisticsKeys.CoinsEarned));
    }

    [Fact]
    public void Counts_go_on_from_what_earlier_sessions_stored_and_stop_after_detaching()
    {
        using var fx = new EconomyFixture().Install();
        fx.Store.SetInt(StatisticsKeys.Slices, 100);
        var stats = new GameStatistics(fx.Store);
        stats.Attach(fx.Items, null, []);
        fx.Items.AddSlice(4);
        stats.Detach();
        fx.Items.AddSlice(4);
        // A new instance reads the store: 100 from before plus the 4 added while attached. The
        // second 4 came after Detach and is missing.
        Assert.Equal(104, new GameStatistics(fx.Store).Slices);
    }

    /// <summary>
    /// Fractions carry over between frames: three frames of 0.4 make 1.2, which counts as 1, and
    /// ten of 0.25 make 2.5, which counts as 2. Rounding each frame down by itself would give 0
    /// every time.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 2, true, 0)]
    [InlineData(0.4f, 3, true, 1)]
    [InlineData(0.25f, 10, true, 2)]
    [InlineData(0.5f, 10, false, 0)]
    public void Time_played_counts_whole_seconds_while_playing(float frame, int frames, bool playing, int seconds)
    {
        using var fx = new EconomyFixture().Install();
        var stats = new GameStatistics(fx.Store);
        for (var i = 0; i < frames; i++)
        {
            stats.Tick(frame, playing);
        }

        Assert.Equal(seconds, stats.SecondsPlayed);
    }

    [Fact]
    public void A_level_zone_counts_once_when_it_opens_and_not_when_it_was_open_already()
    {
        using var fx = new EconomyFixture().Install();
        var open = new Engine.SceneObject("Open", fx.World).AddComponent<LevelZone>();
        var shut = new Engine.SceneObject("Shut", fx.World).AddComponent<LevelZone>();
        // Opened before Attach, so it is part of the starting state and not an opening to count.
        SetOpened(open, true);
        var stats = new GameStatistics(fx.Store);
        stats.Attach(fx.Items, null, [open, shut]);
        stats.Tick(0.1f, true);
        Assert.Equal(0, stats.ZonesOpened);

        SetOpened(shut, true);
        stats.Tick(0.1f, true);
        // The second tick sees the same open zone and must not count it again.
        stats.Tick(0.1f, true);
        Assert.Equal(1, stats.ZonesOpened);
    }

    [Fact]
    public void The_report_lists_totals_and_the_kinds_smashed_most()
    {
        using var fx = new EconomyFixture().Install();
        // 3725 seconds are 1 hour (3600), 2 minutes (120) and 5 seconds, shown as 1:02:05.
        fx.Store.SetInt(StatisticsKeys.TimePlayed, 3725);
        fx.Store.SetInt(StatisticsKeys.Smashed(ObjectType.Car1), 3);
        fx.Store.SetInt(StatisticsKeys.Smashed(ObjectType.Tree), 12);
        fx.Store.SetInt(StatisticsKeys.CoinsEarned, 1234567);
        var stats = new GameStatistics(fx.Store);

        var totals = StatisticsReport.Totals(stats);
        Assert.Contains("Time played: 1:02:05", totals, StringComparison.Ordinal);
        Assert.Contains("Objects smashed: 15", totals, StringComparison.Ordinal);
        Assert.Contains("Coins earned: 1,234,567", totals, StringComparison.Ordinal);
        // Sorted by count, highest first, although Car1 was stored before Tree.
        Assert.Equal("Tree: 12\nCar1: 3", StatisticsReport.Kinds(stats));
        Assert.Equal("Nothing smashed yet", StatisticsReport.Kinds(new GameStatistics(new Engine.Settings.InMemorySettingsStore())));
    }

    /// <summary>
    /// Sets the private field by its name. If _opened is renamed, GetField returns null and the
    /// tests using this helper fail when they run, not when they compile.
    /// </summary>
    private static void SetOpened(LevelZone zone, bool opened) =>
        typeof(LevelZone).GetField("_opened", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(zone, opened);
}
