/*
 * The test follows one visit to the upgrades popup: open it from the HUD, buy a damage level,
 * close it with Escape. Before and after opening, the same corner of the screen is pressed, to
 * show that the joystick takes the press only while the popup is closed. Input is set on the world
 * frame by frame through Click and Frame, while Seconds passes time between steps.
 */
using System.Numerics;
using data.saveLoad;
using Engine.Platform;
using Engine.Ui;
using Integration.Tests.Support;
using items;
using ui;
using upgrades;

namespace Integration.Tests.ui;

/// <summary>The upgrades popup in the real game, driven through the pointer and the keyboard as a player would.</summary>
public sealed class UpgradesPopupTests
{
    [Fact]
    public void Hud_button_opens_the_popup_a_row_buys_a_level_and_escape_closes_it()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        game.Tick();
        var hud = game.World.FindObjectOfType<UiConstruction>()!;
        var popup = hud.UpgradesPopup!;
        var upgrades = game.Service<IUpgrades>();
        var items = game.Service<IItems>();
        Assert.False(popup.SceneObject.ActiveSelf);
        var joystick = game.World.FindObjectOfType<FloatingJoystick>()!;
        // On a screen 1080 high this is the point (40, 1040), clear of the popup's body.
        var corner = new Vector2(40f, game.World.Input.ScreenHeight - 40f);
        Frame(game, corner, down: true);
        Assert.True(joystick.IsHeldByPointer); // with the popup closed the same press steers
        // Released so that the joystick is free again and the later check does not see this first
        // hold.
        Frame(game, corner, down: false);

        Click(game, hud.Transform.Find("UpgradesButton")!.SceneObject.GetComponent<Button>()!);
        Assert.True(popup.IsShowed);
        Seconds(game, 0.5f);

        // A press on the dimmed screen around the body never reaches the joystick.
        Frame(game, corner, down: true);
        // The pointer moves 20 units while held, so a drag must not reach the joystick either.
        Frame(game, new Vector2(60f, game.World.Input.ScreenHeight - 40f), down: true);
        Assert.False(joystick.IsHeldByPointer);
        // The button has to come up here, or the next click would not begin with a fresh press.
        Frame(game, new Vector2(60f, game.World.Input.ScreenHeight - 40f), down: false);

        var row = FindRow(popup, UpgradeType.Damage);
        var price = upgrades.GetUpgradePrice(UpgradeType.Damage);
        items.AddMoney(price);
        // Read after the price is added, so the check on the difference holds for any starting
        // balance.
        var money = items.GetMoney();
        Click(game, row.Button!);
        Assert.Equal(1, upgrades.GetUpgradeLevel(UpgradeType.Damage));
        Assert.Equal(money - price, items.GetMoney());
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Upgrade(UpgradeType.Damage)));

        // Escape is held for one frame and released in the next, like a real key stroke; the half
        // second after it gives the popup time to become inactive.
        game.World.Input.BeginFrame();
        game.World.Input.SetKey(Engine.Platform.Key.Escape, true);
        game.World.Tick(LiveGame.FrameTime);
        game.World.Input.BeginFrame();
        game.World.Input.SetKey(Engine.Platform.Key.Escape, false);
        game.World.Tick(LiveGame.FrameTime);
        Seconds(game, 0.5f);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Throws when no row has the type, so a missing row is reported by name instead of as a null
    /// reference later.
    /// </summary>
    private static global::ui.popups.upgrades.Upgrade FindRow(global::ui.popups.upgrades.UpgradesPopup popup, UpgradeType type)
    {
        foreach (var row in popup.UpgradesList)
        {
            if (row.UpgradeType == type)
            {
                return row;
            }
        }

        throw new InvalidOperationException("No row for " + type);
    }

    /// <summary>
    /// The centre is taken from the bounds at the time of the call, so the button must already be
    /// laid out where it will be pressed.
    /// </summary>
    private static void Click(LiveGame game, Button button)
    {
        var bounds = button.ScreenBounds;
        var centre = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
        Frame(game, centre, down: true);
        Frame(game, centre, down: false);
    }

    /// <summary>
    /// One call is one world frame; holding the button takes repeated calls with down set to true.
    /// </summary>
    private static void Frame(LiveGame game, Vector2 pointer, bool down)
    {
        var input = game.World.Input;
        input.BeginFrame();
        input.PointerPosition = pointer;
        input.SetButton(PointerButton.Left, down);
        game.World.Tick(LiveGame.FrameTime);
    }

    /// <summary>
    /// Advances game time, not wall time: half a second at 60 frames a second is about 30 ticks.
    /// </summary>
    private static void Seconds(LiveGame game, float seconds)
    {
        for (var t = 0f; t < seconds; t += LiveGame.FrameTime)
        {
            game.Tick();
        }
    }
}
