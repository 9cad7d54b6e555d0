/*
 * Drives a BuyZone frame by frame through a ZoneWorld and checks how its price is paid, shown,
 * stored and restored. A typical test gives the player money, builds the zone, puts the player on
 * the pad and ticks, since payment moves only as frames pass. PayUntilBought is the shared loop
 * for running a payment to its end. Restart tests build a second ZoneWorld over the same
 * ZoneStore, so only what the first world stored can carry over.
 */
using System.Numerics;
using zones.buy;

namespace Game.Tests.zones;

public sealed class BuyZoneTests
{
    /// <summary>Pays frame by frame with the player on the pad until the zone is bought; the number of steps paid.</summary>
    private static int PayUntilBought(ZoneWorld w, BuyZone zone, int maxFrames = 2000)
    {
        var steps = 0;
        // Counting starts from what is already paid, so the helper also works on a zone that is
        // partly paid, by an earlier run or before a restart.
        var paid = zone.Paid;
        // The frame limit ends the loop when the zone can no longer be paid. The result does not
        // tell which way it ended, so callers check Purchased or the amounts themselves.
        for (var i = 0; i < maxFrames && !zone.Purchased; i++)
        {
            w.Tick();
            if (zone.Paid != paid)
            {
                steps++;
                // Two coins landing in one frame would also fail here, so the returned count is a
                // true count of coins.
                Assert.Equal(zone.MoneyPerStep, zone.Paid - paid); // one landed coin pays exactly one step
                paid = zone.Paid;
            }
        }

        return steps;
    }

    /// <summary>
    /// For a price of 100 the step is 3, and 33 coins give only 99, so a 34th is needed and 102 is
    /// taken. The player pays the whole last step even where it passes the price.
    /// </summary>
    [Theory]
    [InlineData(300, 10, 30, 300)]
    [InlineData(100, 3, 34, 102)] // whole steps: the smallest multiple of 3 that reaches 100
    [InlineData(90, 3, 30, 90)]
    [InlineData(31, 1, 31, 31)]
    public void The_price_is_paid_in_steps_of_a_thirtieth_and_the_last_step_completes_the_purchase(int price, int step, int coins, int taken)
    {
        using var w = new ZoneWorld();
        w.Items.AddMoney(1000);
        var zone = w.BuyZone(price: price);
        Assert.Equal(step, zone.MoneyPerStep);

        w.PlayerAt(Vector3.Zero);

        Assert.Equal(coins, PayUntilBought(w, zone));
        Assert.Equal(taken, zone.Paid);
        w.Seconds(0.5f); // coins still in flight land without being charged
        Assert.Equal(1000 - taken, w.Items.GetMoney());
        // Half a second outlasts the 0.3 s flight, so by now no money may still be held back for a
        // coin in the air.
        Assert.Equal(0, zone.MoneyInBuffer);
    }

    [Fact]
    public void A_purchase_of_300_completes_about_one_and_a_half_seconds_plus_a_flight_after_the_player_stops()
    {
        using var w = new ZoneWorld();
        w.Items.AddMoney(300);
        var zone = w.BuyZone(price: 300);

        w.PlayerAt(Vector3.Zero);
        var frames = 0;
        while (!zone.Purchased && frames < 600)
        {
            w.Tick();
            frames++;
        }

        // Thirty coins 0.05 s apart (three frames at 60 fps), the last one flying 0.3 s.
        Assert.InRange(frames * ZoneWorld.FrameTime, 1.45f + 0.3f - ZoneWorld.FrameTime, 1.5f + 0.3f + ZoneWorld.FrameTime);
    }

    [Fact]
    public void A_player_with_less_than_one_step_launches_no_coin_and_pays_nothing()
    {
        using var w = new ZoneWorld();
        // One short of the step, which is 10 for a price of 300.
        w.Items.AddMoney(9);
        var zone = w.BuyZone(price: 300);

        w.PlayerAt(Vector3.Zero);
        w.Seconds(2f);

        // The sound count stands in for the number of coins launched, which shows that nothing
        // took off, not merely that nothing landed.
        Assert.Equal(0, w.Audio.Count(AudioDataType.GetMoney));
        Assert.Equal(0, zone.Paid);
        Assert.Equal(9, w.Items.GetMoney());
        Assert.Equal("300" + BuyZone.MoneyImageText, zone._priceText!.Value);
    }

