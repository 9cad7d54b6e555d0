/*
 * Tests a zone that sells a visiting player's scrap one unit at a time for one coin each. A test
 * puts the carried amount in the store, builds a CollectorWorld on it, moves the carrier onto the
 * seller and ticks frames. Scrap, sold count and money change when a cube is thrown, while the
 * sounds come later, so the tests check the economy and the cubes in flight separately.
 */
using System.Numerics;
using Engine.Settings;
using worldUi;

namespace Game.Tests.zones;

public sealed class SellZoneTests
{
    private static readonly Vector3 _at = Vector3.Zero;
    /// <summary>
    /// Forty units off, far enough for the zone to report an exit.
    /// </summary>
    private static readonly Vector3 _away = new(0f, 0f, -40f);

    [Fact]
    public void Three_units_are_sold_on_three_frames_and_the_cash_sounds_when_the_third_cube_lands()
    {
        using var zone = new CollectorWorld(Carrying(3));
        var seller = zone.Seller(_at);
        var player = zone.Carrier();

        CollectorWorld.Move(player, _at);
        zone.Tick(3); // the entry is reported at the start of the first

        Assert.Equal((0, 3, 3), (zone.Items.GetScrap(), zone.Items.GetSoldScrap(), zone.Items.GetMoney()));
        Assert.Equal(3, seller.CubesInFlight);
        Assert.Equal(0, zone.Audio.Count(AudioDataType.Cash));

        zone.Tick(24); // 0.4 s after the last throw
        Assert.Equal(0, seller.CubesInFlight);
        // Each landing cube gives its own money sound and vibration, while the cash sound rings
        // once for the whole sale.
        Assert.Equal((1, 3, 3), (zone.Audio.Count(AudioDataType.Cash), zone.Audio.Count(AudioDataType.GetMoney), zone.Vibration.Small));
        Assert.Equal(3, zone.World.FindObjectsOfType<CountMoneyAdded>().Count(c => c.SceneObject.ActiveInHierarchy));
    }

    /// <summary>
    /// At 0.005 s per frame a unit is sold every second frame, so 10 frames sell 5; at 0.004 s it
    /// takes three frames (0.012 s), so 9 frames sell 3.
    /// </summary>
    [Theory]
    [InlineData(5, 1f / 60f, 10, 5)] // no more than the player carries
    [InlineData(20, 1f / 60f, 10, 10)] // at most one unit per frame
    [InlineData(20, 0.005f, 10, 5)] // one every 0.01 s
    [InlineData(20, 0.004f, 9, 3)]
    public void Carried_scrap_is_sold_a_unit_at_a_time_for_a_coin_each(int carried, float frameTime, int frames, int sold)
    {
        using var zone = new CollectorWorld(Carrying(carried));
        zone.Seller(_at);
        var player = zone.Carrier();
        CollectorWorld.Move(player, _at);

        zone.Tick(frames, frameTime); // from the frame of the entry on

        Assert.Equal((carried - sold, sold, sold), (zone.Items.GetScrap(), zone.Items.GetSoldScrap(), zone.Items.GetMoney()));
    }

    [Fact]
    public void A_player_without_scrap_sells_nothing()
    {
        // No store is passed, so the player starts with no scrap, and entering must not even ring
        // the cash sound.
        using var zone = new CollectorWorld();
        var seller = zone.Seller(_at);
        CollectorWorld.Move(zone.Carrier(), _at);

        zone.Tick(30);

        Assert.Equal((0, 0, 0), (zone.Items.GetSoldScrap(), zone.Items.GetMoney(), seller.CubesInFlight));
        Assert.Equal(0, zone.Audio.Count(AudioDataType.Cash));
    }

    [Fact]
    public void Leaving_with_scrap_stops_selling_rings_the_cash_later_and_lets_the_thrown_cubes_land()
    {
        using var zone = new CollectorWorld(Carrying(8));
        var seller = zone.Seller(_at);
        var player = zone.Carrier();
        CollectorWorld.Move(player, _at);
        zone.Tick(3); // three units

        CollectorWorld.Move(player, _away);
        zone.Tick(); // the exit
        Assert.Equal((5, 3), (zone.Items.GetScrap(), zone.Items.GetMoney()));
        // With the exit frame this makes 21 frames, or 0.35 s, just short of the 0.4 s delay; the
        // four frames below carry it past.
        zone.Tick(20);
        Assert.Equal(0, zone.Audio.Count(AudioDataType.Cash));
        zone.Tick(4); // 0.4 s after leaving

        Assert.Equal(1, zone.Audio.Count(AudioDataType.Cash));
        Assert.Equal((5, 3, 3), (zone.Items.GetScrap(), zone.Items.GetMoney(), zone.Audio.Count(AudioDataType.GetMoney)));
        Assert.Equal(0, seller.CubesInFlight);
    }

    [Fact]
    public void A_restart_while_sold_cubes_are_in_the_air_keeps_every_coin_they_stand_for()
    {
        var store = Carrying(10);
        // Disposing this world ends the first session, while the store outlives it and feeds the
        // second.
        using (var zone = new CollectorWorld(store))
        {
            var seller = zone.Seller(_at);
            CollectorWorld.Move(zone.Carrier(), _at);
            zone.Tick(4);
            Assert.Equal(4, seller.CubesInFlight); // stopped before any has landed
        }

        using var restarted = new CollectorWorld(store);
        var items = restarted.Items;
        Assert.Equal((6, 4, 4), (items.GetScrap(), items.GetSoldScrap(), items.GetMoney()));
        // At one coin per unit, scrap and money together must still equal the 10 units at the
        // start.
        Assert.Equal(10, items.GetScrap() + items.GetMoney());
    }

    /// <summary>
    /// Must be filled before the world is built on it, so that the economy starts with this amount.
    /// </summary>
    private static InMemorySettingsStore Carrying(int scrap)
    {
        var store = new InMemorySettingsStore();
        store.SetInt("Scrap", scrap);
        return store;
    }
}
