/*
 * Drives the HUD by focus alone, with either the keyboard or the gamepad, to open the upgrades
 * popup, walk its rows, buy and close. Tests speak in UiAction values, which Do turns into a key
 * or pad button for the chosen device. OpenUpgrades brings a new HUD to the point where the popup
 * is shown, and Focused and FocusedRow name what the navigation points at. Results are read from
 * the upgrades and item services, the store and the popup itself.
 */
using data.saveLoad;
using Engine.Platform;
using Engine.Ui;
using globalEvents;
using upgrades;

namespace Game.Tests.ui;

using Tests.zones;

/// <summary>The HUD and its upgrades popup worked with the keyboard alone and with a gamepad alone.</summary>
public sealed class PopupNavigationTests
{
    public enum Device
    {
        Keyboard,
        Gamepad,
    }

    /// <summary>
    /// Actions other than the four listed fall to the last arm, so Cancel becomes Escape on the
    /// keyboard and East on the gamepad. A new action needs its own arm in both switches, or it
    /// will act as a cancel.
    /// </summary>
    private static void Do(HudWorld hud, Device device, UiAction action)
    {
        if (device == Device.Keyboard)
        {
            hud.Press(action switch
            {
                UiAction.Next => Key.Tab,
                UiAction.Down => Key.Down,
                UiAction.Up => Key.Up,
                UiAction.Submit => Key.Enter,
                _ => Key.Escape,
            });
            return;
        }

        hud.Pad(action switch
        {
            UiAction.Next => GamepadButton.RightShoulder,
            UiAction.Down => GamepadButton.DPadDown,
            UiAction.Up => GamepadButton.DPadUp,
            UiAction.Submit => GamepadButton.South,
            _ => GamepadButton.East,
        });
    }

    /// <summary>
    /// Null when nothing has the focus, which is how a test sees that navigation has let go of the
    /// HUD.
    /// </summary>
    private static string? Focused(HudWorld hud) => hud.Navigation.Focused?.SceneObject.Name;

    // The row a focused buy button belongs to.
    private static string? FocusedRow(HudWorld hud) => hud.Navigation.Focused?.Transform.Parent?.SceneObject.Name;

    /// <summary>
    /// The money goes into the store before Construct, so the HUD starts with it. From no focus,
    /// one Next must land on the upgrades button and Submit must open the popup; the half second
    /// then lets the opening run. A store passed in keeps its other values, such as saved levels.
    /// The caller disposes the HUD.
    /// </summary>
    private static HudWorld OpenUpgrades(Device device, int money, ZoneStore? store = null)
    {
        store ??= new ZoneStore();
        store.SetInt(SaveKeys.Money, money);
        var hud = new HudWorld(store: store).Construct();
        Do(hud, device, UiAction.Next);
        Assert.Equal("UpgradesButton", Focused(hud));
        Do(hud, device, UiAction.Submit);
        Assert.True(hud.Hud.UpgradesPopup!.IsShowed);
        hud.Seconds(0.5f);
        return hud;
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void The_focus_opens_the_popup_moves_down_its_rows_buys_and_cancel_closes_it(Device device)
    {
        using var hud = OpenUpgrades(device, money: 100);
        var closed = 0;
        hud.Zones.Events.Subscribe<OnPopupClosed>(_ => closed++);
        Assert.Equal(nameof(UpgradeType.MoveSpeed), FocusedRow(hud));

        // Two steps down lead from MoveSpeed past AttackSpeed to Damage.
        Do(hud, device, UiAction.Down);
        Do(hud, device, UiAction.Down);
        Assert.Equal(nameof(UpgradeType.Damage), FocusedRow(hud));
        var upgrades = hud.Zones.Hub.Single<IUpgrades>()!;
        // Taken before the purchase, since the price depends on the level that Submit is about to
        // raise.
        var price = upgrades.GetUpgradePrice(UpgradeType.Damage);
        Do(hud, device, UiAction.Submit);

        Assert.Equal(1, upgrades.GetUpgradeLevel(UpgradeType.Damage));
        Assert.Equal(100 - price, hud.Zones.Items.GetMoney());
        Assert.Equal(1, hud.Zones.Store.GetInt(SaveKeys.Upgrade(UpgradeType.Damage)));

        Do(hud, device, UiAction.Cancel);
        Assert.False(hud.Hud.UpgradesPopup!.IsShowed);
        Assert.Equal(0, closed); // raised when the body has shrunk away
        hud.Seconds(0.5f);
        Assert.Equal(1, closed);
        Assert.False(hud.Hud.UpgradesPopup.SceneObject.ActiveSelf);
        Assert.Null(hud.Navigation.Focused); // back on the HUD, the arrows steer again
        Assert.False(hud.World.Input.NavigationCaptured);
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void Submit_without_enough_money_changes_nothing(Device device)
    {
        using var hud = OpenUpgrades(device, money: 3);
        var clicks = hud.Zones.Audio.Count(AudioDataType.Click);

        Do(hud, device, UiAction.Submit);

        // The focus starts on the MoveSpeed row, so that is the upgrade Submit tried to buy. The
        // click sound still counts one more, which shows the press did reach the button.
        Assert.Equal(0, hud.Zones.Hub.Single<IUpgrades>()!.GetUpgradeLevel(UpgradeType.MoveSpeed));
        Assert.Equal(3, hud.Zones.Items.GetMoney());
        Assert.Equal(clicks + 1, hud.Zones.Audio.Count(AudioDataType.Click));
        Assert.True(hud.Hud.UpgradesPopup!.IsShowed);
    }

    [Fact]
    public void A_row_at_the_highest_level_is_passed_over()
    {
        var store = new ZoneStore();
        // A throwaway HUD supplies the highest level from the real upgrades table, so the test
        // holds if the table grows. It is disposed before the HUD under test is built.
        using (var probe = new HudWorld().Construct())
        {
            var max = probe.Zones.Hub.Single<IUpgrades>()!.GetUpgradeMaxLevel(UpgradeType.AttackSpeed);
            store.SetInt(SaveKeys.Upgrade(UpgradeType.AttackSpeed), max);
        }

        using var hud = OpenUpgrades(Device.Keyboard, money: 100, store);
        Assert.Equal(nameof(UpgradeType.MoveSpeed), FocusedRow(hud));

        // One step is enough here, where two are needed while AttackSpeed can still be bought.
        Do(hud, Device.Keyboard, UiAction.Down);

        Assert.Equal(nameof(UpgradeType.Damage), FocusedRow(hud));
    }
}
