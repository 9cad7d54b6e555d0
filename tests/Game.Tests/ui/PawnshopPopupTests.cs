/*
 * Checks the rows of the pawnshop popup inside a fully constructed HUD: selling a kind of
 * artefact, clicking a row with none held, and refreshing on opening. Holding builds the HUD with
 * artefacts in stock and the popup already open, and Row finds the row of a kind. The tests then
 * click or reopen and compare the row's texts and sprite with the item service, the store and the
 * audio count.
 */
using data.saveLoad;
using items;
using ui.popups.pawnshop;

namespace Game.Tests.ui;

public sealed class PawnshopPopupTests
{
    private const string Coin = "<sprite name=money>";

    /// <summary>
    /// Throws instead of returning null, so a kind without a row fails the test with its name in
    /// the message.
    /// </summary>
    private static Artefact Row(HudWorld hud, ArtefactType type)
    {
        foreach (var row in hud.Hud.PawnshopPopup!.Artefacts)
        {
            if (row.ArtefactType == type)
            {
                return row;
            }
        }

        throw new InvalidOperationException("no row for " + type);
    }

    /// <summary>
    /// The artefacts are added before Construct and Open, so the popup already finds them when it
    /// opens. The half second lets the opening run before anything is clicked. The caller owns the
    /// returned HUD and must dispose it.
    /// </summary>
    private static HudWorld Holding(ArtefactType type, int count)
    {
        var hud = new HudWorld();
        hud.Zones.Items.EnableCreatingArtefacts();
        hud.Zones.Items.AddArtefact(type, count);
        hud.Construct();
        hud.Hud.PawnshopPopup!.Open();
        hud.Seconds(0.5f);
        return hud;
    }

    [Theory]
    [InlineData(ArtefactType.Radio, 3, 120)]
    [InlineData(ArtefactType.Bottle, 1, 60)]
    [InlineData(ArtefactType.Pill, 2, 80)]
    [InlineData(ArtefactType.Watch, 4, 200)]
    [InlineData(ArtefactType.AircraftEngine, 1, 400)]
    public void Selling_sells_every_artefact_of_the_kind_for_count_times_the_unit_price(ArtefactType type, int count, int unitPrice)
    {
        using var hud = Holding(type, count);
        var row = Row(hud, type);
        // Read before the click, because the sale is checked as a difference: 3 radios at 120 must
        // add 360.
        var money = hud.Zones.Items.GetMoney();
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), row._countText!.Value);
        Assert.Equal((count * unitPrice).ToString(System.Globalization.CultureInfo.InvariantCulture) + Coin, row._priceText!.Value);
        Assert.Same(row._haveMoneySprite, row._buttonImage!.Sprite);

        row._button!.Click();

        Assert.Equal(0, hud.Zones.Items.GetCountArtefacts(type));
        Assert.Equal(money + count * unitPrice, hud.Zones.Items.GetMoney());
        // The new balance must be in the store right after the click, with no frame run in
        // between.
        Assert.Equal(money + count * unitPrice, hud.Zones.Store.GetInt(SaveKeys.Money));
        Assert.Equal("0", row._countText.Value);
        Assert.Equal("0" + Coin, row._priceText.Value);
        Assert.Same(row._noMoneySprite, row._buttonImage.Sprite);
    }

    [Fact]
    public void A_row_with_none_held_keeps_the_no_money_look_and_only_clicks()
    {
        using var hud = Holding(ArtefactType.Radio, 2);
        var row = Row(hud, ArtefactType.Watch);
        var money = hud.Zones.Items.GetMoney();
        var clicks = hud.Zones.Audio.Count(AudioDataType.Click);
        Assert.Same(row._noMoneySprite, row._buttonImage!.Sprite);

        row._button!.Click();

        Assert.Equal(money, hud.Zones.Items.GetMoney());
        Assert.Equal(2, hud.Zones.Items.GetCountArtefacts(ArtefactType.Radio));
        Assert.Equal(clicks + 1, hud.Zones.Audio.Count(AudioDataType.Click));
        Assert.Same(row._noMoneySprite, row._buttonImage.Sprite);
    }

    [Fact]
    public void Opening_shows_the_artefacts_picked_up_while_it_was_closed()
    {
        using var hud = Holding(ArtefactType.Pill, 1);
        var popup = hud.Hud.PawnshopPopup!;
        popup.Close();
        hud.Seconds(0.5f);
        hud.Zones.Items.AddArtefact(ArtefactType.Pill, 2);
        // Three pills are held by now, yet the text still says 1: adding an artefact does not
        // refresh a closed popup.
        Assert.Equal("1", Row(hud, ArtefactType.Pill)._countText!.Value);

        popup.Open();

        // No frame runs after Open, so the refresh happens within the call: 1 + 2 = 3 pills, and 3
        // * 80 = 240.
        Assert.Equal("3", Row(hud, ArtefactType.Pill)._countText!.Value);
        Assert.Equal("240" + Coin, Row(hud, ArtefactType.Pill)._priceText!.Value);
    }
}
