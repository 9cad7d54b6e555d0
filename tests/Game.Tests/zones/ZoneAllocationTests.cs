/*
 * Measures the memory allocated by zones that are ticked frame after frame, each test in its own
 * ZoneWorld. Each test builds a zone, ticks it past its start-up work, and then takes the lowest
 * count that AllocationWindow reports for a repeated run of frames.
 */
using System.Numerics;
using data.requirement;
using items;

namespace Game.Tests.zones;

public sealed class ZoneAllocationTests
{
    [Theory]
    [InlineData("buy zone without money")]
    [InlineData("locked zone without its key")]
    [InlineData("mission zone without artefacts")]
    public void Standing_in_a_zone_that_is_not_acting_allocates_nothing(string zone)
    {
        using var w = new ZoneWorld();
        switch (zone)
        {
            case "buy zone without money":
                w.BuyZone(price: 300);
                w.PlayerAt(Vector3.Zero);
                break;
            case "locked zone without its key":
                w.Requirement("Hospital", RequirementType.Key);
                w.LevelZone("Hospital");
                w.PlayerAt(ZoneWorld.AtEntrance);
                break;
            // The mission case: the helper asks for three bottles by default and the player has
            // collected none.
            default:
                w.Mission("Bottles");
                w.MissionZone("Bottles");
                w.PlayerAt(ZoneWorld.AtKiosk);
                break;
        }

        // Sixty frames at the fixed step, so one-off work done on entering the zone falls outside
        // the measurement.
        w.Seconds(1f);

        Assert.Equal(0, AllocationWindow.Fewest(() => w.Tick(60)));
    }

    [Fact]
    public void A_buy_zone_paying_coin_after_coin_allocates_nothing_once_its_coins_are_pooled()
    {
        using var w = new ZoneWorld();
        w.Items.AddMoney(1_000_000);
        var zone = w.BuyZone(price: 30_000);
        w.PlayerAt(Vector3.Zero);
        w.Tick(24); // the first coins fill the pools and the flights

        var paidBefore = zone.Paid;
        var bytes = AllocationWindow.Fewest(() => w.Tick(12));

        // Without this check, a zone that had stopped paying would also allocate nothing and the
        // test would pass without measuring a payment.
        Assert.True(zone.Paid > paidBefore, "the zone was not paying while measured");
        Assert.False(zone.Purchased);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_sold_scrap_panel_following_every_sale_while_closed_allocates_nothing()
    {
        using var w = new ZoneWorld();
        // The need is far above the 50 pieces removed per measured run, which keeps the zone
        // closed while its panel follows the count.
        w.Requirement("Supermarket", RequirementType.SoldScrap, needed: 100_000);
        w.LevelZone("Supermarket");
        w.Items.AddScrap(100_000);
        w.Tick(30);

        Assert.Equal(0, AllocationWindow.Fewest(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                w.Items.RemoveScrap(1);
                w.Tick();
            }
        }));
    }
}
