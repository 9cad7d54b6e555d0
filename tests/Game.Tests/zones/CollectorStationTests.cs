/*
 * Builds recycling stations from StationLayout records and checks them in play, as plain structure
 * and through the content check. CollectorStation.Build makes one station directly, and its Users
 * must then be constructed with the service hub before frames are ticked. CollectorStations
 * instead offers makers that a level calls in turn, each adding its kind of component to a shared
 * list. Tests of structure use an inert world and tick nothing, while the others walk a carrier or
 * player through the station or boot a whole level.
 */
using System.Numerics;
using Content;
using Content.level;
using Content.scenes;
using Content.zones;
using destruction;
using Engine;
using Interfaces;
using items;
using zones;
using zones.buy;

namespace Game.Tests.zones;

/// <summary>The recycling station as content builds it: its pieces work together, its makers fill the level's list, and the content check catches bad piles.</summary>
public sealed class CollectorStationTests
{
    [Fact]
    public void A_built_station_takes_a_carried_piece_at_its_intake_stacks_the_scrap_and_sells_it_at_its_stall()
    {
        var store = new Engine.Settings.InMemorySettingsStore();
        // Set before CollectorWorld is made, because its constructor creates the services over
        // this store. The price starts at 0, so the 12 checked below comes from the two loaded
        // pieces alone.
        store.SetInt("PriceSlices", 0);
        using var zone = new CollectorWorld(store);
        var at = new Vector3(10f, 0f, 5f);
        var station = CollectorStation.Build(zone.World, new StationLayout("Station", at, 180f, 7, WithSellZone: true));
        // Build only lays the station out; the components get their services here, in the order
        // the station lists them.
        foreach (var user in station.Users)
        {
            zone.Hub.Construct(user);
        }

        var player = zone.Carrier();
        zone.Load(player, pieces: 2, slices: 4, price: 6, capacity: 3);

        // The point is given in the collector's own space, so it stays in front of the intake
        // although the station is turned by 180 degrees.
        CollectorWorld.Move(player, station.Collector.Transform.TransformPoint(new Vector3(0f, 0f, -2.15f)));
        // An empty backpack is not enough: the collector may still be working or have scrap left
        // to drop. The 60 frames after it let the last cubes land.
        Assert.True(zone.TickUntil(() => player.Pieces.Count == 0 && !station.Collector.IsWorking && station.Collector.ScrapToDrop == 0));
        zone.Tick(60);
        // Two pieces at a price of 6 make 12, and each unit of price lies on the pile as one cube.
        Assert.Equal((12, 12), (station.ScrapPlace.FullPrice, station.ScrapPlace.Scraps.Count));
        Assert.Equal(7, station.ScrapPlace.Index);

        CollectorWorld.Move(player, station.ScrapPlace.Transform.TransformPoint(new Vector3(0f, 0f, -2f)));
        Assert.True(zone.TickUntil(() => station.ScrapPlace.Scraps.Count == 0, limit: 120));
        Assert.Equal(12, zone.Items.GetScrap());

        CollectorWorld.Move(player, station.SellZone!.Transform.TransformPoint(new Vector3(0f, 0f, -1.4f)));
        // Waits for the flying cubes too, since the scrap count can reach 0 while some are still
        // on their way. Each unit of scrap then brings one unit of money.
        Assert.True(zone.TickUntil(() => zone.Items.GetScrap() == 0 && station.SellZone.CubesInFlight == 0, limit: 120));
        Assert.Equal((12, 12), (zone.Items.GetMoney(), zone.Items.GetSoldScrap()));
    }

    [Fact]
    public void A_level_laid_out_with_the_makers_boots_lists_its_collector_with_the_economy_and_restores_its_pile()
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        // Stored before the boot, so the 30 cubes found later can only come from restoring the
        // pile: nothing is collected in this test.
        world.Settings.SetInt("ScrapPlace_5", 30);
        GameContent.Install(world);
        var stations = new CollectorStations([new StationLayout("Station", new Vector3(0f, 0f, 0.5f), 0f, 5, WithSellZone: true)]);
        // The makers run inside the level build, so the station's components join the list of the
        // level's users and the boot constructs them; the test never calls Construct itself.
        world.Scenes.Register("StationLevel", w => LevelScene.Build(w, [LevelBreakables.Make, stations.MakeSliceCollectors, stations.MakeScrapPlaces, stations.MakeSellZones]));
        BootScene.Build(world, includeDebugSystem: false, "StationLevel");
        // Booting takes several frames. The loop gives up after 30, and the assertion below tells
        // a level in play from a boot that got stuck.
        for (var i = 0; i < 30 && !GameInspector.IsInPlay(world); i++)
        {
            world.Tick(1f / 60f);
        }

