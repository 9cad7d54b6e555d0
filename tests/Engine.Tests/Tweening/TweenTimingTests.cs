/*
 * Pins down which value a tween shows at which time: delays, loops, time scale, pausing and tweens
 * started from callbacks. Most tests use a linear tween from 0 to 1 over 1 s, so the value equals
 * the time played. Ticks of 0.25 s are exact in binary floating point, so even hundreds of them
 * add up without drift.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void A_delayed_tween_captures_its_start_value_when_the_delay_ends()
    {
        using var f = new TweenFixture();
        var box = new FloatBox();
        Tweens.To(box, FloatBox.Get, FloatBox.Set, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        f.Tick(0.25f);
        Assert.Equal(0f, box.Value);
        box.Value = 4f; // changed while the tween waits

        f.Tick(0.25f);
        // This tick uses up the delay exactly: the start is captured as 4 and no time is left to
        // move.
        Assert.Equal(4f, box.Value, 5);
        f.Tick(0.25f, 2);
        // Half of the way from 4 to 10 is 7; a start captured at creation would give 5.
        Assert.Equal(7f, box.Value, 5);
    }

    // A linear 0 -> 1 tween of 1 s with loops, sampled at a time (ticks of 0.25 s).
    [Theory]
    [InlineData(LoopType.Restart, 2, 0.5f, 0.5f, true)]
    [InlineData(LoopType.Restart, 2, 1.25f, 0.25f, true)]
    [InlineData(LoopType.Restart, 2, 2f, 1f, false)]
    [InlineData(LoopType.Restart, 3, 2.75f, 0.75f, true)]
    [InlineData(LoopType.Yoyo, 2, 0.5f, 0.5f, true)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.75f, true)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 3f, 1f, false)]
    [InlineData(LoopType.Restart, -1, 100.25f, 0.25f, true)]
    [InlineData(LoopType.Yoyo, -1, 101.25f, 0.75f, true)]
    public void Loops_restart_or_run_back_and_forth(LoopType type, int loops, float time, float expected, bool stillActive)
    {
        using var f = new TweenFixture();
        var box = new FloatBox();
        var tween = Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        // For 101.25 s this makes 405 ticks. 101 whole loops are then done, an odd number, so the
        // yoyo is on its way back and 0.25 s into it reads 1 - 0.25 = 0.75.
        f.Tick(0.25f, (int)(time / 0.25f));

        // A finished tween rests where its last loop ends: Restart at 1, Yoyo at 0 after two loops
        // and at 1 after three.
        Assert.Equal(expected, box.Value, 4);
        Assert.Equal(stillActive, tween.IsActive);
    }

    [Fact]
    public void Yoyo_mirrors_the_easing_on_the_way_back()
    {
        using var f = new TweenFixture();
        var box = new FloatBox();
        Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        f.Tick(0.25f, 5); // 0.25 s into the backward pass: the value of InQuad at 0.75

        // Easing the way back as a fresh InQuad from 1 to 0 would give 1 - 0.0625 = 0.9375
        // instead.
        Assert.Equal(0.5625f, box.Value, 4);
    }

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(2f, true, 0.5f)]
    public void Real_time_tweens_ignore_the_time_scale(float timeScale, bool realTime, float expected)
    {
        using var f = new TweenFixture();
        var box = new FloatBox();
        f.World.Clock.TimeScale = timeScale;
        Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 1f).SetEase(Ease.Linear).SetUpdate(realTime);

        f.Tick(0.25f, 2);

        // Two ticks are 0.5 s of real time. Scaled time multiplies that, so a scale of 0.5 gives
        // 0.25, while real-time tweens read 0.5 at any scale.
        Assert.Equal(expected, box.Value, 5);
    }

    [Fact]
    public void A_tween_started_in_a_completion_callback_first_moves_in_the_next_frame()
    {
        using var f = new TweenFixture();
        var box = new FloatBox();
        Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 0.25f).SetEase(Ease.Linear)
            .OnComplete(() => Tweens.To(box, FloatBox.Get, FloatBox.Set, 0f, 0.5f).SetEase(Ease.Linear));

        f.Tick(0.25f);
        Assert.Equal(1f, box.Value);

        f.Tick(0.25f);
        // Half of the 0.5 s tween from 1 back to 0. Had it also advanced in the frame that created
        // it, the box would already be at 0.
        Assert.Equal(0.5f, box.Value, 5);
    }

    [Fact]
    public void A_paused_tween_holds_until_played_again()
    {
        using var f = new TweenFixture();
        var box = new FloatBox();
        var tween = Tweens.To(box, FloatBox.Get, FloatBox.Set, 1f, 1f).SetEase(Ease.Linear);
        f.Tick(0.25f);

        tween.Pause();
        // Four ticks would be enough to finish the tween if the pause did not hold it.
        f.Tick(0.25f, 4);
        Assert.Equal(0.25f, box.Value, 5);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        f.Tick(0.25f);
        // Continues from 0.25 and adds a single tick; the second spent paused is not caught up.
        Assert.Equal(0.5f, box.Value, 5);
    }
}
