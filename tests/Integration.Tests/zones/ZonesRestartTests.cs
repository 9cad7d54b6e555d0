using Content.zones;
using Engine.Settings;
using Integration.Tests.Support;
using items;

namespace Integration.Tests.zones;

/// <summary>
/// The zones in the real game on a real store, played through the stick by the zones demo: the
/// player pays for a shop, hands bottles to the kiosk for its key and opens the locked zone with it.
/// What the disk holds at any moment of the payment is consistent (what a killed game would keep),
/// and a restart keeps the shop, the finished mission and the opened zone.
/// </summary>
public sealed class ZonesRestartTests
{
    private const int MaxFrames = 60 * 25;

    [Fact]
    public void Paying_handing_over_and_opening_survive_a_restart_and_a_kill_never_splits_a_payment()
    {
        using var dir = new TempFolder();
        var kept = new List<(int Money, int Paid, int Bought)>();
        using (var game = new LiveGame(dir.Path))
        {
            var demo = new LevelZoneDemo();
            demo.Begin(game.World);
            var items = game.Service<IItems>();
            var money = items.GetMoney();
            Assert.Equal(LevelZoneDemo.ShopPrice, money);
            game.Store.Flush(); // the coins given are on disk before the payment starts

            for (var frame = 0; frame < MaxFrames && demo.Stop < 4; frame++)
            {
                demo.BeforeFrame(game.World);
                game.Tick(game.World.Input.GamepadLeftStick);
                if (demo.Stop == 0 && frame % 4 == 0)
                {
                    kept.Add(WhatACrashKeeps(dir.Path));
                }
            }

            Assert.Equal(4, demo.Stop);
            Assert.True(demo.BuyZone!.Purchased);
            Assert.True(demo.MissionZone!.Completed);
            Assert.True(demo.LevelZone!.Opened);
            Assert.Equal(0, items.GetMoney());
            Assert.False(items.HasKey(KeyType.Bronze)); // given by the kiosk, spent at the gate
            Assert.Equal(0, items.GetCountArtefacts(ArtefactType.Bottle));
        }

        Assert.Contains(kept, k => k.Paid > 0 && k.Bought == 0); // caught in the middle of the payment
        foreach (var (money, paid, _) in kept)
        {
            Assert.Equal(LevelZoneDemo.ShopPrice, money + paid);
        }

        using (var game = new LiveGame(dir.Path))
        {
            var demo = new LevelZoneDemo();
            demo.Begin(game.World);
            game.Tick();

            Assert.True(demo.BuyZone!.Purchased);
            Assert.False(demo.BuyZone.SceneObject.ActiveSelf);
            Assert.True(demo.BuyZone._objectToBuy!.ActiveSelf);
            Assert.True(demo.MissionZone!.IsDestroyed);
            Assert.True(demo.LevelZone!.IsDestroyed);
            Assert.True(demo.LevelZone._spawner!.Available);
            var items = game.Service<IItems>();
            Assert.Equal(0, items.GetMoney());
            Assert.False(items.HasKey(KeyType.Bronze));
        }
    }

    /// <summary>Opens a copy of the store's files as they lie on disk now, as a game killed at this moment would leave them.</summary>
    private static (int Money, int Paid, int Bought) WhatACrashKeeps(string dataDir)
    {
        using var copy = new TempFolder();
        foreach (var name in new[] { SqliteSettingsStore.FileName, SqliteSettingsStore.FileName + "-wal" })
        {
            var file = Path.Combine(dataDir, name);
            if (File.Exists(file))
            {
                using var source = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var target = File.Create(Path.Combine(copy.Path, name));
                source.CopyTo(target);
            }
        }

        using var store = new SqliteSettingsStore(copy.Path);
        return (store.GetInt("Money"), store.GetInt("BuyZonePaid_" + LevelZoneDemo.ShopName), store.GetInt("BuyZone_" + LevelZoneDemo.ShopName));
    }
}
