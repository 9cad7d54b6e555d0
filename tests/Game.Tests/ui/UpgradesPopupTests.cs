/*
 * Checks the upgrades popup built by UpgradesPopupFixture: what its rows show, what buying does,
 * and how it opens, closes and takes input. A test fills the store first, then calls Construct,
 * which restores money and levels, and then Open where it needs clickable rows. Animations advance
 * only when the test runs frames, so checks made right after a call see the immediate effect and
 * checks after Seconds see the finished one. Sounds and closed events are recorded by the fixture
 * and compared at the end.
 */
using System.Numerics;
using data.saveLoad;
using Engine.Platform;
using upgrades;

namespace Game.Tests.ui;

public sealed class UpgradesPopupTests
{
    private const string Coin = "<sprite name=money>";

    [Theory]
    [InlineData(UpgradeType.MoveSpeed, "5.5", "10", 2f)]
    [InlineData(UpgradeType.AttackSpeed, "1.25", "10", 2f)]
    [InlineData(UpgradeType.Damage, "12", "10", 3f)]
    [InlineData(UpgradeType.Backpack, "30", "15", 2f)]
    public void Row_shows_the_next_value_and_price_and_follows_the_money(UpgradeType type, string next, string price, float maxLevel)
    {
        using var popup = new UpgradesPopupFixture();
        // With 9 coins none of the four rows can be afforded, as the prices are 10, 10, 10 and 15.
        popup.Economy.Store.SetInt(SaveKeys.Money, 9);
        popup.Construct();

        var row = popup.Row(type);
        Assert.Equal(next, row._nextValue!.Value);
        Assert.Equal(price + Coin, row._price!.Value);
        Assert.Equal(maxLevel, row._slider!.MaxValue);
        Assert.Same(UpgradesPopupFixture.NoMoney, row._buttonImage!.Sprite);

        // Adds just what is missing, 10 - 9 = 1 or 15 - 9 = 6, so the balance equals the price. An
        // exact match must already count as enough, and the sprite must follow without a frame.
        popup.Economy.Items.AddMoney(int.Parse(price, System.Globalization.CultureInfo.InvariantCulture) - 9);
        Assert.Same(UpgradesPopupFixture.HaveMoney, row._buttonImage.Sprite);
    }

    [Fact]
    public void Buying_pays_the_price_raises_the_level_and_shows_the_next_one()
    {
        using var popup = new UpgradesPopupFixture();
        popup.Economy.Store.SetInt(SaveKeys.Money, 25);
        popup.Construct().Open();
        var row = popup.Row(UpgradeType.Damage);

        row._button!.Click();

        // 25 - 10 = 15. The row then looks one level further: at level 1 it shows the value and
        // price of level 2.
        Assert.Equal(15, popup.Economy.Items.GetMoney());
        Assert.Equal(1, popup.Economy.Upgrades.GetUpgradeLevel(UpgradeType.Damage));
        Assert.Equal("15", row._nextValue!.Value);
        Assert.Equal("20" + Coin, row._price!.Value);
        Assert.Same(UpgradesPopupFixture.NoMoney, row._buttonImage!.Sprite); // 15 left, 20 needed
        // The other rows judge the same balance by their own price: MoveSpeed still costs 10,
        // which 15 covers.
        Assert.Same(UpgradesPopupFixture.HaveMoney, popup.Row(UpgradeType.MoveSpeed)._buttonImage!.Sprite);
        // Only the purchase is in the list, because Open clears the opening sound.
        Assert.Equal(["Play:Click"], popup.Audio.Played);
        // The slider glides to the new level, so its value is read after a quarter second and to
        // three decimals.
        popup.Seconds(0.25f);
        Assert.Equal(1f, row._slider!.Value, 3);
    }

