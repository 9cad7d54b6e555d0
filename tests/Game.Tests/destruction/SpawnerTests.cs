/*
 * Checks how emptied objects come back: a Spawner runs one countdown for its whole group, while
 * SpawnerEnvironment times each object separately. The Spawner helper builds a group with its
 * label and normally constructs it; tests then call level.Empty and advance the time. Replacements
 * are new objects added to the end of ObjectsToDestruction, so tests read them by index after the
 * wait.
 */
using System.Numerics;
using destruction;
using Engine;
using Engine.Ui;

namespace Game.Tests.destruction;

using Tests.factories;

public sealed class SpawnerTests
{
    [Theory]
    [InlineData(30f, 1, "00:29")]
    [InlineData(125f, 1, "02:04")]
    [InlineData(75.4f, 0, "01:15")]   // whole seconds, truncated
    [InlineData(0.01f, 0, "00:00")]   // a timer that ends in this frame never shows a negative time
    public void The_countdown_label_shows_minutes_and_seconds_left(float timeToSpawn, int framesBefore, string expected)
    {
        using var level = new LevelWorld();
        var (spawner, objects) = Spawner(level, timeToSpawn, 1);
        level.Empty(objects[0]);

        // The label is read after at least one tick. In the first row two short frames take 30 to
        // just under it, and truncation gives 29.
        level.Tick(framesBefore + 1);

        Assert.Equal(expected, spawner._timerText!.Value);
    }

    [Fact]
    public void Objects_emptied_during_a_countdown_all_come_back_when_it_ends()
    {
        using var level = new LevelWorld();
        var (spawner, objects) = Spawner(level, 30f, 3);
        var (a, b, standing) = (objects[0], objects[1], objects[2]);
        var aPlace = a.Transform.Position;

        level.Empty(a);
        Assert.True(spawner._timerText!.SceneObject.ActiveSelf);
        level.Seconds(20f, 0.1f);
        level.Empty(b); // the running countdown is not restarted
        // The total is now 29.9 of 30 seconds, so the single step of 0.1 below is the one that
        // ends the countdown. Had emptying b restarted it, about 20 seconds would remain.
        level.Seconds(9.9f, 0.1f);
        Assert.True(spawner.TimerStarted);
        Assert.Equal(2, spawner.ObjectsToCreate.Count);

        level.Tick(1, 0.1f);

        Assert.False(spawner.TimerStarted);
        Assert.False(spawner._timerText.SceneObject.ActiveSelf);
        Assert.Empty(spawner.ObjectsToCreate);
        Assert.Equal(3, spawner.ObjectsToDestruction.Count);
        // The object left standing keeps its place in front, and the replacements follow in the
        // order in which their originals were emptied.
        Assert.Same(standing, spawner.ObjectsToDestruction[0]);
        var back = spawner.ObjectsToDestruction[1];
        Assert.NotSame(a, back);
        Assert.Same(spawner.Transform, back.Transform.Parent);
        Assert.Equal(aPlace, back.Transform.Position);
        Assert.Equal(10, back.Pieces[0].CurrentHealth); // constructed again
    }

    [Fact]
    public void A_respawned_object_pops_in_from_nothing_past_its_scale_and_settles_on_it()
    {
        using var level = new LevelWorld();
        var (spawner, objects) = Spawner(level, 1f, 1);
        // The scale changes after the spawner was constructed, so the respawn has to use the
        // object's later scale and not one stored at construction.
        objects[0].Transform.LocalScale = new Vector3(2f);
        level.Empty(objects[0]);
        // Just over the one-second delay, so the new object is caught at the very start of its
        // growth.
        level.Seconds(1.01f);

        var back = spawner.ObjectsToDestruction[0];
        Assert.InRange(back.Transform.LocalScale.X, 0f, 0.5f); // one frame into its growth from zero
        var largest = 0f;
        for (var i = 0; i < 30; i++)
        {
            level.Tick();
            largest = MathF.Max(largest, back.Transform.LocalScale.X);
        }

        Assert.True(largest > 2.05f, $"largest scale {largest}");
        // The comparison is exact: the growth must end on the target scale itself and leave no
        // remainder from the overshoot.
        Assert.Equal(new Vector3(2f), back.Transform.LocalScale);
    }

    [Fact]
    public void Broken_objects_are_announced_once_each_when_their_last_piece_breaks()
    {
        using var level = new LevelWorld();
        var (spawner, objects) = Spawner(level, 30f, 1, pieces: 2);
        var kinds = new List<ObjectType>();
        spawner.OnDestroyed += kinds.Add;

        // A damage of 100 is far above the piece health of 10, so each call breaks its piece at
        // once.
        objects[0].Pieces[0].AddDamage(100, true);
        Assert.Empty(kinds);
        objects[0].Pieces[1].AddDamage(100, true);
        // Emptying the already broken object must not announce it a second time.
        level.Empty(objects[0]);

        Assert.Equal([ObjectType.Cube], kinds);
    }

