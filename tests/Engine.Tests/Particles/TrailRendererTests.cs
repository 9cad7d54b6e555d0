/*
 * Checks when a TrailRenderer records, expires and drops its points, and how its width and colour
 * fade. Tests move the trail's object and then run one fixture frame, since recording and ageing
 * happen in the world tick. Where expiry is not under test, a lifetime of 100 s keeps it from
 * removing points.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Tests.Support;

namespace Engine.Tests.Particles;

public class TrailRendererTests
{
    /// <summary>
    /// The object visits x = 0 to 2 in steps of 0.25, and distance counts from the last recorded
    /// point. A step equal to the minimum records, so 0.25 gives 9 points; 0.6 records at 0, 0.75
    /// and 1.5, giving 3.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 9)]
    [InlineData(0.25f, 9)]
    [InlineData(0.5f, 5)]
    [InlineData(0.6f, 3)]
    [InlineData(5f, 1)]
    public void A_point_is_recorded_each_time_the_object_has_moved_the_minimum_distance(float minDistance, int expected)
    {
        using var f = new ParticleFixture();
        var trail = NewTrail(lifetime: 100f);
        trail.MinVertexDistance = minDistance;

        for (var i = 0; i < 9; i++)
        {
            trail.Transform.Position = new Vector3(0.25f * i, 0f, 0f);
            f.Frames(1);
        }

        Assert.Equal(expected, trail.PointCount);
        Assert.Equal(Vector3.Zero, trail.GetPoint(0).Position);
    }

    [Fact]
    public void Points_expire_once_older_than_the_lifetime()
    {
        using var f = new ParticleFixture();
        var trail = NewTrail(lifetime: 0.5f);
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            f.Frames(1);
        }

        // Recorded at 0.125 s steps; at 1.25 s the points of 0.875 s and later are younger than 0.5 s.
        Assert.Equal(4, trail.PointCount);
        // The point at x = 5 is exactly 0.5 s old and already gone, so reaching the lifetime is
        // enough to expire.
        Assert.Equal(new Vector3(6f, 0f, 0f), trail.GetPoint(0).Position);
        Assert.Equal(0.375f, trail.AgeOf(0));

        // Ageing goes on while emission is off: after four frames even the newest point has
        // reached 0.5 s.
        trail.Emitting = false;
        f.Frames(4);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_full_ring_drops_its_oldest_point_and_recording_allocates_nothing()
    {
        using var f = new ParticleFixture();
        var trail = NewTrail(lifetime: 100f);
        // Ten warm-up points overfill the ring of 8, so the measured steps replace old points.
        trail.MaxPoints = 8;
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            f.Frames(1);
        }

        var x = 10;
        void Step()
        {
            trail.Transform.Position = new Vector3(x++, 0f, 0f);
            f.Frames(1);
        }

        var allocated = AllocationWindow.Fewest(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                Step();
            }
        });
        // How often the measured callback ran is not assumed here. Stepping on until x is 200
        // makes 199 the last recorded position, so the eight kept points are 192 to 199.
        while (x < 200)
        {
            Step();
        }

        Assert.Equal(0, allocated);
        Assert.Equal(8, trail.PointCount);
        Assert.Equal(new Vector3(192f, 0f, 0f), trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(199f, 0f, 0f), trail.GetPoint(7).Position);
    }

    [Fact]
    public void Switching_the_trail_off_and_on_starts_it_empty()
    {
        using var f = new ParticleFixture();
        var trail = NewTrail(lifetime: 100f);
        trail.Transform.Position = Vector3.One;
        f.Frames(1);
        Assert.Equal(1, trail.PointCount);

        // No frame runs between the switches and the count, so toggling alone must clear the
        // points.
        trail.Enabled = false;
        trail.Enabled = true;

        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end_over_the_lifetime()
    {
        using var f = new ParticleFixture();
        var trail = NewTrail(lifetime: 1f);
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.Black.WithAlpha(0f);

        Assert.Equal(0.2f, trail.WidthAt(0.5f), 5);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), trail.ColorAt(0.5f));
        // Past the end of the life the width holds at EndWidth; extending the line would give
        // -0.4.
        Assert.Equal(0f, trail.WidthAt(2f));
    }

    private static TrailRenderer NewTrail(float lifetime)
    {
        var trail = new SceneObject("trail").AddComponent<TrailRenderer>();
        trail.Lifetime = lifetime;
        return trail;
    }
}
