/*
 * The test checks two things about the HUD: its place in the list of objects that ConstructObjects
 * holds, and that its texts match the item service. Money, scrap and a key are then added through
 * the service, and the HUD is read back.
 */
using Integration.Tests.Support;
using items;
using ui;
using zones.missions;

namespace Integration.Tests.ui;

/// <summary>The level's HUD in the real game: constructed after the zones, showing and following the economy.</summary>
public sealed class HudTests
{
    [Fact]
    public void Level_hud_is_constructed_after_the_mission_zones_and_follows_the_economy()
    {
        using var dir = new TempFolder();
        using var game = new LiveGame(dir.Path);
        game.Tick();
        var driver = Assert.Single(game.World.FindObjectsOfType<ConstructObjects>());
        var users = driver._aNeedServicesList;
        var hudIndex = users.FindIndex(static u => u is UiConstruction);
        // Both searches give -1 when nothing matches, so a missing HUD fails here too.
        Assert.True(hudIndex > users.FindLastIndex(static u => u is MissionZone), "the HUD comes after the mission zones");

        var hud = (UiConstruction)users[hudIndex];
        var items = game.Service<IItems>();
        Assert.Equal("1", hud.Items!._level!.Value);
        Assert.Equal(items.GetMaxSlices().ToString(System.Globalization.CultureInfo.InvariantCulture), hud.BackpackProgress!._maxSliceText!.Value);

        items.AddMoney(37);
        items.AddScrap(5);
        items.AddKey(KeyType.Gold);
        // No tick runs after the additions, so the HUD must update within those calls.
        Assert.Equal(items.GetMoney().ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Items.Money!.Count!.Value);
        // The literal 5 also requires that a fresh game starts without scrap.
        Assert.Equal("5", hud.Items.Scrap!.Count!.Value);
        Assert.True(hud.Items.KeyItem(KeyType.Gold)!.SceneObject.ActiveInHierarchy);
    }
}
