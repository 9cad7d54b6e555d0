using System.Numerics;

namespace Game.Tests.zones;

/// <summary>Each step of the recycling loop that changes more than one stored value stores them in one group, so a crash keeps all of them or none.</summary>
public sealed class CollectorStoreGroupTests
{
    [Fact]
    public void Emptying_a_piece_picking_up_a_cube_and_selling_a_unit_each_store_their_values_together()
    {
        var store = new ZoneStore();
        store.SetInt("PriceSlices", 0);
        using var zone = new CollectorWorld(store);
        var pile = zone.Pile(new Vector3(6f, 0f, 0f), index: 2);
        var collector = zone.Collector(Vector3.Zero, pile);
        zone.Seller(new Vector3(-6f, 0f, 0f));
        var player = zone.Carrier();
        zone.Load(player, pieces: 1, slices: 3, price: 4, capacity: 2);
        store.Recording = true;

        CollectorWorld.Move(player, Vector3.Zero);
        zone.Tick();
        AssertTogether(store, "Slices=0", "PriceSlices=0", "ScrapPlace_2=4");
        Assert.True(zone.TickUntil(() => !collector.IsWorking && collector.ScrapToDrop == 0));
        zone.Tick(60);
        Assert.Equal(3, store.Writes.Count); // the cubes that follow were counted already

        store.Writes.Clear();
        CollectorWorld.Move(player, new Vector3(6f, 0f, 0f));
        zone.Tick();
        AssertTogether(store, "ScrapPlace_2=3", "Scrap=1");

        CollectorWorld.Move(player, new Vector3(0f, 0f, -40f));
        zone.Tick();
        store.Writes.Clear();
        CollectorWorld.Move(player, new Vector3(-6f, 0f, 0f));
        zone.Tick();
        AssertTogether(store, "SoldScrap=1", "Scrap=0", "Money=1");
    }

    /// <summary>The recorded writes are exactly these, in this order, all in one group.</summary>
    private static void AssertTogether(ZoneStore store, params string[] writes)
    {
        Assert.Equal(writes.Length, store.Writes.Count);
        var group = store.Writes[0][(store.Writes[0].IndexOf('@', StringComparison.Ordinal) + 1)..];
        Assert.NotEqual("0", group);
        for (var i = 0; i < writes.Length; i++)
        {
            Assert.Equal(writes[i] + "@" + group, store.Writes[i]);
        }
    }
}
