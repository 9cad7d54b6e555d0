/*
 * Checks the rows of the assistants popup against real money and a stored purchase state. A
 * private helper builds a popup with four rows by hand and registers a recording audio player in
 * the fixture's hub. Each test then writes the store, starts the service and constructs the popup,
 * in that order, so the rows begin from the stored values. After that the tests click buttons or
 * change the money and read the row's text, sprite and button state.
 */
using data.saveLoad;
using Engine;
using Engine.Ui;
using ui.popups.assistants;

namespace Game.Tests.ui;

/// <summary>
/// The assistants popup's rows: each shows its slot's price with the coin and follows the money;
/// buying pays, makes the slot's assistant and leaves "Bought" on a disabled button; without the
/// money it only clicks; a slot bought in an earlier run shows "Bought" from the start; a slot
/// without settings offers nothing.
/// </summary>
public sealed class AssistantsPopupTests
{
    private const string Coin = "<sprite name=money>";
    /// <summary>
    /// Both sprites use one texture, so only the instance tells them apart; the assertions compare
    /// by reference for that reason.
    /// </summary>
    private static readonly Sprite _have = new("have", UiShapes.Disc.Texture);
    private static readonly Sprite _none = new("none", UiShapes.Disc.Texture);

    [Fact]
    public void A_row_shows_its_price_follows_the_money_and_a_purchase_makes_the_assistant_and_disables_it()
    {
        using var f = new assistants.AssistantsFixture();
        var (popup, audio) = Popup(f);
        // 150 lies between the two prices, 100 and 200, so the first row can be paid for and the
        // second cannot.
        f.Economy.Store.SetInt(SaveKeys.Money, 150);
        f.Service();
        popup.Construct(f.Economy.Hub);
        popup.Open();
        // Forgets whatever opening the popup played, so the sound check further down counts the
        // two clicks alone.
        audio.Played.Clear();
        var first = popup.Assistants[0];
        var second = popup.Assistants[1];
        Assert.Equal("100" + Coin, first.PriceText);
        Assert.Equal("200" + Coin, second.PriceText);
        Assert.Same(_have, first._buttonImage!.Sprite);
        Assert.Same(_none, second._buttonImage!.Sprite);

        // A click without enough money leaves the 150 and the made assistants untouched, yet it
        // still accounts for one of the two click sounds.
        second._button!.Click();
        Assert.Equal(150, f.Economy.Items.GetMoney());
        Assert.Empty(f.Rig.Made);

        first._button!.Click();
        Assert.Equal(50, f.Economy.Items.GetMoney());
        Assert.Single(f.Rig.Made);
        Assert.Equal(1, f.Economy.Store.GetInt("Assistant_0"));
        Assert.Equal(global::ui.popups.assistants.Assistant.BoughtText, first.PriceText);
        Assert.False(first._button.Interactable);
        Assert.Equal(["Play:Click", "Play:Click"], audio.Played);

        // 50 left plus 500 makes 550, which covers the second row's 200; its sprite changes
        // without the popup being reopened.
        f.Economy.Items.AddMoney(500);
        Assert.Equal(global::ui.popups.assistants.Assistant.BoughtText, first.PriceText); // a bought row no longer follows the money
        Assert.Same(_have, second._buttonImage.Sprite);
    }

    [Fact]
    public void A_slot_bought_in_an_earlier_run_shows_bought_and_one_without_settings_offers_nothing()
    {
        // Three settings for four rows leave the row at index 3 without any.
        using var f = new assistants.AssistantsFixture(settingsCount: 3);
        var (popup, _) = Popup(f);
        // The key ends in the slot's index; it is the same key a purchase writes as 1 in the test
        // above.
        f.Economy.Store.SetInt("Assistant_1", 1);
        f.Service();
        popup.Construct(f.Economy.Hub);

        Assert.Equal(global::ui.popups.assistants.Assistant.BoughtText, popup.Assistants[1].PriceText);
        Assert.False(popup.Assistants[1]._button!.Interactable);
        Assert.Equal(string.Empty, popup.Assistants[3].PriceText);
        Assert.False(popup.Assistants[3]._button!.Interactable);
        Assert.True(popup.Assistants[0]._button!.Interactable);
    }

    private static (AssistantsPopup Popup, RecordingAudioPlayer Audio) Popup(assistants.AssistantsFixture f)
    {
        var audio = new RecordingAudioPlayer();
        f.Economy.Hub.RegisterSingle<IAudioPlayer>(audio);
        var root = new SceneObject("Hud");
        var canvas = UiBuilder.ScreenCanvas(root);
        var rect = UiBuilder.Rect(canvas, "Popup").Stretched();
        var popup = rect.SceneObject.AddComponent<AssistantsPopup>();
        var body = UiBuilder.Image(rect, "Body", UiShapes.RoundedRect);
        popup._sourcePanel = body.Transform;
        popup._closeButton = UiBuilder.Button(body, "Close");
        for (var i = 0; i < 4; i++)
        {
            var row = UiBuilder.Rect(body, "Slot" + i).SceneObject.AddComponent<global::ui.popups.assistants.Assistant>();
            row._button = UiBuilder.Button(row, "Buy");
            row._buttonImage = row._button.GetComponent<Image>();
            row._haveMoneySprite = _have;
            row._noMoneySprite = _none;
            row._priceText = UiBuilder.Text(row, "Price", string.Empty);
            popup._assistants.Add(row);
        }

        // The popup starts inactive. The second test never opens it, so its rows must be filled by
        // Construct and not by Open.
        rect.SceneObject.SetActive(false);
        return (popup, audio);
    }
}