    [Fact]
    public void Buying_without_enough_money_only_clicks()
    {
        using var popup = new UpgradesPopupFixture();
        // One coin short of the Backpack price of 15.
        popup.Economy.Store.SetInt(SaveKeys.Money, 14);
        popup.Construct().Open();
        var row = popup.Row(UpgradeType.Backpack);

        row._button!.Click();

        Assert.Equal(14, popup.Economy.Items.GetMoney());
        Assert.Equal(0, popup.Economy.Upgrades.GetUpgradeLevel(UpgradeType.Backpack));
        // The backpack still holds its level 0 size, so the failed purchase did not reach the item
        // service either.
        Assert.Equal(20, popup.Economy.Items.GetMaxSlices());
        Assert.Equal("15" + Coin, row._price!.Value);
        Assert.Equal("30", row._nextValue!.Value);
        Assert.Equal(["Play:Click"], popup.Audio.Played);
    }

    [Fact]
    public void Reaching_the_highest_level_shows_max_and_stops_the_row()
    {
        using var popup = new UpgradesPopupFixture();
        popup.Economy.Store.SetInt(SaveKeys.Money, 100);
        // One level below the highest, which is 2 for MoveSpeed, so a single purchase reaches the
        // end.
        popup.Economy.Store.SetInt(SaveKeys.Upgrade(UpgradeType.MoveSpeed), 1);
        popup.Construct().Open();
        var row = popup.Row(UpgradeType.MoveSpeed);

        row._button!.Click();
        row._button.Click(); // not interactable any more: neither pays nor clicks

        // Paid once, at the level 1 price of 20: 100 - 20 = 80. A second payment would show here.
        Assert.Equal(80, popup.Economy.Items.GetMoney());
        Assert.Equal(2, popup.Economy.Upgrades.GetUpgradeLevel(UpgradeType.MoveSpeed));
        Assert.True(row.IsMax);
        Assert.Equal("MAX", row._price!.Value);
        Assert.False(row._nextValue!.SceneObject.ActiveSelf);
        Assert.False(row._increaseTo!.ActiveSelf);
        Assert.False(row._button.Interactable);
        Assert.Equal(["Play:Click"], popup.Audio.Played);

        // The empty sprite serves as a marker: a row still listening to money would put one of its
        // two sprites back. The balance goes from 80 to 85 and then to 5, so both a gain and a
        // loss are tried.
        row._buttonImage!.Sprite = null;
        popup.Economy.Items.AddMoney(5);
        popup.Economy.Items.RemoveMoney(80);
        Assert.Null(row._buttonImage.Sprite); // money no longer touches the row
    }

    [Fact]
    public void A_level_restored_at_the_highest_shows_max_from_the_start()
    {
        using var popup = new UpgradesPopupFixture();
        // Level 2 is the last for Backpack, so the row has to enter its MAX state during
        // construction, without a purchase.
        popup.Economy.Store.SetInt(SaveKeys.Upgrade(UpgradeType.Backpack), 2);
        popup.Construct();
        var row = popup.Row(UpgradeType.Backpack);
        popup.Seconds(0.25f);

        Assert.Equal("MAX", row._price!.Value);
        Assert.False(row._button!.Interactable);
        Assert.False(row._nextValue!.SceneObject.ActiveSelf);
        Assert.Equal(2f, row._slider!.Value, 3);
    }

