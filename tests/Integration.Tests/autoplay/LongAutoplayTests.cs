using System.Globalization;
using System.Text;
using Content.autoplay;
using data.saveLoad;
using Engine;
using Engine.Settings;
using Integration.Tests.Support;
using items;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;
using zones;

namespace Integration.Tests.autoplay;

/// <summary>
/// The long checks, kept out of the default run: the bot plays a fresh game to the last area
/// against the pacing targets, and plays an accelerated hour with four helpers in the whole town,
/// watching for exceptions, for managed memory and pooled objects that keep growing, and for the
/// store's integrity at the end. Each prints its figures.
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
    private const int HelperSlots = 4;

    // Pools grow only to the most their users hold at once. Once the whole town is open and the
    // helpers have worked it for a quarter of an hour that is reached: the piles of all the
    // stations have filled (the scrap pool's most), every machine has run its dust at once with
    // the others, and the artefacts lying about are picked up about as fast as they drop.
    private const int SettledSample = 3; // samples at 0, 5, 10, 15 minutes...: the one at fifteen

    [LongFact]
    public void A_fresh_game_is_played_to_the_last_area_within_the_pacing_targets()
    {
        using var dir = new TempFolder();
        MilestoneLog log;
        EconomyAtExit economy;
        Sample end;
        using (var game = new LiveGame(dir.Path))
        {
            log = Play(game, dir.Path, 2 * WholeTownLatest, l => l.SecondsOf(MilestoneLog.WholeTown) != null, sample: null);
            end = Sample.Of(game, log.RunSeconds);
            output.WriteLine(Timeline(log));
            output.WriteLine($"at the end: {end}, {game.World.CallbackErrorCount} exceptions caught");
            Assert.Equal(0, game.World.CallbackErrorCount);
            economy = EconomyAtExit.Of(game);
        }

        StoreHolds(dir.Path, economy);
        output.WriteLine($"store sound: integrity ok, {economy}");
        var wholeTown = log.SecondsOf(MilestoneLog.WholeTown);
        Assert.True(wholeTown != null, $"the town was not all open after {log.TotalSeconds / Minute:0} minutes");
        Assert.True(log.SecondsOf(MilestoneLog.FirstUpgrade) <= FirstUpgradeTarget, "first upgrade later than two minutes");
        Assert.True(log.SecondsOf(MilestoneLog.TutorialDone) <= TutorialTarget, "tutorial longer than ten minutes");
        Assert.InRange(wholeTown!.Value, WholeTownEarliest, WholeTownLatest);
    }

    /// <summary>
    /// The hour is played in the whole town: while areas still open, every new station brings a
    /// pile that fills and every new area its objects, so pools and the scene grow for good reason
    /// and "flat" would say nothing. The town is opened the honest way, by the bot playing a fresh
    /// game to the last pad (the check above); the hour then starts on that store, with any of the
    /// four helpers not yet bought added to it.
    /// </summary>
    [LongFact]
    public void An_accelerated_hour_with_four_helpers_in_the_whole_town_stays_flat_and_leaves_a_sound_store()
    {
        using var dir = new TempFolder();
        using (var game = new LiveGame(dir.Path))
        {
            var town = Play(game, dir.Path, 2 * WholeTownLatest, l => l.SecondsOf(MilestoneLog.WholeTown) != null, sample: null);
            Assert.True(town.SecondsOf(MilestoneLog.WholeTown) != null, $"the town was not all open after {town.TotalSeconds / Minute:0} minutes");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"whole town open at {town.SecondsOf(MilestoneLog.WholeTown) / Minute:0.0} min, {BotHelpers.Count(game.World)} helpers bought"));
        }

        using (var seed = new SqliteSettingsStore(dir.Path))
        {
            for (var slot = 0; slot < HelperSlots; slot++)
            {
                seed.SetInt(SaveKeys.Assistant(slot), 1);
            }

            seed.Flush();
        }

        var samples = new List<Sample>();
        EconomyAtExit economy;
        var pileCapacity = 0;
        using (var game = new LiveGame(dir.Path))
        {
            Assert.Equal(HelperSlots, BotHelpers.Count(game.World));
            pileCapacity = PileCapacity(game.World);
            var next = 0.0;
            var log = Play(game, dir.Path, 60 * Minute, _ => false, l =>
            {
                if (l.RunSeconds >= next)
                {
                    next += SampleEvery;
                    samples.Add(Sample.Of(game, l.RunSeconds));
                }
            });
            samples.Add(Sample.Of(game, log.RunSeconds));

            foreach (var s in samples)
            {
                output.WriteLine(s.ToString());
            }

            output.WriteLine(PoolTable(samples));
            output.WriteLine($"{game.World.CallbackErrorCount} exceptions caught; the piles hold {pileCapacity} cubes at most");
            Assert.Equal(0, game.World.CallbackErrorCount);
            Assert.Equal(HelperSlots, BotHelpers.Count(game.World));
            economy = EconomyAtExit.Of(game);
        }

        StoreHolds(dir.Path, economy);
        output.WriteLine($"store sound: integrity ok, {economy}");

        var settled = samples[SettledSample];
        for (var i = SettledSample + 1; i < samples.Count; i++)
        {
            var s = samples[i];
            Assert.True(s.ManagedBytes <= (settled.ManagedBytes * 1.25) + (8 << 20), $"managed memory grew from {settled} to {s}");
            Assert.True(s.Pooled <= (settled.Pooled * 1.1) + 20, $"pools grew from {settled} to {s}");
            foreach (var (template, size) in s.PoolSizes)
            {
                var before = settled.PoolSizes.GetValueOrDefault(template);
                Assert.True(size <= (before * 1.2) + 10, $"the pool of {template} grew from {before} to {size} by {s.Seconds / Minute:0} min");
            }
        }

        // The scene swings by a thousand objects with what lies broken and what the backpacks hold
        // (a piece is a dozen slices): the last quarter hour's mean against the one after settling.
        var afterSettling = samples.GetRange(SettledSample, 4);
        var lastQuarter = samples.GetRange(samples.Count - 4, 4);
        Assert.True(lastQuarter.Average(s => s.SceneObjects) <= (afterSettling.Average(s => s.SceneObjects) * 1.15) + 50, $"the scene grew: {string.Join("; ", samples)}");

        // Tweens and routines come in bursts (a pile flying to the player, a sale) that a sample may
        // catch; what never ends piles up in every later sample, so the quietest of the last three
        // must be no busier than the busiest moment of the first quarter hour.
        var tail = samples.GetRange(samples.Count - 3, 3);
        var early = samples.GetRange(0, SettledSample + 1);
        Assert.True(tail.Min(s => s.Tweens) <= early.Max(s => s.Tweens) + 20, $"tweens piled up: {string.Join("; ", samples)}");
        Assert.True(tail.Min(s => s.Routines) <= early.Max(s => s.Routines) + 5, $"routines piled up: {string.Join("; ", samples)}");

        // However many cubes are out, they fit on the piles with a backpack's worth in the air.
        var scrap = samples.Max(s => s.PoolSizes.GetValueOrDefault("Scrap"));
        Assert.True(scrap <= pileCapacity + 200, $"{scrap} scrap cubes for piles that hold {pileCapacity}");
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

    private static int PileCapacity(World world)
    {
        var piles = new List<ScrapPlace>();
        world.FindObjectsOfType(piles);
        var capacity = 0;
        foreach (var pile in piles)
        {
            capacity += pile._sizePlace.Capacity;
        }

        return capacity;
    }

    private static string Timeline(MilestoneLog log)
    {
        var sb = new StringBuilder("milestones (min):");
        foreach (var m in log.Reached)
        {
            if (!m.Name.StartsWith("level ", StringComparison.Ordinal) && !m.Name.StartsWith("tutorial: ", StringComparison.Ordinal))
            {
                sb.Append(CultureInfo.InvariantCulture, $"\n  {m.Seconds / Minute,5:0.0}  {m.Name}");
            }
        }

        return sb.ToString();
    }

    // One row per pooled template, one column per sample: how many of its objects exist.
    private static string PoolTable(List<Sample> samples)
    {
        var templates = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var s in samples)
        {
            templates.UnionWith(s.PoolSizes.Keys);
        }

        var sb = new StringBuilder("pooled objects by template, per sample:");
        foreach (var template in templates)
        {
            sb.Append(CultureInfo.InvariantCulture, $"\n  {template,-22}");
            foreach (var s in samples)
            {
                sb.Append(CultureInfo.InvariantCulture, $" {s.PoolSizes.GetValueOrDefault(template),5}");
            }
        }

        return sb.ToString();
    }

    private readonly record struct EconomyAtExit(int Money, int SoldScrap, int Level)
    {
        public static EconomyAtExit Of(LiveGame game)
        {
            var items = game.Service<IItems>();
            return new EconomyAtExit(items.GetMoney(), items.GetSoldScrap(), items.GetLevel());
        }
    }

    private sealed record Sample(double Seconds, long ManagedBytes, int Pooled, int SceneObjects, int Tweens, int Routines, int Colliders, Dictionary<string, int> PoolSizes)
    {
        public static Sample Of(LiveGame game, double seconds)
        {
            var world = game.World;
            var pooled = new List<PooledObject>();
            var objects = 0;
            foreach (var root in world.Roots)
            {
                root.GetComponentsInChildren(pooled, includeInactive: true);
                objects += Count(root.Transform);
            }

            // A pooled object keeps its template's name: the pool it came from.
            var sizes = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in pooled)
            {
                sizes[p.SceneObject.Name] = sizes.GetValueOrDefault(p.SceneObject.Name) + 1;
            }

            var tweens = world.GetSystem<Engine.Tweening.TweenSystem>().ActiveCount;
            var colliders = world.GetSystem<Engine.Physics.PhysicsWorld>().ColliderCount;
            return new Sample(seconds, GC.GetTotalMemory(forceFullCollection: true), pooled.Count, objects, tweens, world.Routines.Count, colliders, sizes);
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

        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"{Seconds / 60:0} min: {ManagedBytes / 1024} KiB managed, {Pooled} pooled objects, {SceneObjects} scene objects, {Tweens} tweens, {Routines} routines, {Colliders} colliders");
    }
}
