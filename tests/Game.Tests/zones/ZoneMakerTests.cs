/*
 * Runs the three zone makers against one shared list of service users and checks what they append
 * to it. The list links them: the level zone maker looks in it for the SpawnersConstruction that
 * receives its spawners, so that component has to be there before the maker runs. The second test
 * covers the two ways this fails, a list without that component and a template that yields no
 * breakable object.
 */
using System.Numerics;
using Content.zones;
using destruction;
using Engine;
using factories;
using Interfaces;
using items;
using zones.buy;
using zones.levelZone;
using zones.missions;

namespace Game.Tests.zones;

public sealed class ZoneMakerTests
{
    /// <summary>
    /// Object offsets are relative to the zone's centre at (30, 0, 0), and the second cube also has
    /// a third value of 30.
    /// </summary>
    private static readonly LevelZonePlan _plan = new("Garage", new Vector3(30f, 0f, 0f), new Vector2(10f, 8f), [new LevelZoneEntrance(LevelZoneSide.West)])
    {
        Objects = [new LevelZoneObject(ObjectType.Cube, -2f, 1f), new LevelZoneObject(ObjectType.Cube, 2f, -1f, 30f)],
    };

    [Fact]
    public void The_makers_list_their_zones_in_layout_order_and_hand_the_level_zones_spawners_to_the_spawners_construction()
    {
        using var w = new ZoneWorld();
        // Registered before the makers run, because the level zone maker builds its cubes from
        // this template.
        w.World.Assets.RegisterTemplate(ObjectFactory.ObjectPath(ObjectType.Cube), static root => Tests.factories.LevelWorld.BuildObject(root, 1, 10, ArtefactType.None, ObjectType.Cube));
        var spawners = new SceneObject("Spawners", w.World).AddComponent<SpawnersConstruction>();
        // The spawners construction takes index 0, so the made zones follow in call order: buy
        // zones at 1 and 2, the level zone at 3, the mission zone at 4.
        var users = new List<ANeedServices> { spawners };

        BuyZoneMaker.Make(w.World, users, [new BuyZonePlan("A", Vector3.Zero, 90, BuyZoneSoldKind.AreaGate, new Vector3(5f, 0f, 0f)), new BuyZonePlan("B", new Vector3(0f, 0f, 5f), 60, BuyZoneSoldKind.CollectorSlot, new Vector3(5f, 0f, 5f))]);
        LevelZoneMaker.Make(w.World, users, [_plan]);
        MissionZoneMaker.Make(w.World, users, [new MissionZonePlan("Bottles", new Vector3(-8f, 0f, 0f))]);

        Assert.Equal(["A", "B"], [BuyZone.StoreName((BuyZone)users[1]), BuyZone.StoreName((BuyZone)users[2])]);
        var zone = Assert.IsType<LevelZone>(users[3]);
        Assert.IsType<MissionZone>(users[4]);
        var spawner = Assert.Single(spawners._spawners);
        Assert.Same(spawner, zone._spawner);
        // The spawner and its cubes stay outside the zone's own hierarchy; the zone only holds a
        // reference to it.
        Assert.False(spawner.Transform.IsChildOf(zone.Transform));
        Assert.Equal(2, spawner.ObjectsToDestruction.Count);
        // Second cube: centre (30, 0, 0) plus offset (2, -1) on x and z gives (32, 0, -1).
        Assert.Equal(new Vector3(32f, 0f, -1f), spawner.ObjectsToDestruction[1].Transform.Position);
        Assert.Same(spawner.Transform, spawner.ObjectsToDestruction[1].Transform.Parent);
    }

    [Fact]
    public void Level_zones_cannot_be_made_without_the_spawners_construction_or_with_a_kind_whose_template_is_no_breakable_object()
    {
        using var w = new ZoneWorld();

        var noSpawners = Assert.Throws<InvalidOperationException>(() => LevelZoneMaker.Make(w.World, [], [_plan]));
        Assert.Contains("spawners construction", noSpawners.Message, StringComparison.Ordinal);

        // This template leaves the root bare, so the object made from it has no breakable
        // component, and the error has to name the template's path.
        w.World.Assets.RegisterTemplate(ObjectFactory.ObjectPath(ObjectType.Cube), static _ => { });
        var users = new List<ANeedServices> { new SceneObject("Spawners", w.World).AddComponent<SpawnersConstruction>() };
        var notBreakable = Assert.Throws<InvalidOperationException>(() => LevelZoneMaker.Make(w.World, users, [_plan]));
        Assert.Contains("\"Prefabs/ObjectsToDestruction/Cube\"", notBreakable.Message, StringComparison.Ordinal);
    }
}
