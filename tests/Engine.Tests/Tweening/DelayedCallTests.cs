/*
 * Checks when a delayed call fires, by ticking a TweenFixture world in steps of 0.25 s and
 * counting the callbacks. The fixture has to be entered before the call is made and disposed at
 * the end of the test.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class DelayedCallTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void A_delayed_call_runs_once_after_its_delay(bool realTime, float timeScale)
    {
        using var f = new TweenFixture();
        f.World.Clock.TimeScale = timeScale;
        var calls = 0;
        var call = Tweens.DelayedCall(1f, () => calls++, realTime);

        // Three ticks reach only 0.75 s of the 1 s delay and the fourth completes it, even in the
        // real-time case whose time scale is 0.
        f.Tick(0.25f, 3);
        Assert.Equal(0, calls);
        f.Tick(0.25f);
        Assert.Equal(1, calls);
        f.Tick(0.25f, 8);

        Assert.Equal(1, calls);
        Assert.False(call.IsActive);
    }

    [Fact]
    public void A_scaled_delayed_call_waits_while_time_is_stopped()
    {
        using var f = new TweenFixture();
        f.World.Clock.TimeScale = 0f;
        var calls = 0;
        Tweens.DelayedCall(0.25f, () => calls++);

        f.Tick(0.25f, 10);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_killed_delayed_call_never_runs()
    {
        using var f = new TweenFixture();
        var calls = 0;
        var call = Tweens.DelayedCall(0.5f, () => calls++);
        f.Tick(0.25f);

        call.Kill();
        f.Tick(0.25f, 4);

        Assert.Equal(0, calls);
    }
}
