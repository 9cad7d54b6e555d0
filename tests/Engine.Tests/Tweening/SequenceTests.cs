/*
 * Exercises sequences, which lay tweens, intervals and callbacks on one time line and drive them
 * as a unit. The tests build a sequence inside a TweenFixture world, tick it by known amounts,
 * then read the FloatBox values and the callbacks that ran. Once appended, a tween is owned by its
 * sequence, and several tests rest on that rule.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void A_sequence_plays_tweens_intervals_and_callbacks_in_order()
    {
        using var f = new TweenFixture();
        var x = new FloatBox();
        var y = new FloatBox();
        var log = new List<string>();
        Tweens.Sequence()
            .Append(Tweens.To(x, FloatBox.Get, FloatBox.Set, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("x")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("callback"))
            .Append(Tweens.To(y, FloatBox.Get, FloatBox.Set, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("y")))
            .OnComplete(() => log.Add("sequence"));

        // On the time line x runs from 0 to 0.5 s, the callback sits at 0.75 s and y runs from
        // 0.75 to 1.25 s, so the ticks land exactly on those boundaries.
        f.Tick(0.25f);
        Assert.Equal((0.5f, 0f), (x.Value, y.Value));
        f.Tick(0.25f);
        Assert.Equal(["x"], log);
        y.Value = 0.5f; // the second tween has not started: it will start from here
        f.Tick(0.25f);
        Assert.Equal(["x", "callback"], log);
        f.Tick(0.25f);
        // Halfway from 0.5 to 1 is 0.75; a start value captured when the tween was created, 0,
        // would give 0.5 here.
        Assert.Equal(0.75f, y.Value, 5);
        f.Tick(0.25f);
        Assert.Equal(["x", "callback", "y", "sequence"], log);
    }

    [Fact]
    public void Appended_tweens_each_start_from_where_the_one_before_ended_even_in_one_long_frame()
    {
        using var f = new TweenFixture();
        var box = new FloatBox();
        var seq = Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(Tweens.To(box, FloatBox.Get, FloatBox.Set, 1.2f, 0.05f))
            .Append(Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 0.05f).SetEase(Ease.Linear));

        // One tick spans the interval and both tweens, 0.2 + 0.05 + 0.05 s. Both write the same
        // box, so they must be applied in order: if the first wrote last, the box would end at
        // 1.2.
        f.Tick(0.3f);

        Assert.Equal(1f, box.Value, 5);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_joined_tween_plays_alongside_the_one_appended_before_it()
    {
        using var f = new TweenFixture();
        var a = new FloatBox();
        var b = new FloatBox();
        Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(Tweens.To(a, FloatBox.Get, FloatBox.Set, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.To(b, FloatBox.Get, FloatBox.Set, 1f, 1f).SetEase(Ease.Linear));

        f.Tick(0.25f, 2);

        // Both start at 0.25 s and have run for 0.25 s: half of the 0.5 s tween, a quarter of the
        // 1 s one.
        Assert.Equal((0.5f, 0.25f), (a.Value, b.Value));
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_without_callbacks()
    {
        using var f = new TweenFixture();
        var box = new FloatBox();
        var calls = 0;
        var child = Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        var seq = Tweens.Sequence().Append(child).AppendCallback(() => calls++).OnComplete(() => calls++);
        f.Tick(0.25f);

        child.Kill(); // a child belongs to its sequence: this does nothing
        Assert.True(child.IsActive);
        seq.Kill();
        f.Tick(0.25f, 8);

        Assert.False(child.IsActive);
        Assert.Equal(0.25f, box.Value, 5);
        // The child, the appended callback and the sequence share this counter, so a callback from
        // any of them would show.
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Completing_a_sequence_finishes_every_child_and_callback_once()
    {
        using var f = new TweenFixture();
        var a = new FloatBox();
        var b = new FloatBox();
        var calls = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(a, FloatBox.Get, FloatBox.Set, 1f, 1f))
            .AppendCallback(() => calls++)
            .Append(Tweens.To(b, FloatBox.Get, FloatBox.Set, 2f, 1f).OnComplete(() => calls++))
            .OnComplete(() => calls++);

        // Completes before any tick has run, so neither child has started yet. The ticks
        // afterwards would expose a callback that runs twice.
        seq.Complete();
        f.Tick(0.25f, 2);

        Assert.Equal((1f, 2f), (a.Value, b.Value));
        // One from the appended callback, one from the second tween and one from the sequence
        // itself.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_looping_sequence_rewinds_its_children_and_replays_its_callbacks()
    {
        using var f = new TweenFixture();
        var box = new FloatBox();
        var calls = 0;
        Tweens.Sequence()
            .Append(Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2);

        f.Tick(0.25f, 3);
        // At 0.75 s the second 0.5 s loop is half done. The box reads 0.5 only because the rewind
        // put it back to 0; a start captured anew from 1 would leave it at 1.
        Assert.Equal(0.5f, box.Value, 5);
        Assert.Equal(1, calls);

        f.Tick(0.25f, 4);
        Assert.Equal(1f, box.Value, 5);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_tween_cannot_join_two_sequences()
    {
        using var f = new TweenFixture();
        var tween = Tweens.DelayedCall(1f, () => { });
        Tweens.Sequence().Append(tween);

        // The first Append has taken the tween, so a second owner is refused with an exception
        // instead of moving it across.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(tween));
    }
}
