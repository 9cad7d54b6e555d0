using Content.demos;
using destruction;
using Engine;
using Integration.Tests.Support;
using items;
using zones.buy;
using zones.levelZone;

namespace Integration.Tests.zones;

/// <summary>
/// The whole economic loop in the real game, steered through the stick alone: smash, empty the
/// backpack at the machine, pick up and sell the scrap, buy a zone, and sell enough to open the
/// area that asks for sold scrap; a restart keeps the purchase and the open area, whose objects can
/// be broken and whose walls are gone.
/// </summary>
public sealed class EconomicLoopTests
{
    private const string SoldScrapArea = "Supermarket";
    // Half an hour of play: the pilot buys no upgrades, so it sells more slowly than a player.
    private const int MaxFrames = 60 * 60 * 30;

    [Fact]
    public void The_loop_buys_a_zone_and_opens_an_area_and_a_restart_keeps_both()
    {
        using var dir = new TempFolder();
        var bought = new List<string>();
        string spawnerName;
        int money;
        int soldScrap;
        using (var game = new LiveGame(dir.Path))
        {
            var area = Area(game.World) ?? throw new InvalidOperationException($"The level has no '{SoldScrapArea}' area.");
            var spawner = area._spawner!;
            var needed = area.Requirement!.NeededCount;
            spawnerName = spawner.Name;
            Assert.False(spawner.Available); // locked: its objects cannot be hit

            var pilot = new LoopPilot();
            var frame = 0;
            for (; frame < MaxFrames && !(pilot.ZonesBought >= 1 && area.Opened); frame++)
            {
                game.Tick(pilot.Steer(game.World, game.Hub, LiveGame.FrameTime));
            }

            Assert.True(area.Opened, $"the area was still locked after {frame} frames, {game.Service<IItems>().GetSoldScrap()} scrap sold");
            Assert.True(pilot.ZonesBought >= 1);
            Assert.True(spawner.Available);

            // Let the walls fade and the camera shot end.
            for (var i = 0; i < 300; i++)
            {
                game.Tick();
            }

            foreach (var zone in All<BuyZone>(game.World))
            {
                if (zone.Purchased)
                {
                    bought.Add(zone.ZoneName);
                }
            }

            var items = game.Service<IItems>();
            money = items.GetMoney();
            soldScrap = items.GetSoldScrap();
            Assert.True(soldScrap >= needed);
            game.Store.Flush();
            Assert.Equal(1, game.Store.GetInt("LevelZone_" + SoldScrapArea));
            Assert.All(bought, name => Assert.Equal(1, game.Store.GetInt("BuyZone_" + name)));
        }

        Assert.NotEmpty(bought);
        using (var game = new LiveGame(dir.Path))
        {
            var items = game.Service<IItems>();
            Assert.Equal(money, items.GetMoney());
            Assert.Equal(soldScrap, items.GetSoldScrap());
            Assert.Null(Area(game.World)); // an open area leaves no walls, panel or gate behind

            foreach (var zone in All<BuyZone>(game.World))
            {
                Assert.False(bought.Contains(zone.ZoneName) && zone.SceneObject.ActiveInHierarchy, $"the bought zone {zone.ZoneName} is back");
            }

            var spawner = All<Spawner>(game.World).Find(s => s.Name == spawnerName)!;
            Assert.True(spawner.Available);
            Assert.NotEmpty(spawner.ObjectsToDestruction);
            Assert.All(spawner.ObjectsToDestruction, o => Assert.All(o.Pieces, p => Assert.True(p.DestroyTrigger!.SceneObject.ActiveInHierarchy)));
        }
    }

    private static LevelZone? Area(World world) =>
        All<LevelZone>(world).Find(z => !z.IsDestroyed && z.Requirement?.Name == SoldScrapArea);

    private static List<T> All<T>(World world)
        where T : Component
    {
        var found = new List<T>();
        foreach (var root in world.Roots)
        {
            if (!root.IsDestroyed)
            {
                root.GetComponentsInChildren(found, includeInactive: true);
            }
        }

        found.RemoveAll(c => c.IsDestroyed || c.SceneObject.IsDestroyed);
        return found;
    }
}