    [Fact]
    public void A_disabled_spawner_is_unavailable_and_its_objects_ignore_hits()
    {
        using var level = new LevelWorld();
        var (spawner, objects) = Spawner(level, 30f, 2);

        spawner.DisableToDestruction();
        objects[1].Pieces[0].AddDamage(100, true);
        Assert.False(spawner.Available);
        Assert.False(objects[1].Pieces[0].Destroyed);

        spawner.EnableToDestruction();
        // The same hit now breaks the piece, which shows that the earlier one failed because of
        // the disabled state and not for lack of damage.
        objects[1].Pieces[0].AddDamage(100, true);
        Assert.True(spawner.Available);
        Assert.True(objects[1].Pieces[0].Destroyed);
    }

    [Fact]
    public void The_environment_brings_each_object_back_on_its_own_after_its_delay_in_real_time()
    {
        using var level = new LevelWorld();
        // The Spawner helper is not used here, so the template that respawning needs has to be
        // registered by hand.
        level.RegisterObjectTemplate(ObjectType.Cube);
        var environment = new SceneObject("Environment", level.World).AddComponent<SpawnerEnvironment>();
        environment._timeToRespawn = 3f;
        var a = level.Object(new Vector3(0f, 0f, 0f));
        var b = level.Object(new Vector3(5f, 0f, 0f));
        environment._objectsToDestruction.AddRange([a, b]);
        environment.Construct(level.Hub);
        level.World.Clock.TimeScale = 0.5f; // the delay ignores the game's time scale

        level.Empty(a);
        level.Seconds(1f);
        level.Empty(b);
        // About 3.05 seconds have passed since a was emptied and 2.05 since b, so only a is due.
        // Measured in game time at half speed, neither would be.
        level.Seconds(2.05f);
        Assert.Single(environment.ObjectsToDestruction);
        Assert.Equal(Vector3.Zero, environment.ObjectsToDestruction[0].Transform.Position);

        // At about 4.05 seconds b has had its own three seconds as well.
        level.Seconds(1f);
        Assert.Equal(2, environment.ObjectsToDestruction.Count);
        Assert.Equal(new Vector3(5f, 0f, 0f), environment.ObjectsToDestruction[1].Transform.Position);
    }

    [Fact]
    public void Spawners_construction_constructs_the_environment_and_the_spawners_and_registers_them()
    {
        using var level = new LevelWorld();
        var environment = new SceneObject("Environment", level.World).AddComponent<SpawnerEnvironment>();
        var loose = level.Object(Vector3.Zero);
        environment._objectsToDestruction.Add(loose);
        // The spawner is left unconstructed, so the health of 10 checked below can only come from
        // the construction under test.
        var (spawner, objects) = Spawner(level, 30f, 1, construct: false);
        var construction = new SceneObject("Spawners", level.World).AddComponent<SpawnersConstruction>();
        construction._spawnerEnvironment = environment;
        construction._spawners.Add(spawner);

        level.Hub.Construct(construction);

        // The registered list is the same instance, so later changes to it are visible through
        // Items too.
        Assert.Same(construction._spawners, level.Items.Spawners);
        Assert.Same(environment, level.Items.SpawnerEnvironment);
        Assert.Same(construction._sliceCollectors, level.Items.SliceCollectors);
        Assert.Equal(10, loose.Pieces[0].CurrentHealth);
        Assert.Equal(10, objects[0].Pieces[0].CurrentHealth);
    }

    /// <summary>
    /// Builds a group of objects four units apart under one root, with a hidden timer label. The
    /// piece count goes to both the template and the objects, so replacements have as many pieces
    /// as the originals.
    /// </summary>
    private static (Spawner Spawner, List<ObjectToDestruction> Objects) Spawner(LevelWorld level, float timeToSpawn, int count, int pieces = 1, bool construct = true)
    {
        level.RegisterObjectTemplate(ObjectType.Cube, pieces);
        var root = new SceneObject("Spawner", level.World);
        var spawner = root.AddComponent<Spawner>();
        spawner._timeToSpawn = timeToSpawn;
        var canvas = UiBuilder.WorldCanvas(new SceneObject("Label", level.World), new Vector2(200f, 60f));
        spawner._timerText = UiBuilder.Text(canvas, "Timer", "00:00");
        spawner._timerText.SceneObject.SetActive(false);
        var objects = new List<ObjectToDestruction>();
        for (var i = 0; i < count; i++)
        {
            var obj = level.Object(new Vector3(i * 4f, 0f, 2f), pieces);
            // Keeping the world position leaves the objects where they were created, which is what
            // tests compare replacements with.
            obj.Transform.SetParent(root.Transform, worldPositionStays: true);
            objects.Add(obj);
        }

        // The list has to be filled before Construct, because constructing the spawner also
        // constructs the objects in it.
        spawner._objectsToDestruction.AddRange(objects);
        if (construct)
        {
            spawner.Construct(level.Hub);
        }

        return (spawner, objects);
    }
}
