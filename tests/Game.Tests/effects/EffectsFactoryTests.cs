/*
 * Checks the effects made by EffectsFactory: where money counters and health bars appear, when
 * pooled hits and dust return, and what a reused bar remembers. Most tests use the factory of
 * LevelWorld; the money test builds its own on a hub whose object factory knows nothing but the
 * player's transform. Pooled effects keep their state between uses, so the order of create,
 * Construct or Play, and Release matters.
 */
using System.Numerics;
using destruction;
using destruction.slice;
using effects;
using Engine;
using Engine.Physics;
using factories;
using items;
using items.artefacts;
using player;

namespace Game.Tests.effects;

using Tests.factories;

public sealed class EffectsFactoryTests
{
    /// <summary>
    /// The player stands at (5, 0, 5) and the given point is (1, 0, 2). Counters placed over either
    /// one are two units up, while scattered ones stay at the height of the point.
    /// </summary>
    [Theory]
    [InlineData(true, true, 5f, 2f, 5f)]     // over the player, wherever the gain happened
    [InlineData(true, false, 1f, 2f, 2f)]    // no player yet: over the given point instead
    [InlineData(false, true, 1f, 0f, 2f)]    // scattered around the given point, at its height
    public void Money_counters_show_over_the_player_or_scattered_around_the_point(bool onPlayer, bool withPlayer, float x, float y, float z)
    {
        using var level = new LevelWorld();
        var player = new SceneObject("Player", level.World);
        player.Transform.Position = new Vector3(5f, 0f, 5f);
        // The hub is created here so that a row can leave the player out by passing null.
        var effects = new EffectsFactory(HubWithPlayer(level, withPlayer ? player.Transform : null), level.World.Random);
        var p = new Vector3(1f, 0f, 2f);

        // The scatter is random, so twenty counters are checked against the range instead of one
        // exact place.
        for (var i = 0; i < 20; i++)
        {
            var position = effects.CreateCountMoney(p, 10, onPlayer).Transform.Position;
            if (onPlayer)
            {
                Assert.Equal(new Vector3(x, y, z), position);
            }
            else
            {
                Assert.InRange(position.X - x, -0.7f, 0.7f);
                Assert.InRange(position.Z - z, -0.7f, 0.7f);
                Assert.Equal(y, position.Y);
            }
        }
    }

