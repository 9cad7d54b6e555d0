/*
 * Checks the world's scaled and unscaled clocks, and the static accessors that read them from the
 * current world. Each test ticks a fresh world by chosen frame lengths and compares the deltas,
 * totals and frame count.
 */
namespace Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Both_clocks_start_at_zero_with_no_frame_begun()
    {
        var clock = _w.World.Clock;

        Assert.Equal(0f, clock.Time);
        Assert.Equal(0f, clock.UnscaledTime);
        Assert.Equal(0, clock.FrameCount);
    }

    /// <summary>
    /// The clamp comes before the scale: a 5 second frame at scale 0.5 becomes 1/3 unscaled and
    /// then 1/6 scaled. A negative frame adds no time but still counts as a frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 0.1f, 0.1f)]
    [InlineData(0.1f, 0.5f, 0.05f, 0.1f)]
    [InlineData(0.1f, 0f, 0f, 0.1f)]
    [InlineData(0.1f, 2f, 0.2f, 0.1f)]
    [InlineData(5f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(1f / 3f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(5f, 0.5f, 1f / 6f, 1f / 3f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    public void A_frame_advances_scaled_and_unscaled_time_with_stalls_clamped_to_a_third_of_a_second(float frame, float scale, float scaled, float unscaled)
    {
        var clock = _w.World.Clock;
        clock.TimeScale = scale;

        _w.Ticks(3, frame);

        Approx.Equal(scaled, clock.DeltaTime, 1e-6f);
        Approx.Equal(unscaled, clock.UnscaledDeltaTime, 1e-6f);
        Approx.Equal(3 * scaled, clock.Time, 1e-5f);
        Approx.Equal(3 * unscaled, clock.UnscaledTime, 1e-5f);
        Assert.Equal(3, clock.FrameCount);
    }

    [Fact]
    public void The_static_time_reads_the_current_world()
    {
        _w.Tick(0.25f);
        Time.TimeScale = 2f;
        _w.Tick(0.25f);

        // The second frame counts double, so scaled time is 0.25 + 0.5 = 0.75. These values are
        // exact in binary, which allows equality without a tolerance.
        Assert.Equal(0.5f, Time.DeltaTime);
        Assert.Equal(0.25f, Time.UnscaledDeltaTime);
        Assert.Equal(0.75f, Time.Now);
        Assert.Equal(0.5f, Time.UnscaledNow);
        Assert.Equal(2, Time.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_time_scale_stops_time_instead_of_breaking_it(float scale)
    {
        _w.World.Clock.TimeScale = scale;

        _w.Tick(0.1f);

        Assert.Equal(0f, _w.World.Clock.TimeScale);
        Assert.Equal(0f, _w.World.Clock.Time);
        // Time must run again afterwards. A NaN that had reached the running total would have
        // stayed there.
        _w.World.Clock.TimeScale = 1f;
        _w.Tick(0.1f);
        Approx.Equal(0.1f, _w.World.Clock.Time, 1e-6f);
    }
}
