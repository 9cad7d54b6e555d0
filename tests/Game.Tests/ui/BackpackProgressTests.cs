/*
 * Checks how the backpack bar follows the slice count over time, using a HUD whose capacities are
 * 20, 30 and 40 unless a test needs otherwise. A gain waits about a second and then counts up,
 * while a loss counts down at once. Tests that restore a count write the store before Construct,
 * then run frames and compare both texts and the slider through AssertShows. What is shown stops
 * at the capacity, though the item service keeps the full count.
 */
using data.saveLoad;
using upgrades;

namespace Game.Tests.ui;

public sealed class BackpackProgressTests
{
    [Fact]
    public void Restored_backpack_is_shown_with_its_capacity()
    {
        using var hud = new HudFixture(backpackValues: [20, 30, 40]);
        hud.Economy.Store.SetInt(SaveKeys.Slices, 7);
        hud.Construct();
        // About 24 frames, enough for the count from 0 to the restored 7 to finish.
        hud.Seconds(0.4f);

        Assert.Equal("20", hud.Backpack._maxSliceText!.Value);
        Assert.Equal(20f, hud.Backpack._slicesSlider!.MaxValue);
        AssertShows(hud, 7);
    }

    [Fact]
    public void Added_slices_show_after_a_second_then_count_up()
    {
        using var hud = new HudFixture(backpackValues: [20, 30, 40]).Construct();
        hud.Items.AddSlice(6);

        // 0.95 s stops just short of the one-second wait; the next 0.1 s crosses it, and 0.3 s
        // more lets the count reach 6.
        hud.Seconds(0.95f);
        AssertShows(hud, 0); // the slices are still flying to the backpack
        Assert.False(hud.Backpack.IsCounting);

        hud.Seconds(0.1f);
        Assert.True(hud.Backpack.IsCounting);
        hud.Seconds(0.3f);
        AssertShows(hud, 6);
    }

    [Fact]
    public void Removed_slices_count_down_at_once()
    {
        using var hud = new HudFixture(backpackValues: [20, 30, 40]);
        hud.Economy.Store.SetInt(SaveKeys.Slices, 12);
        hud.Construct();
        hud.Seconds(0.4f);

        hud.Items.RemoveSlice(5);
        Assert.True(hud.Backpack.IsCounting);
        hud.Seconds(0.15f);
        var midway = float.Parse(hud.Backpack._countSliceText!.Value, System.Globalization.CultureInfo.InvariantCulture);
        // On the way from 12 to 7 the text must have left 12 by now, so 11 is the highest value
        // accepted.
        Assert.InRange(midway, 7f, 11f);
        Assert.Equal(hud.Backpack._countSliceText.Value, hud.Backpack._countSliceTextDublicate!.Value);
        hud.Seconds(0.2f);
        AssertShows(hud, 7);
    }

    [Theory]
    [InlineData(20, 5, 20)] // the last piece taken at capacity carries the backpack past it
    [InlineData(18, 9, 20)]
    [InlineData(4, 9, 13)]
    public void Bar_never_shows_more_than_the_capacity(int start, int added, int shown)
    {
        using var hud = new HudFixture(backpackValues: [20, 30, 40]);
        hud.Economy.Store.SetInt(SaveKeys.Slices, start);
        hud.Construct();
        hud.Items.AddSlice(added);
        // Covers the one-second wait and the count up after it.
        hud.Seconds(1.5f);

        AssertShows(hud, shown);
        // Only the display is capped: with 20 and 5 the service holds 25 while the bar shows 20.
        Assert.Equal(start + added, hud.Items.GetSlices());
    }

    [Fact]
    public void Slices_emptied_while_a_gain_waits_are_not_undone_when_it_shows()
    {
        using var hud = new HudFixture(backpackValues: [20, 30, 40]).Construct();
        hud.Items.AddSlice(8);
        // Half a second falls inside the wait, so the loss comes before the gain of 8 is shown. A
        // gain that kept its old target would show 8 at the end instead of 0.
        hud.Seconds(0.5f);
        hud.Items.RemoveSlice(8);
        hud.Seconds(1.5f);

        AssertShows(hud, 0);
    }

    [Fact]
    public void A_bigger_backpack_widens_the_bar_and_its_capacity_text()
    {
        using var hud = new HudFixture(backpackValues: [20, 30, 40]);
        hud.Economy.Store.SetInt(SaveKeys.Slices, 25);
        hud.Construct();
        hud.Seconds(0.4f);
        AssertShows(hud, 20);

        // The upgrade moves the capacity to the next value, 20 to 30, and the text and the
        // slider's maximum follow before another frame runs.
        hud.Economy.Upgrades.Upgrade(UpgradeType.Backpack);
        Assert.Equal("30", hud.Backpack._maxSliceText!.Value);
        Assert.Equal(30f, hud.Backpack._slicesSlider!.MaxValue);
        hud.Items.RemoveSlice(1); // the next change shows the whole load, now within the capacity: more than the bar showed, so after the wait
        hud.Seconds(0.9f);
        AssertShows(hud, 20);
        hud.Seconds(0.5f);
        AssertShows(hud, 24);
    }

    private static void AssertShows(HudFixture hud, int count)
    {
        var text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(text, hud.Backpack._countSliceText!.Value);
        Assert.Equal(text, hud.Backpack._countSliceTextDublicate!.Value);
        // The slider holds an animated float, so it is compared to three decimals, while the texts
        // must match exactly.
        Assert.Equal(count, hud.Backpack._slicesSlider!.Value, 3);
    }
}