    [Fact]
    public void Money_running_out_midway_stops_the_coins_shows_the_rest_and_the_zone_waits_for_more()
    {
        using var w = new ZoneWorld();
        w.Items.AddMoney(55);
        var zone = w.BuyZone(price: 300);

        w.PlayerAt(Vector3.Zero);
        w.Seconds(3f);

        Assert.Equal(5, w.Audio.Count(AudioDataType.GetMoney)); // a sixth coin would reserve more than the player has
        Assert.Equal(50, zone.Paid);
        Assert.Equal(5, w.Items.GetMoney());
        Assert.Equal("250" + BuyZone.MoneyImageText, zone._priceText!.Value);
        Assert.False(zone.Purchased);

        // 245 and the 5 left over make exactly the 250 still owed, so the balance must end at 0.
        // The player has not moved, so payment has to resume without stepping onto the pad again.
        w.Items.AddMoney(245);
        PayUntilBought(w, zone);
        Assert.True(zone.Purchased);
        Assert.Equal(0, w.Items.GetMoney());
    }

    [Fact]
    public void Touching_the_joystick_or_leaving_the_pad_pauses_the_payment()
    {
        using var w = new ZoneWorld();
        w.Items.AddMoney(1000);
        var zone = w.BuyZone(price: 300);
        w.PlayerAt(Vector3.Zero);
        // Touched before the first tick, so the player stands on the pad but no frame passes with
        // the joystick free.
        w.Input.Touch(Vector2.UnitX);

        w.Seconds(1f);
        Assert.Equal(0, zone.Paid);

        w.Input.Release();
        // Long enough for the first coins to land after their 0.3 s flight, too short for all
        // thirty, so the zone is still unpaid when the player leaves.
        w.Seconds(0.5f);
        var paid = zone.Paid;
        Assert.True(paid > 0);

        w.PlayerAway();
        w.Seconds(1f);
        // At one coin per 0.05 s and 0.3 s of flight about six coins are in the air; the seventh
        // is slack.
        Assert.InRange(zone.Paid, paid, paid + (7 * zone.MoneyPerStep)); // only the coins already flying land
        var stopped = zone.Paid;
        w.Seconds(1f);
        Assert.Equal(stopped, zone.Paid);
    }

    [Fact]
    public void Buying_pops_the_sold_object_in_raises_the_event_once_stores_it_and_removes_the_pad()
    {
        using var w = new ZoneWorld();
        w.Items.AddMoney(1000);
        var zone = w.BuyZone("Shop", price: 90);
        var sold = zone._objectToBuy!;
        Assert.False(sold.ActiveSelf);

        w.PlayerAt(Vector3.Zero);
        PayUntilBought(w, zone);

        Assert.True(sold.ActiveSelf);
        // Read in the frame the purchase completes, before the growth has had time to run.
        Assert.InRange(sold.Transform.LocalScale.X, 0f, 0.5f); // growing from nothing
        Assert.False(zone.SceneObject.ActiveSelf);
        Assert.Equal(1, w.Bought);
        Assert.Equal(1, w.Audio.Count(AudioDataType.Success));
        Assert.Equal(1, w.Store.GetInt("BuyZone_Shop"));
        // The peak is tracked over a second because the scale must pass 1 and then settle on
        // exactly 1; the end value alone would not show the overshoot.
        var largest = 0f;
        for (var i = 0; i < 60; i++)
        {
            w.Tick();
            largest = MathF.Max(largest, sold.Transform.LocalScale.X);
        }

        Assert.True(largest > 1.02f, $"no overshoot: {largest}");
        Assert.Equal(Vector3.One, sold.Transform.LocalScale);
        Assert.Equal(1, w.Bought);
    }

    [Fact]
    public void Each_step_takes_the_money_and_stores_what_is_paid_in_one_write_and_the_last_stores_the_purchase_with_them()
    {
        using var w = new ZoneWorld();
        w.Items.AddMoney(1000);
        var zone = w.BuyZone("Shop", price: 90);
        // Switched on after the setup, so the groups looked up below come from payments and not
        // from adding the money or building the zone.
        w.Store.Recording = true;

        w.PlayerAt(Vector3.Zero);
        // Thirty coins need about 1.8 s, so this looks at a payment midway, before the purchase is
        // stored.
        w.Seconds(0.5f);
        var group = w.Store.GroupOf("Money");
        Assert.NotEqual(0, group);
        Assert.Equal(group, w.Store.GroupOf("BuyZonePaid_Shop"));
        Assert.Equal(1000 - zone.Paid, w.Store.GetInt("Money"));
        Assert.Equal(zone.Paid, w.Store.GetInt("BuyZonePaid_Shop"));

        PayUntilBought(w, zone);
        Assert.Equal(w.Store.GroupOf("Money"), w.Store.GroupOf("BuyZone_Shop"));
        Assert.Equal(w.Store.GroupOf("Money"), w.Store.GroupOf("BuyZonePaid_Shop"));
    }

