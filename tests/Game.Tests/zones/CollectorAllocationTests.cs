using System.Numerics;
using Engine.Settings;
using player;
using zones;

namespace Game.Tests.zones;

/// <summary>
/// The zones allocate nothing per frame in steady play: neither a collector emptying a full
/// backpack (once its pools and lists have grown in a first round) nor any zone the player stands
/// in while it has nothing to do.
/// </summary>
public sealed class CollectorAllocationTests
{
    private static readonly Vector3 _collectorAt = Vector3.Zero;
    private static readonly Vector3 _pileAt = new(6f, 0f, 0f);
    private static readonly Vector3 _sellerAt = new(-6f, 0f, 0f);
    private static readonly Vector3 _away = new(0f, 0f, -40f);

    [Fact]
    public void A_collector_emptying_a_full_backpack_allocates_nothing_once_warm()
    {
        var store = new InMemorySettingsStore();
        store.SetInt("PriceSlices", 0);
        using var zone = new CollectorWorld(store);
        var pile = zone.Pile(_pileAt, grid: new GridSize(2, 2, 2)); // full after the first round: later cubes fly in and go back to the pool
        var collector = zone.Collector(_collectorAt, pile);
        var carrier = zone.Carrier();
        Func<bool> done = () => carrier.Pieces.Count == 0 && !collector.IsWorking && collector.ScrapToDrop == 0;
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            zone.Load(carrier, pieces: 6, slices: 5, price: 12, capacity: 4);
            Assert.True(zone.Items.IsBackpackFull());
            CollectorWorld.Move(carrier, _collectorAt);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var emptied = zone.TickUntil(done);
            zone.Tick(60); // the last cubes land
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(emptied);
            if (round > 0)
            {
                fewest = Math.Min(fewest, allocated);
            }

            CollectorWorld.Move(carrier, _away);
            zone.Tick(2);
        }

        Assert.Equal(0, fewest);
        Assert.Equal(3 * 6 * 12, pile.FullPrice);
    }

    [Fact]
    public void The_player_walking_into_and_standing_in_a_zone_with_nothing_to_do_allocates_nothing()
    {
        using var zone = new CollectorWorld();
        var pile = zone.Pile(_pileAt);
        zone.Collector(_collectorAt, pile);
        zone.Seller(_sellerAt);
        var player = zone.Carrier();

        foreach (var at in new[] { _collectorAt, _pileAt, _sellerAt })
        {
            Visit(zone, player, at); // the first visit grows the physics' pair lists

            var allocated = AllocationWindow.Fewest(() => Visit(zone, player, at));

            Assert.Equal(0, allocated);
        }
    }

    /// <summary>Walks in (the entry is reported), stands for two seconds and walks out again.</summary>
    private static void Visit(CollectorWorld zone, PlayerTaker player, Vector3 at)
    {
        CollectorWorld.Move(player, at);
        zone.Tick(120);
        CollectorWorld.Move(player, _away);
        zone.Tick(2);
    }
}
