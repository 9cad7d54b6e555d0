using System.Globalization;
using Content.autoplay;
using data.saveLoad;
using Engine;
using Engine.Settings;
using factories;
using Integration.Tests.Support;
using items;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Integration.Tests.autoplay;

/// <summary>
/// The long checks, kept out of the default run: the bot plays a fresh game to the last area
/// against the pacing targets, and plays an accelerated hour with four helpers bought, watching
/// for exceptions, for managed memory and pooled objects that keep growing, and for the store's
/// integrity at the end. Each prints its figures.
/// </summary>
[Trait("Category", "Long")]
public sealed class LongAutoplayTests(ITestOutputHelper output)
{
    private const float Minute = 60f;
    private const float FirstUpgradeTarget = 2 * Minute;
    private const float TutorialTarget = 10 * Minute;
    private const float WholeTownEarliest = 60 * Minute;
    private const float WholeTownLatest = 90 * Minute;
    private const float SampleEvery = 5 * Minute;

    [LongFact]
    public void A_fresh_game_is_played_to_the_last_area_within_the_pacing_targets()
    {
        using var dir = new TempFolder();
        MilestoneLog log;
        EconomyAtExit economy;
        using (var game = new LiveGame(dir.Path))
        {
            log = Play(game, dir.Path, 2 * WholeTownLatest, l => l.SecondsOf(MilestoneLog.WholeTown) != null, sample: null);
            output.WriteLine(log.ToJson());
            Assert.Equal(0, game.World.CallbackErrorCount);
            economy = EconomyAtExit.Of(game);
        }

        StoreHolds(dir.Path, economy);
        var wholeTown = log.SecondsOf(MilestoneLog.WholeTown);
        Assert.True(wholeTown != null, $"the town was not all open after {log.TotalSeconds / Minute:0} minutes");
        Assert.True(log.SecondsOf(MilestoneLog.FirstUpgrade) <= FirstUpgradeTarget, "first upgrade later than two minutes");
        Assert.True(log.SecondsOf(MilestoneLog.TutorialDone) <= TutorialTarget, "tutorial longer than ten minutes");
        Assert.InRange(wholeTown!.Value, WholeTownEarliest, WholeTownLatest);
    }

    [LongFact]
    public void An_accelerated_hour_with_four_helpers_stays_flat_and_leaves_a_sound_store()
    {
        using var dir = new TempFolder();
        using (var seed = new SqliteSettingsStore(dir.Path))
        {
            for (var slot = 0; slot < 4; slot++)
            {
                seed.SetInt(SaveKeys.Assistant(slot), 1);
            }

            seed.Flush();
        }

        var samples = new List<Sample>();
        EconomyAtExit economy;
        using (var game = new LiveGame(dir.Path))
        {
            Assert.Equal(4, BotHelpers.Count(game.World));
            var next = SampleEvery;
            var log = Play(game, dir.Path, 60 * Minute, _ => false, l =>
            {
                if (l.RunSeconds >= next)
                {
                    next += SampleEvery;
                    samples.Add(Sample.Of(game, l.RunSeconds));
                }
            });

            foreach (var s in samples)
            {
                output.WriteLine(s.ToString());
            }

            output.WriteLine(log.ToJson());
            Assert.Equal(0, game.World.CallbackErrorCount);
            Assert.Equal(4, BotHelpers.Count(game.World));
            economy = EconomyAtExit.Of(game);
        }

        StoreHolds(dir.Path, economy);

        // After the first ten minutes (pools filled, the town opening up) nothing keeps growing.
        var settled = samples[1];
        var last = samples[^1];
        Assert.True(last.ManagedBytes <= (settled.ManagedBytes * 1.25) + (8 << 20), $"managed memory grew from {settled} to {last}");
        Assert.True(last.Pooled <= (settled.Pooled * 1.2) + 20, $"pools grew from {settled} to {last}");
        Assert.True(last.SceneObjects <= (settled.SceneObjects * 1.2) + 50, $"the scene grew from {settled} to {last}");
    }

    private static MilestoneLog Play(LiveGame game, string dataDir, float seconds, Func<MilestoneLog, bool> done, Action<MilestoneLog>? sample)
    {
        var driver = new AutoplayDriver(attract: false);
        var log = new MilestoneLog(dataDir);
        Action<World> hands = w => driver.BeforeFrame(w, LiveGame.FrameTime, LiveGame.FrameTime);
        var frames = (long)(seconds / LiveGame.FrameTime);
        for (long frame = 0; frame < frames && !done(log); frame++)
        {
            game.Tick(hands);
            log.Watch(game.World, LiveGame.FrameTime);
            sample?.Invoke(log);
        }

        log.Save();
        game.Store.Flush();
        return log;
    }

    // The database file is sound and holds what the economy held when the game stopped.
    private static void StoreHolds(string dataDir, EconomyAtExit economy)
    {
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, SqliteSettingsStore.FileName)};Mode=ReadOnly;Pooling=False"))
        {
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar() as string);
        }

        using var store = new SqliteSettingsStore(dataDir);
        Assert.Null(store.CorruptBackupPath);
        Assert.Equal(economy.Money, store.GetInt(SaveKeys.Money));
        Assert.Equal(economy.SoldScrap, store.GetInt(SaveKeys.SoldScrap));
        Assert.Equal(economy.Level, store.GetInt(SaveKeys.Level));
    }

    private readonly record struct EconomyAtExit(int Money, int SoldScrap, int Level)
    {
        public static EconomyAtExit Of(LiveGame game)
        {
            var items = game.Service<IItems>();
            return new EconomyAtExit(items.GetMoney(), items.GetSoldScrap(), items.GetLevel());
        }
    }

    private readonly record struct Sample(double Seconds, long ManagedBytes, int Pooled, int SceneObjects)
    {
        public static Sample Of(LiveGame game, double seconds)
        {
            var pooled = new List<PooledObject>();
            var objects = 0;
            foreach (var root in game.World.Roots)
            {
                root.GetComponentsInChildren(pooled, includeInactive: true);
                objects += Count(root.Transform);
            }

            return new Sample(seconds, GC.GetTotalMemory(forceFullCollection: true), pooled.Count, objects);
        }

        private static int Count(Transform transform)
        {
            var count = 1;
            for (var i = 0; i < transform.ChildCount; i++)
            {
                count += Count(transform.GetChild(i));
            }

            return count;
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Seconds / 60:0} min: {ManagedBytes / 1024} KiB managed, {Pooled} pooled objects, {SceneObjects} scene objects");
    }
}
