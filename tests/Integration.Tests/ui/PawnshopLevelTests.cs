/*
 * The test puts the player on the pawnshop, lets a few frames pass and sells two watches through
 * the popup that opens. It also checks that the zone and the HUD share one popup instance, since
 * the sale is made through the HUD's reference.
 */
using Content.zones;
using Integration.Tests.Support;
using items;
using ui;
using zones;

namespace Integration.Tests.ui;

/// <summary>The pawnshop in the real level: placed, wired to the HUD's popup, and selling through it.</summary>
public sealed class PawnshopLevelTests
{
    [Fact]
    public void Standing_still_at_the_towns_pawnshop_opens_the_hud_popup_which_sells_and_stores()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        game.Tick();
        var hud = game.World.FindObjectOfType<UiConstruction>()!;
        var zone = game.World.FindObjectOfType<Pawnshop>()!;
        Assert.Same(hud.PawnshopPopup, zone.PawnshopPopup);
        Assert.Equal(PawnshopLayout.Positions[0], zone.Transform.Position);

        var items = game.Service<IItems>();
        items.EnableCreatingArtefacts();
        items.AddArtefact(ArtefactType.Watch, 2);
        var money = items.GetMoney();
        var player = game.World.FindObjectOfType<player.PlayerConstruction>()!;
        // The player is placed directly and gets no steering in the following ticks, so it counts
        // as standing still.
        player.Transform.Position = zone.Transform.Position;
        for (var i = 0; i < 3; i++)
        {
            game.Tick();
        }

        var popup = hud.PawnshopPopup!;
        Assert.True(popup.IsShowed);
        // If no watch row exists nothing is clicked, and the count below stays at 2 and fails.
        foreach (var row in popup.Artefacts)
        {
            if (row.ArtefactType == ArtefactType.Watch)
            {
                row.Button!.Click();
            }
        }

        Assert.Equal(0, items.GetCountArtefacts(ArtefactType.Watch));
        // Two watches at 200 each add 400 to whatever balance the game started with.
        Assert.Equal(money + 2 * 200, items.GetMoney());
        Assert.Equal(money + 2 * 200, game.Store.GetInt("Money"));
    }
}