        Assert.True(GameInspector.IsInPlay(world));
        var hub = world.FindObjectOfType<Boot>()!.ServiceHub!;
        // The economy must list exactly one collector, and it must be the very one in the scene.
        var collector = Assert.Single(hub.Single<IItems>()!.SliceCollectors!);
        Assert.Same(world.FindObjectOfType<SliceCollector>(), collector);
        var pile = world.FindObjectOfType<ScrapPlace>()!;
        Assert.Equal((30, 30), (pile.FullPrice, pile.Scraps.Count));
        Assert.NotNull(world.FindObjectOfType<SellZone>());
    }

    [Fact]
    public void A_station_on_sale_stays_hidden_until_its_buy_zone_is_paid_and_stays_bought_after_a_restart()
    {
        var store = new ZoneStore();
        var layout = new StationLayout("Second", new Vector3(0f, 0f, 12f), 0f, 3, Sale: new StationSale("SecondStation", Vector3.Zero, 90));
        using (var w = new ZoneWorld(store))
        {
            // Registered before the users are constructed, so that those asking the hub for
            // vibration find it.
            w.Hub.RegisterSingle<vibration.IVibrationService>(new CountingVibration());
            var station = CollectorStation.Build(w.World, layout);
            foreach (var user in station.Users)
            {
                w.Hub.Construct(user);
            }

            // Checked through the hierarchy, because a station hidden by an inactive parent has
            // parts that are still active themselves.
            var machine = station.Collector.SceneObject;
            Assert.False(machine.ActiveInHierarchy);
            w.Items.AddMoney(90);
            w.PlayerAt(Vector3.Zero);
            // 600 frames are ten seconds, far more than the roughly two that a price of 90 takes.
            // The player stands at the origin, where the sale puts the pad.
            for (var i = 0; i < 600 && !station.SoldBy!.Purchased; i++)
            {
                w.Tick();
            }

            Assert.True(machine.ActiveInHierarchy);
            Assert.True(station.ScrapPlace.SceneObject.ActiveInHierarchy);
        }

        // Same store, new world: no money is added and no frame ticked, so the station can be
        // visible only because the purchase was stored.
        using var restarted = new ZoneWorld(store);
        restarted.Hub.RegisterSingle<vibration.IVibrationService>(new CountingVibration());
        var again = CollectorStation.Build(restarted.World, layout);
        foreach (var user in again.Users)
        {
            restarted.Hub.Construct(user);
        }

        Assert.True(again.Collector.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_makers_append_collectors_piles_and_sell_zones_in_layout_order_and_list_the_collectors_with_the_spawners()
    {
        var world = new World(seed: 1, inert: true);
        // East has a stall and no sale, West a sale and no stall, and Market is a sell zone
        // without a station, so each maker has to skip the layouts that lack its part.
        var stations = new CollectorStations(
            [
                new StationLayout("East", new Vector3(20f, 0f, 0f), 0f, 0, WithSellZone: true),
                new StationLayout("West", new Vector3(-20f, 0f, 0f), 180f, 1, Sale: new StationSale("WestStation", new Vector3(-20f, 0f, -6f), 90)),
            ],
            [new SellZoneLayout("Market", new Vector3(0f, 0f, 20f), 0f)]);
        var spawners = new SceneObject("Spawners", world).AddComponent<SpawnersConstruction>();
        // The spawners component is in the list before the makers run, as in a level, and must
        // come out holding both collectors.
        var users = new List<ANeedServices> { spawners };

        stations.MakeSliceCollectors(world, users);
        stations.MakeScrapPlaces(world, users);
        stations.MakeSellZones(world, users);
        stations.MakeBuyZones(world, users);
        // The list passed here is thrown away; what matters is that the root count below stays the
        // same.
        stations.MakeScrapPlaces(world, new List<ANeedServices>()); // asking again builds nothing more

        Assert.Collection(
            users,
            u => Assert.Same(spawners, u),
            u => Assert.Equal("East", Assert.IsType<SliceCollector>(u).Transform.Parent!.SceneObject.Name),
            u => Assert.Equal("West", Assert.IsType<SliceCollector>(u).Transform.Parent!.SceneObject.Name),
            u => Assert.Equal(0, Assert.IsType<ScrapPlace>(u)._index),
            u => Assert.Equal(1, Assert.IsType<ScrapPlace>(u)._index),
            u => Assert.Equal("East", Assert.IsType<SellZone>(u).Transform.Parent!.SceneObject.Name),
            u => Assert.Equal("Market", Assert.IsType<SellZone>(u).Transform.Parent!.SceneObject.Name),
            u => Assert.Equal("WestStation", Assert.IsType<BuyZone>(u).Transform.Parent!.SceneObject.Name));
        Assert.Equal([users[1], users[2]], spawners._sliceCollectors);
        Assert.Equal(4, world.Roots.Count);
        // East's collector and pile are handed out by different makers but must belong to one
        // build, or the collector would fill a pile that is not in the list.
        Assert.Same(users[3], ((SliceCollector)users[1])._scrapPlace);
    }

    [Fact]
    public void The_content_check_names_piles_without_room_shared_store_keys_and_collectors_assistants_cannot_find()
    {
        var world = new World(seed: 1);
        using var scope = world.Enter();
        var registry = GameContent.Install(world);
        registry.AddScene("Broken", static w =>
        {
            // A and B share index 4 and so the store key ScrapPlace_4, and no SpawnersConstruction
            // lists their collectors. B also gets a grid with a zero side, which makes 4 x 5 x 0 =
            // 0 places.
            CollectorStation.Build(w, new StationLayout("A", Vector3.Zero, 0f, 4));
            var b = CollectorStation.Build(w, new StationLayout("B", new Vector3(20f, 0f, 0f), 0f, 4));
            b.ScrapPlace._sizePlace = new GridSize(4, 5, 0);
            b.Collector.SceneObject.SetActive(false); // revealed later by a buy zone: still content
        });

        var stations = new CollectorStations([new StationLayout("Good", new Vector3(0f, 0f, 0.5f), 0f, 1, WithSellZone: true)]);
        // The sound counterpart: the same kind of station laid out through the makers must raise
        // no problem, which shows that the check does not simply report every station.
        registry.AddScene("Wired", w => LevelScene.Build(w, [LevelBreakables.Make, stations.MakeSliceCollectors, stations.MakeScrapPlaces, stations.MakeSellZones]));

        var problems = ContentChecker.Check(registry);

        Assert.DoesNotContain(problems, p => p.StartsWith("scene Wired", StringComparison.Ordinal));
        Assert.Contains("scene Broken B/ScrapPlace: ScrapPlace._sizePlace 4 x 5 x 0 holds no cube", problems);
        Assert.Contains("scene Broken: the scrap places A/ScrapPlace and B/ScrapPlace share the store key ScrapPlace_4", problems);
        Assert.Contains("scene Broken A/SliceCollector: SliceCollector is listed by no SpawnersConstruction, so assistants never find it", problems);
        Assert.Contains("scene Broken B/SliceCollector: SliceCollector is listed by no SpawnersConstruction, so assistants never find it", problems);
        Assert.DoesNotContain(problems, p => p.StartsWith("station builder", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(180f, true)]
    public void The_ground_a_station_reports_covers_every_volume_and_block_it_has(float yaw, bool withSellZone)
    {
        var world = new World(seed: 1, inert: true);
        var layout = new StationLayout("Station", new Vector3(12f, 0f, -7f), yaw, 0, withSellZone);
        var station = CollectorStation.Build(world, layout);
        var (centre, half, turn) = CollectorStation.Ground(layout);
        // Turns by the opposite angle, which brings world points into the ground rectangle's own
        // axes, where they can be compared with its half sizes.
        var rotation = Engine.Mathx.Euler(0f, -turn, 0f);

        var colliders = new List<Engine.Physics.BoxCollider>();
        // Searched from the station's root with inactive objects included, so no part is left out
        // of the comparison.
        station.Collector.Transform.Parent!.SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Equal(withSellZone ? 6 : 4, colliders.Count); // the intake, body and chute; the pile; the stall's mat and counter
        foreach (var box in colliders)
        {
            // Only the extent on the ground matters, so the four corners are taken at the middle
            // height of the box.
            foreach (var corner in new[] { new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f) })
            {
                // Corners are halves of the box size: a box 3 wide reaches 1.5 to each side of its
                // centre.
                var world3 = box.Transform.TransformPoint(box.Center + (corner * box.Size));
                // The centre is a 2D ground point, so its Y is the world's Z.
                var local = Vector3.Transform(world3 - new Vector3(centre.X, 0f, centre.Y), rotation);
                Assert.InRange(MathF.Abs(local.X), 0f, half.X + 1e-3f);
                Assert.InRange(MathF.Abs(local.Z), 0f, half.Y + 1e-3f);
            }
        }
    }

    [Fact]
    public void A_station_leaves_no_required_setting_empty()
    {
        var world = new World(seed: 1, inert: true);
        var station = CollectorStation.Build(world, new StationLayout("Station", Vector3.Zero, 0f, 0, WithSellZone: true));

        Assert.Empty(Engine.Templates.RequiredSettings.FindEmpty(station.Collector.Transform.Parent!.SceneObject));

        // Clearing one setting proves that the search can find a gap, so the empty result above
        // means something.
        station.Collector._rotator2 = null;
        Assert.Contains(Engine.Templates.RequiredSettings.FindEmpty(station.Collector.Transform.Parent!.SceneObject), e => e.ToString().Contains("SliceCollector._rotator2 is not set", StringComparison.Ordinal));
    }
}