    /// <summary>
    /// The bar is placed at the top of the highest piece collider plus 0.5: 1.3 gives 1.8, and a
    /// stacked top of 2.5 gives 3.0. With no piece collider the height falls back to a fixed 2.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0f, 1.8f)]   // half a unit above the top of the piece's collider
    [InlineData(1.3f, 2.5f, 3.0f)] // a piece stacked on it, higher up under the same point, wins
    [InlineData(0f, 0f, 2f)]       // nothing on the "Piece" layer below: two units above the piece
    public void A_health_bar_sits_just_above_the_highest_piece_collider_under_the_piece(float top, float stackedTop, float expectedHeight)
    {
        using var level = new LevelWorld();
        var piece = new SceneObject("Piece", level.World);
        piece.Transform.Position = new Vector3(2f, 0f, 3f);
        if (top > 0f)
        {
            Box(level, piece.Transform.Position, 0f, top, GameLayers.Piece);
        }

        if (stackedTop > 0f)
        {
            Box(level, piece.Transform.Position, top, stackedTop, GameLayers.Piece);
        }

        // At six units this box is taller than the pieces, so counting it would lift the bar to
        // 6.5 and fail every row.
        Box(level, piece.Transform.Position, 0f, 6f, GameLayers.Obstacle); // other layers do not count
        level.Tick();

        var bar = level.EffectsFactory.CreatePieceHealth(piece.Transform);

        Assert.Same(piece.Transform, bar.Transform.Parent);
        // Parenting the bar to the piece must not leave it with a changed scale.
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(2f, expectedHeight, 3f), bar.Transform.Position) < 1e-4f, $"bar at {bar.Transform.Position}");
    }

    /// <summary>
    /// After 1.02 real seconds only 0.255 game seconds have passed at scale 0.25, and at scale 3 a
    /// whole game second is over after 0.33. Timing by the game clock would therefore fail the
    /// second or the third row.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(3f)]
    public void A_hit_effect_returns_to_its_pool_its_duration_after_playing_whatever_the_time_scale(float timeScale)
    {
        using var level = new LevelWorld();
        level.World.Clock.TimeScale = timeScale;
        var hit = level.EffectsFactory.CreateHit(new Vector3(0f, 1f, 0f));
        // The duration is set before Play so that the return to the pool is timed with one second.
        hit._particle!.Duration = 1f;

        hit.Play();
        Assert.True(hit._particle.IsPlaying);
        level.Seconds(0.95f);
        Assert.True(hit.SceneObject.ActiveSelf);
        level.Seconds(0.07f);

        Assert.False(hit.SceneObject.ActiveSelf);
        Assert.Contains(hit, level.EffectsFactory.HitPool.Pool);
    }

    [Fact]
    public void A_dust_cloud_plays_from_its_start_each_time_it_comes_out_of_the_pool()
    {
        using var level = new LevelWorld();
        var dust = level.EffectsFactory.CreateDust(Vector3.Zero);
        dust.Play();
        level.Tick(3);
        // The count after three ticks of a first run serves as the reference for the replay.
        var early = dust._particle!.ParticleCount;
        dust.Release(); // back before its particles died out

        var again = level.EffectsFactory.CreateDust(Vector3.Zero);
        // The test does not assume which instance the pool hands out: it returns the others and
        // draws again until the used cloud comes back.
        while (!ReferenceEquals(again, dust))
        {
            again.Release();
            again = level.EffectsFactory.CreateDust(Vector3.Zero);
        }

        again.Play();
        Assert.True(again._particle!.IsPlaying);
        Assert.Equal(0f, again._particle.Time);
        level.Tick(3);
        // An equal count after equally many ticks shows that no particles of the interrupted run
        // were left over and that emission began anew.
        Assert.Equal(early, again._particle.ParticleCount);
    }

    [Fact]
    public void A_bar_keeps_its_first_maximum_and_scale_until_released_and_takes_the_next_piece_health_after()
    {
        using var level = new LevelWorld();
        var bar = level.EffectsFactory.CreatePieceHealth(new SceneObject("Piece", level.World).Transform);

        bar.Construct(10);
        Assert.False(bar.SceneObject.ActiveSelf); // hidden until the first value is shown
        bar.Transform.LocalScale = new Vector3(1.1f); // caught mid-bounce
        // A second Construct without a Release in between must change neither the maximum nor the
        // stored scale. Taking the scale here would make 1.1 the bar's normal size, and later
        // bounces would build on it.
        bar.Construct(25);
        Assert.Equal(10f, bar._slider!.MaxValue);
        Assert.Equal(Vector3.One, bar.OriginalScale);

        bar.Release();
        // Release has cleared the stored maximum, so this call takes effect and also fills the bar
        // to 40.
        bar.Construct(40);
        Assert.Equal(40f, bar._slider.MaxValue);
        Assert.Equal(40f, bar._slider.Value);
    }

    [Theory]
    [InlineData(5f, true, 1.2f)]
    [InlineData(0f, true, 1f)]  // nothing left: shown, not bounced
    [InlineData(5f, false, 1f)]
    public void Showing_a_value_makes_the_bar_visible_and_bounces_it_only_above_zero(float value, bool withBounce, float scaleAtTop)
    {
        using var level = new LevelWorld();
        var bar = level.EffectsFactory.CreatePieceHealth(new SceneObject("Piece", level.World).Transform);
        bar.Construct(10);

        bar.SetValue(value, withBounce);
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal(value, bar._slider!.Value);
        // The bounce peaks at 1.2 after 0.2 s and is back at 1 after about 0.41 s. The peak is
        // compared to two decimals only, since a frame need not land exactly on it.
        level.Seconds(0.2f);
        Assert.Equal(scaleAtTop, bar.Transform.LocalScale.X, 2);
        level.Seconds(0.21f);
        Assert.Equal(1f, bar.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Places a collider by the heights of its bottom and top above the given point: 1.3 and 2.5
    /// become a centre at 1.9 and a height of 1.2.
    /// </summary>
    private static void Box(LevelWorld level, Vector3 at, float bottom, float top, int layer)
    {
        var box = new SceneObject("Collider", level.World) { Layer = layer };
        box.Transform.Position = at;
        var collider = box.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, (bottom + top) / 2f, 0f);
        collider.Size = new Vector3(1f, top - bottom, 1f);
        collider.IsTrigger = layer == GameLayers.Piece; // pieces are found by their destroy triggers
    }

    /// <summary>
    /// Registers real resource and static data providers beside the reduced object factory. A null
    /// player stands for a level in which none has been created yet.
    /// </summary>
    private static ServiceHub HubWithPlayer(LevelWorld level, Transform? player)
    {
        var hub = new ServiceHub();
        hub.RegisterSingle<IResourceProvider>(new ResourceProvider());
        hub.RegisterSingle<IStaticDataProvider>(new StaticDataProvider());
        hub.RegisterSingle<IObjectFactory>(new PlayerOnlyObjectFactory(player));
        return hub;
    }

    /// <summary>An object factory that knows only where the player is.</summary>
    private sealed class PlayerOnlyObjectFactory(Transform? player) : IObjectFactory
    {
        public Transform? PlayerTransform => player;

        /// <summary>
        /// The creation methods throw, so an effect that tried to create game objects would fail
        /// the test instead of receiving a dummy.
        /// </summary>
        public ObjectToDestruction CreateObject(ObjectToCreate objectToCreate) => throw new NotSupportedException();

        public Scrap CreateScrap(Vector3 position) => throw new NotSupportedException();

        public Artefact CreateArtefact(ArtefactType artefactType, Vector3 position) => throw new NotSupportedException();

        public PlayerConstruction CreatePlayer(Vector3 position) => throw new NotSupportedException();

        public Slice CreateLoadedSlice(Vector3 position) => throw new NotSupportedException();

        public Key CreateKey(KeyType keyType, Vector3 position) => throw new NotSupportedException();

        public global::assistants.Assistant CreateAssistant(Vector3 position) => throw new NotSupportedException();

        public Money CreateMoney(Vector3 position) => throw new NotSupportedException();
    }
}
