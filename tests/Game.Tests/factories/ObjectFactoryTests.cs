/*
 * Tests the object factory's pools, the placement of what it creates, and its failure when a
 * template lacks its component. Most tests use the factory that LevelWorld has already built with
 * its hub, so its pools are full before the first call. The last test assembles its own world,
 * content and hub instead, because it has to spoil a template before the factory's constructor
 * runs.
 */
using System.Numerics;
using destruction;
using Engine;
using Engine.Assets;
using factories;
using items;
using items.artefacts;
using player;

namespace Game.Tests.factories;

public sealed class ObjectFactoryTests
{
    [Fact]
    public void Pools_are_made_in_advance_inactive_one_per_artefact_kind()
    {
        using var level = new LevelWorld();
        var factory = level.ObjectFactory;

        // Nothing has been created yet, so these counts are what the constructor alone put into
        // the pools.
        Assert.Equal(25, factory.ScrapPool.Pool.Count);
        Assert.Equal(5, factory.MoneyPool.Pool.Count);
        Assert.Equal(
            [ArtefactType.Bottle, ArtefactType.Pill, ArtefactType.Radio, ArtefactType.Watch, ArtefactType.AircraftEngine],
            factory.ArtefactsPools.Keys);
        Assert.All(factory.ArtefactsPools.Values, pool => Assert.Single(pool.Pool));
        Assert.All(factory.ScrapPool.Pool, s => Assert.False(s.SceneObject.ActiveSelf));
        // None has no pool among the keys above, and asking for it must throw rather than return
        // null.
        Assert.Throws<ArgumentOutOfRangeException>(() => factory.CreateArtefact(ArtefactType.None, Vector3.Zero));
    }

    [Fact]
    public void A_scrap_beyond_the_pool_is_made_new_and_every_scrap_comes_placed_at_scale_one_worth_one()
    {
        using var level = new LevelWorld();
        var made = new HashSet<Scrap>();
        // None of these 25 scraps is released, so the pool is empty afterwards and the next
        // request has to make a new one.
        for (var i = 0; i < 25; i++)
        {
            made.Add(level.ObjectFactory.CreateScrap(Vector3.Zero));
        }

        var extra = level.ObjectFactory.CreateScrap(new Vector3(1f, 2f, 3f));

        Assert.DoesNotContain(extra, made);
        Assert.True(extra.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), extra.Transform.Position);

        var reused = made.First();
        reused.Transform.LocalScale = Vector3.Zero; // as after being taken
        // The price is moved away from one, like the scale above, so the final checks pass only if
        // the factory resets both.
        reused.IncreasePrice(6);
        reused.Release();
        // The other 24 pooled scraps and the extra one are still out, so these rounds work with
        // what was released. Each round releases what it creates and leaves the number in use
        // unchanged.
        for (var i = 0; i < 26; i++)
        {
            level.ObjectFactory.CreateScrap(Vector3.Zero).Release(); // cycle to it
        }

        var again = level.ObjectFactory.CreateScrap(Vector3.Zero);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(1, again.Price);
        Assert.False(again.CanGet);
    }

    [Fact]
    public void An_object_is_made_at_the_record_placement_and_left_unconstructed()
    {
        using var level = new LevelWorld();
        // The template has to be registered under the Car1 path before CreateObject loads it. It
        // has one piece and a piece health of 10.
        level.RegisterObjectTemplate(ObjectType.Car1);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);

        var obj = level.ObjectFactory.CreateObject(new ObjectToCreate(ObjectType.Car1, new Vector3(3f, 0f, -2f), rotation, new Vector3(2f)));

        Assert.Equal(ObjectType.Car1, obj.ObjectType);
        Assert.Equal(new Vector3(3f, 0f, -2f), obj.Transform.Position);
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // this tolerates rounding of up to about 1.6 degrees.
        Assert.True(Quaternion.Dot(rotation, obj.Transform.Rotation) > 0.9999f);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        // The template asks for health 10, so zero shows that Construct has not run on the piece.
        Assert.Equal(0, obj.Pieces[0].CurrentHealth); // the spawner constructs it
    }

    [Theory]
    [InlineData(KeyType.Bronze)]
    [InlineData(KeyType.Gradient)]
    public void A_key_comes_from_the_template_named_after_its_kind(KeyType type)
    {
        using var level = new LevelWorld();

        var key = level.ObjectFactory.CreateKey(type, new Vector3(0f, 1f, 5f));

        // The key carries the last part of its template path as its name: Prefabs/Keys/Bronze
        // gives "Bronze".
        Assert.Equal(type.ToString(), key.Name);
        Assert.Equal(new Vector3(0f, 1f, 5f), key.Transform.Position);
        Assert.Null(key.Transform.Parent);
    }

    [Fact]
    public void The_player_transform_is_empty_until_the_player_is_made_and_then_is_the_player()
    {
        using var level = new LevelWorld();
        // The test player is only a fallback; a player template that the installed content already
        // provides is kept.
        if (!level.World.Assets.HasTemplate(ObjectFactory.PlayerPath))
        {
            level.World.Assets.RegisterTemplate(ObjectFactory.PlayerPath, static root => Tests.player.TestPlayer.Build(root));
        }

        // The player's parts take the joystick and the vibration from the hub too.
        level.Hub.RegisterSingle<IInputService>(new Tests.player.FakeInput());
        level.Hub.RegisterSingle<vibration.IVibrationService>(new Tests.player.RecordingVibration());

        Assert.Null(level.ObjectFactory.PlayerTransform);
        var player = level.ObjectFactory.CreatePlayer(new Vector3(0f, 0f, -6f));

        Assert.Same(player.Transform, level.ObjectFactory.PlayerTransform);
        Assert.Equal(new Vector3(0f, 0f, -6f), player.Transform.Position);
    }

    [Fact]
    public void A_template_without_its_component_stops_the_factory_naming_the_path()
    {
        var world = new World(seed: 1);
        using var scope = world.Enter();
        world.Assets = new AssetStore();
        var registry = new Content.ContentRegistry(world.Assets, world);
        new Content.items.ItemsContentModule().Register(registry);
        // This replaces the Watch template just registered by the items module. It must happen
        // before the factory is made, because the constructor loads artefact templates to fill its
        // pools.
        world.Assets.RegisterTemplate(ObjectFactory.ArtefactPath(ArtefactType.Watch), static _ => { });
        var hub = new ServiceHub();
        // The resource provider is the only service the constructor needs to get as far as the
        // spoiled template.
        hub.RegisterSingle<IResourceProvider>(new ResourceProvider());

        var error = Assert.Throws<InvalidOperationException>(() => new ObjectFactory(hub));

        Assert.Contains("\"Prefabs/Artefacts/Watch\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Artefact), error.Message, StringComparison.Ordinal);
    }
}