    [Fact]
    public void A_restart_midway_keeps_what_was_paid_so_the_rest_completes_the_price_without_coins_lost_or_made()
    {
        var store = new ZoneStore();
        int paidBefore;
        // The first world is disposed before the second is made, with coins possibly still in
        // flight.
        using (var first = new ZoneWorld(store))
        {
            first.Items.AddMoney(500);
            var zone = first.BuyZone("Shop", price: 300);
            first.PlayerAt(Vector3.Zero);
            first.Seconds(0.6f);
            paidBefore = zone.Paid;
            Assert.InRange(paidBefore, 10, 290);
        }

        using var second = new ZoneWorld(store);
        // Money and paid amount must add up to 500: a coin cut off in the air has been neither
        // taken from the player nor credited to the zone.
        Assert.Equal(500 - paidBefore, second.Items.GetMoney());
        var again = second.BuyZone("Shop", price: 300);
        Assert.Equal(paidBefore, again.Paid);
        Assert.Equal((300 - paidBefore).ToString(System.Globalization.CultureInfo.InvariantCulture) + BuyZone.MoneyImageText, again._priceText!.Value);

        second.PlayerAt(Vector3.Zero);
        PayUntilBought(second, again);
        second.Seconds(0.5f);
        Assert.Equal(300, again.Paid);
        Assert.Equal(200, second.Items.GetMoney());
    }

    [Fact]
    public void After_a_restart_a_bought_zone_shows_its_object_and_no_pad_and_raises_nothing()
    {
        var store = new ZoneStore();
        using (var first = new ZoneWorld(store))
        {
            first.Items.AddMoney(90);
            var zone = first.BuyZone("Shop", price: 90);
            first.PlayerAt(Vector3.Zero);
            PayUntilBought(first, zone);
        }

        using var second = new ZoneWorld(store);
        var again = second.BuyZone("Shop", price: 90);

        Assert.True(again._objectToBuy!.ActiveSelf);
        // Full size without a tick in this test: a restored purchase skips the growing that a
        // fresh one shows.
        Assert.Equal(Vector3.One, again._objectToBuy.Transform.LocalScale);
        Assert.False(again.SceneObject.ActiveSelf);
        Assert.Equal(0, second.Bought);
        Assert.Equal(0, second.Items.GetMoney());
    }

    /// <summary>
    /// Amounts above the price are kept as they are, not cut to it: 5000 stays 5000 and counts as
    /// bought.
    /// </summary>
    [Theory]
    [InlineData(-40, 0, false)] // cannot be true: starts from nothing
    [InlineData(120, 120, false)]
    [InlineData(300, 300, true)] // paid in full before the purchase could be stored: bought now
    [InlineData(5000, 5000, true)]
    public void A_stored_payment_is_restored_kept_to_what_can_be_true(int stored, int paid, bool bought)
    {
        var store = new ZoneStore();
        // Written before the world exists, so the zone finds it when it is built.
        store.SetInt("BuyZonePaid_Shop", stored);
        using var w = new ZoneWorld(store);

        var zone = w.BuyZone("Shop", price: 300);

        Assert.Equal(paid, zone.Paid);
        Assert.Equal(bought, zone.Purchased);
        // The test ticks no frame, so a fully paid zone must finish its purchase while being
        // built. Unlike a zone stored as bought, it does raise the event, because that purchase
        // had not been recorded yet.
        Assert.Equal(bought ? 1 : 0, w.Bought);
        Assert.Equal(bought, zone._objectToBuy!.ActiveSelf);
        Assert.Equal(bought ? 1 : 0, store.GetInt("BuyZone_Shop"));
    }

    [Fact]
    public void A_price_below_thirty_is_paid_a_coin_at_a_time()
    {
        using var w = new ZoneWorld();
        w.Items.AddMoney(100);
        // A thirtieth of 12 is less than 1, so the step is held at 1 and twelve coins are needed
        // instead of thirty.
        var zone = w.BuyZone(price: 12);
        w.PlayerAt(Vector3.Zero);

        Assert.Equal(12, PayUntilBought(w, zone));
        Assert.Equal(12, zone.Paid);
    }

    [Fact]
    public void The_pad_pulses_while_the_zone_waits_and_stops_when_it_goes()
    {
        using var w = new ZoneWorld();
        var zone = w.BuyZone(price: 90);
        var pad = zone._zone!;
        var largest = 0f;
        for (var i = 0; i < 90; i++)
        {
            w.Tick();
            largest = MathF.Max(largest, pad.LocalScale.X);
        }

        // The pulse peaks at 1.1. The lower bound allows for frames that miss the exact peak, the
        // upper one for float rounding.
        Assert.InRange(largest, 1.09f, 1.1001f);
        zone.SceneObject.SetActive(false);
        // Taken after the zone is switched off, so any later change would mean the pulse still
        // runs on a hidden pad.
        var held = pad.LocalScale;
        w.Seconds(0.5f);
        Assert.Equal(held, pad.LocalScale);
    }
}