    [Fact]
    public void Opening_and_closing_play_once_and_the_closed_event_waits_for_the_body()
    {
        using var popup = new UpgradesPopupFixture().Construct();
        var body = popup.Popup._sourcePanel!;

        popup.Popup.Open();
        // Opening twice must act once; the sound list at the end would otherwise hold a second
        // OpenPopup.
        popup.Popup.Open();
        Assert.True(popup.Popup.SceneObject.ActiveSelf);
        // No frame has run yet, so the body is still at the start of its growth.
        Assert.Equal(Vector3.Zero, body.LocalScale);
        popup.Seconds(0.45f);
        Assert.Equal(1f, body.LocalScale.X, 3);
        Assert.Equal(global::ui.popups.Popup.BGFade, popup.Popup._backGround!.Color.A, 3);

        popup.Popup._closeButton!.Click();
        // The button has already closed the popup, so this call must add neither a sound nor a
        // second closed event.
        popup.Popup.Close();
        Assert.False(popup.Popup.IsShowed);
        // IsShowed drops at once, but the object stays active so that the body can shrink.
        // Deactivation and the closed event come when that ends.
        Assert.True(popup.Popup.SceneObject.ActiveSelf);
        Assert.Equal(0, popup.ClosedEvents);
        popup.Seconds(0.45f);

        Assert.False(popup.Popup.SceneObject.ActiveSelf);
        Assert.Equal(1, popup.ClosedEvents);
        Assert.Equal(0f, popup.Popup._backGround.Color.A, 3);
        Assert.Equal(["Play:OpenPopup", "Play:ClosePopup"], popup.Audio.Played);
    }

    [Fact]
    public void Reopening_while_it_closes_keeps_the_popup_shown()
    {
        using var popup = new UpgradesPopupFixture().Construct();
        popup.Popup.Open();
        popup.Seconds(0.45f);
        popup.Popup.Close();
        // Stops partway through the closing, before the popup is deactivated and the event raised.
        popup.Seconds(0.1f);

        popup.Popup.Open();
        // Long enough for the interrupted closing to have finished, so a leftover of it would hide
        // the popup or raise the event.
        popup.Seconds(0.5f);

        Assert.True(popup.Popup.SceneObject.ActiveSelf);
        Assert.Equal(1f, popup.Popup._sourcePanel!.LocalScale.X, 3);
        Assert.Equal(0, popup.ClosedEvents);
    }

    [Fact]
    public void Escape_closes_the_open_popup()
    {
        using var popup = new UpgradesPopupFixture().Construct();
        popup.Popup.Open();
        popup.Frames(2);

        // The fixture begins the input frame first, then applies this key and then ticks, so the
        // popup sees Escape as pressed in this very frame.
        popup.Frame(i => i.SetKey(Key.Escape, true));
        Assert.False(popup.Popup.IsShowed);
        popup.Seconds(0.45f);

        Assert.False(popup.Popup.SceneObject.ActiveSelf);
        Assert.Equal(1, popup.ClosedEvents);
    }

    [Fact]
    public void The_open_popup_takes_presses_so_the_joystick_does_not_steer()
    {
        using var popup = new UpgradesPopupFixture().Construct();
        popup.Popup.Open();
        popup.Seconds(0.45f);

        // The press must land on the full-screen background, which is a raycast target; that is
        // what captures the pointer.
        popup.Frame(i =>
        {
            i.PointerPosition = new Vector2(100f, 600f);
            i.SetButton(PointerButton.Left, true);
        });
        Assert.True(popup.World.Input.PointerCaptured);
        // Released so that the later press counts as a new one.
        popup.Frame(i => i.SetButton(PointerButton.Left, false));

        popup.Popup.Close();
        popup.Seconds(0.45f);
        // Same press with the popup gone: nothing captures the pointer, which leaves it to the
        // joystick.
        popup.Frame(i => i.SetButton(PointerButton.Left, true));
        Assert.False(popup.World.Input.PointerCaptured);
    }

    [Fact]
    public void Closed_popup_allocates_nothing_per_frame()
    {
        using var popup = new UpgradesPopupFixture();
        popup.Economy.Store.SetInt(SaveKeys.Money, 50);
        popup.Construct();
        // A whole opening and closing runs before the measurement, so what they allocate stays
        // outside the 120 measured frames.
        popup.Popup.Open();
        popup.Seconds(0.5f);
        popup.Popup.Close();
        popup.Seconds(0.5f);

        Assert.Equal(0, AllocationWindow.Fewest(() => popup.Frames(120)));
    }
}
