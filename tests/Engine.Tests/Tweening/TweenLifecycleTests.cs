/*
 * Follows tweens from creation to their end: killed, completed, orphaned by a destroyed object,
 * failed in a setter, or finished and pooled. The state of an ended tween is reused, so a Tween
 * handle has to recognise when its state has passed to another tween. The tests watch IsActive,
 * the completion callbacks and the system's counts to tell these endings apart.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_stops_where_it_stands_and_complete_jumps_to_the_end_with_one_callback(bool complete, float expected, int callbacks)
    {
        using var f = new TweenFixture();
        var box = new FloatBox();
        var completions = 0;
        var tween = Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        f.Tick(0.25f, 2);

        tween.Kill(complete);
        tween.Complete(); // a second stop through the same handle does nothing
        // A tween still running would move on during this second, so unchanged values show that it
        // has stopped.
        f.Tick(0.25f, 4);

        Assert.Equal(expected, box.Value, 5);
        Assert.Equal(callbacks, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_captures_the_start_and_jumps_to_the_end()
    {
        using var f = new TweenFixture();
        var box = new FloatBox { Value = 3f };
        var completions = 0;
        var tween = Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 1f).SetDelay(5f).OnComplete(() => completions++);

        // No tick has run, so the start has not been captured and 5 s of delay remain; completing
        // skips both and still calls back once.
        tween.Complete();

        Assert.Equal(1f, box.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_state()
    {
        using var f = new TweenFixture();
        var box = new FloatBox();
        var old = Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 0.25f);
        f.Tick(0.25f); // finishes and goes back to the pool

        var fresh = Tweens.To(box, FloatBox.Get, FloatBox.Set, 0f, 1f).SetEase(Ease.Linear);
        Assert.Same(old.Core, fresh.Core); // the pooled state was reused
        old.Kill();
        old.Complete();
        // Configuring through the old handle must be ignored as well: a delay of 10 s leaking into
        // the new tween would hold the box at 1, and the callback would throw on completion.
        old.SetLoops(-1).SetDelay(10f).OnComplete(() => throw new InvalidOperationException("stale"));
        f.Tick(0.25f);

        Assert.True(fresh.IsActive);
        Assert.False(old.IsActive);
        // Both handles refer to the same Core, so equality must take in more than that reference.
        Assert.NotEqual(old, fresh);
        // The new tween started from the 1 that the old one left behind, and a quarter of the way
        // to 0 is 0.75.
        Assert.Equal(0.75f, box.Value, 5);
    }

    [Fact]
    public void The_empty_handle_is_inactive_and_safe_to_stop()
    {
        using var f = new TweenFixture();
        Tween none = default;

        none.Kill();
        none.Complete();

        // Setters return a handle even here, so a chain of calls can be used on an empty one.
        Assert.False(none.SetEase(Ease.InQuad).IsActive);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_quietly()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var completions = 0;
        var tween = t.TweenLocalPosition(Vector3.One, 1f).OnComplete(() => completions++);
        f.Tick(0.25f);

        SceneObject.Destroy(t.SceneObject);
        f.Tick(0.25f, 6);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        // The end of the target counts as a normal end, neither as a completion nor as an error.
        Assert.Equal(0, f.World.CallbackErrorCount);
    }

    [Fact]
    public void A_tween_whose_setter_fails_is_dropped_and_reported_while_others_run_on()
    {
        // With rethrow left on, the setter's exception would come out of Tick and end the test
        // before the healthy tween could be checked.
        using var f = new TweenFixture(rethrow: false);
        var box = new FloatBox();
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        var healthy = Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 1f).SetEase(Ease.Linear);

        f.Tick(0.25f, 2);

        Assert.False(broken.IsActive);
        Assert.True(healthy.IsActive);
        Assert.Equal(0.5f, box.Value, 5);
        // Two ticks ran but only one error was counted, so the broken tween was dropped at its
        // first failure and not tried again.
        Assert.Equal(1, f.World.CallbackErrorCount);
    }

    [Fact]
    public void Killing_the_tweens_of_a_target_leaves_other_targets_alone()
    {
        using var f = new TweenFixture();
        var a = f.NewTransform("a");
        var b = f.NewTransform("b");
        var move = a.TweenLocalPosition(Vector3.One, 1f);
        var scale = a.TweenLocalScale(2f, 1f);
        var other = b.TweenLocalPosition(Vector3.One, 1f);

        // Tweens made through the transform are found by its scene object. The return value is the
        // number stopped, here the move and the scale.
        var killed = Tweens.KillTweensOf(a.SceneObject);

        Assert.Equal(2, killed);
        Assert.False(move.IsActive || scale.IsActive);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void Tween_state_returns_to_the_pool_when_tweens_end()
    {
        using var f = new TweenFixture();
        var box = new FloatBox();
        for (var i = 0; i < 5; i++)
        {
            Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 0.25f);
        }

        // Tweens count as active from their creation, before the first tick. Five alive at once
        // need five separate states, which then all reach the pool.
        Assert.Equal(5, f.System.ActiveCount);
        f.Tick(0.25f);

        Assert.Equal(0, f.System.ActiveCount);
        Assert.Equal(5, f.System.PooledCount);
    }
}
