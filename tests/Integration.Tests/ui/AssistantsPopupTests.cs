/*
 * The test opens the helpers popup from its HUD button, tries a row without money, then pays for
 * it and checks the service, the row text and the store. A second game on the same folder must
 * show the same row bought. Click turns a button's screen bounds into a press frame and a release
 * frame, and Seconds lets game time pass between steps.
 */
using System.Numerics;
using assistants;
using Engine.Platform;
using Engine.Ui;
using Integration.Tests.Support;
using items;
using ui;

namespace Integration.Tests.ui;

/// <summary>The helpers popup in the real game, through the pointer: the HUD button opens it, a row buys a helper who starts working, and a restart shows the row bought.</summary>
public sealed class AssistantsPopupTests
{
    [Fact]
    public void Hud_button_opens_the_popup_a_row_buys_a_helper_and_the_next_run_shows_it_bought()
    {
        using var dir = new TempFolder();
        using (var game = new LiveGame(dir.Path))
        {
            game.Tick();
            var hud = game.World.FindObjectOfType<UiConstruction>()!;
            var popup = hud.AssistantsPopup!;
            Assert.False(popup.SceneObject.ActiveSelf);
            Click(game, hud.Transform.Find("AssistantsButton")!.SceneObject.GetComponent<Button>()!);
            Assert.True(popup.IsShowed);
            Seconds(game, 0.5f);

            var service = (AssistantsService)game.Service<IAssistantsService>();
            var items = game.Service<IItems>();
            // Index 1 runs through the whole test: this row, the service's price and the stored
            // key Assistant_1 all refer to the same helper.
            var row = popup.Assistants[1];
            Click(game, row.Button!); // no money yet: only a click
            Assert.Empty(service.Assistants);

            // Exactly the price is added, so a balance of zero afterwards shows that the purse
            // began empty and the price was taken once.
            items.AddMoney(service.Price(1));
            Click(game, row.Button!);
            Assert.Equal(0, items.GetMoney());
            var helper = Assert.Single(service.Assistants);
            Assert.True(helper.Working);
            Assert.Equal(global::ui.popups.assistants.Assistant.BoughtText, row.PriceText);
            Assert.Equal(1, game.Store.GetInt("Assistant_1"));
        }

        using var again = new LiveGame(dir.Path);
        again.Tick();
        // The popup is not opened in this run, so its rows must know what was bought without being
        // shown first.
        var rows = again.World.FindObjectOfType<UiConstruction>()!.AssistantsPopup!.Assistants;
        Assert.True(rows[1].Bought);
        Assert.False(rows[0].Bought);
        Assert.Single(((AssistantsService)again.Service<IAssistantsService>()).Assistants);
    }

    /// <summary>
    /// Aims at the middle of the button: bounds starting at X 100 with a width of 40 give 120.
    /// Press and release take a frame each, so the button sees both changes.
    /// </summary>
    private static void Click(LiveGame game, Button button)
    {
        var bounds = button.ScreenBounds;
        var centre = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
        Frame(game, centre, down: true);
        Frame(game, centre, down: false);
    }

    /// <summary>
    /// Begins a new input frame before setting the pointer and button, then ticks the world itself
    /// so that it runs with exactly this input.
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
    /// Ticks until the summed frame time reaches the given seconds; zero gives no tick.
    /// </summary>
    private static void Seconds(LiveGame game, float seconds)
    {
        for (var t = 0f; t < seconds; t += LiveGame.FrameTime)
        {
            game.Tick();
        }
    }
}
