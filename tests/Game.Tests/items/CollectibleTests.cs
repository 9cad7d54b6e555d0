/*
 * Covers how scrap and keys move and are taken, and the shared arc throw of MovingItems. In these
 * flights the root transform travels along the straight path while the child carries the height,
 * so the tests read the two separately. Objects come from the level's factory, and time passes
 * only through Tick and Seconds.
 */
using System.Numerics;
using Engine;
using items;

namespace Game.Tests.items;

using Tests.factories;

public sealed class CollectibleTests
{
    [Fact]
    public void Scrap_moved_with_a_negative_duration_is_placed_at_once_and_calls_back_before_returning()
    {
        using var level = new LevelWorld();
        var scrap = level.ObjectFactory.CreateScrap(Vector3.Zero);
        var called = false;

        // No time is advanced before the checks, so the move, the callback and CanGet must all be
        // done inside this call.
        scrap.LocalMoveToTarget(new Vector3(1f, 2f, 3f), () => called = true, -1f);

        Assert.True(called);
        Assert.True(scrap.CanGet);
        Assert.Equal(new Vector3(1f, 2f, 3f), scrap.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 0.7f)]  // no duration given: the default flight
    [InlineData(0.4f, 0.4f)]
    public void Scrap_flies_on_an_arc_and_may_be_taken_once_it_arrives(float duration, float flight)
    {
        using var level = new LevelWorld();
        var scrap = level.ObjectFactory.CreateScrap(Vector3.Zero);
        var arrived = 0;

        // Zero means "use the default", which takes 0.7 s; only a negative duration skips the
        // flight.
        scrap.LocalMoveToTarget(new Vector3(4f, 0f, 0f), () => arrived++, duration);
        level.Seconds(flight / 2f);
        Assert.Equal(Scrap.ForceAround, scrap.Child.LocalPosition.Y, 1); // the child at the top of the arc
        // Stops 0.05 s short of arrival, when the scrap must not be takeable yet; the next 0.07 s
        // carry it 0.02 s past the end.
        level.Seconds(flight / 2f - 0.05f);
        Assert.False(scrap.CanGet);
        level.Seconds(0.07f);

        Assert.True(scrap.CanGet);
        Assert.Equal(1, arrived);
        Assert.Equal(new Vector3(4f, 0f, 0f), scrap.Transform.LocalPosition);
        // The child's height offset is gone on arrival, so it sits exactly on its root again.
        Assert.Equal(Vector3.Zero, scrap.Child.LocalPosition);
    }

    [Fact]
    public void Taken_scrap_shrinks_away_into_its_pool_and_is_no_longer_takeable()
    {
        using var level = new LevelWorld();
        var scrap = level.ObjectFactory.CreateScrap(Vector3.Zero);
        scrap.OnInPlace();
        scrap.IncreasePrice(4);
        // The increase is added to a starting price of 1.
        Assert.Equal(5, scrap.Price);

        scrap.Get();
        level.Seconds(0.32f);

        Assert.False(scrap.CanGet);
        Assert.False(scrap.SceneObject.ActiveSelf);
        Assert.Contains(scrap, level.ObjectFactory.ScrapPool.Pool);
    }

    [Fact]
    public void A_key_close_to_its_target_vanishes_on_its_first_frame()
    {
        using var level = new LevelWorld();
        var key = level.ObjectFactory.CreateKey(KeyType.Silver, new Vector3(0f, 0.5f, 0f));
        var target = new SceneObject("Player", level.World);
        key.Enable(target.Transform); // its target point is one unit up: 0.5 away

        level.Tick();
        // One tick is enough to start the shrinking, with no flight first.
        Assert.True(key.Transform.LocalScale.X < 1f);
        level.Seconds(0.41f);

        Assert.False(key.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_key_flies_at_its_speed_rising_over_the_first_half_of_the_way_and_settling_over_the_second()
    {
        using var level = new LevelWorld();
        var key = level.ObjectFactory.CreateKey(KeyType.Gold, new Vector3(0f, 1f, 0f));
        var target = new SceneObject("Player", level.World);
        // The target point is one unit above the player, at height 1 like the key, so the root's
        // path is level and 14 units long.
        target.Transform.Position = new Vector3(14f, 0f, 0f);
        key.Enable(target.Transform);

        level.Seconds(0.5f);
        Assert.Equal(3.5f, key.Transform.Position.X, 2); // 7 units a second
        // After 0.5 s the key is a quarter of the way along, and the child has already climbed
        // more than a unit above the root.
        Assert.True(key.Child.Position.Y > key.Transform.Position.Y + 1f);

        level.Seconds(1.3f); // 12.6 units along, past the middle, not yet within 1.5
        Assert.True(key.SceneObject.ActiveSelf);
        Assert.True(key.Child.Position.Y - key.Transform.Position.Y < 1.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arc_throw_moves_the_object_lifts_its_child_and_scales_only_when_asked(bool changeScale)
    {
        using var level = new LevelWorld();
        var moving = new MovingItems();
        var scrap = level.ObjectFactory.CreateScrap(Vector3.Zero);
        var done = 0;

        // The 1 is the flight time and the 2 is the height of the arc; the last vector is the
        // final scale, used only when changeScale is true.
        moving.CircularMoving(scrap.Transform, scrap.Child, new Vector3(0f, 0f, 6f), 1f, () => done++, 2f, changeScale, new Vector3(0.5f));
        level.Seconds(0.5f);
        Assert.Equal(2f, scrap.Child.LocalPosition.Y, 2);
        Assert.Equal(3f, scrap.Transform.LocalPosition.Z, 2); // linear
        Assert.Equal(1f, scrap.Transform.LocalScale.X, 2);    // any scaling waits for the second half
        Assert.Equal(0, done);
        // Brings the total to 1.02 s, just past the end, so the callback must have run once.
        level.Seconds(0.52f);

        Assert.Equal(1, done);
        Assert.Equal(new Vector3(0f, 0f, 6f), scrap.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, scrap.Child.LocalPosition);
        Assert.Equal(changeScale ? 0.5f : 1f, scrap.Transform.LocalScale.X, 3);
    }
}
