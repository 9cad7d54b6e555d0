/*
 * Checks when a particle system emits, ages, stops and restarts, by stepping a fixture world in
 * frames of 1/8 s and reading counts and times afterwards. That step is exact in binary, so times
 * such as 0.875 can be compared without a tolerance. A frame covers its start time but not its
 * end, which settles on which frame a burst fires. Most tests set the system up first, then call
 * Play, then run frames.
 */
using System.Numerics;
using Engine.Particles;

namespace Engine.Tests.Particles;

public class ParticleEmissionTests
{
    // Bursts of 10 at 0 s and 5 at 0.5 s, plus a steady rate, counted after a number of 1/8 s frames.
    [Theory]
    [InlineData(0f, 1, 10)]
    [InlineData(0f, 4, 10)]
    [InlineData(0f, 5, 15)]
    [InlineData(8f, 1, 11)]
    [InlineData(8f, 5, 20)]
    [InlineData(4f, 3, 11)]
    public void Bursts_emit_their_count_when_playback_reaches_their_time_and_the_rate_adds_steadily(float rate, int frames, int expected)
    {
        using var f = new ParticleFixture();
        var ps = f.System();
        ps.Bursts.Add(new ParticleBurst(0f, 10));
        ps.Bursts.Add(new ParticleBurst(0.5f, 5));
        ps.RateOverTime = rate;

        ps.Play();
        f.Frames(frames);

        // After 4 frames playback stands at 0.5 and the second burst is still waiting; frame 5
        // fires it. Rate 8 adds one particle a frame, giving 10 + 5 + 5 = 20 after five. Rate 4
        // adds 1.5 over three frames, of which the whole one counts, giving 11.
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Emission_stops_at_the_particle_cap()
    {
        using var f = new ParticleFixture();
        var ps = f.System();
        ps.MaxParticles = 20;
        ps.Bursts.Add(new ParticleBurst(0f, 50));
        ps.RateOverTime = 100f;

        ps.Play();
        f.Frames(4);
        ps.Emit(10);

        // The burst of 50 fills the system to 20, and neither the rate nor a direct Emit may go
        // past that.
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        using var f = new ParticleFixture();
        var ps = f.System();
        ps.StartLifetime = FloatRange.Constant(1f);
        ps.Bursts.Add(new ParticleBurst(0f, 3));
        ps.Play();

        f.Frames(8); // born on the first frame: 0.875 s old
        Assert.Equal(3, ps.ParticleCount);
        Assert.Equal(0.875f, ps.Particles[0].Age);

        // The ninth frame brings the age to exactly 1, and an age equal to the lifetime already
        // counts as over.
        f.Frames(1);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(false, 7, true, true)]
    [InlineData(false, 8, false, false)]
    [InlineData(true, 8, true, true)]
    [InlineData(true, 100, true, true)]
    public void A_one_shot_system_stops_playing_after_its_duration_and_is_dead_once_its_particles_are(bool looping, int frames, bool playing, bool alive)
    {
        using var f = new ParticleFixture();
        var ps = f.System();
        ps.Duration = 1f;
        ps.Looping = looping;
        ps.StartLifetime = FloatRange.Constant(0.5f);
        ps.Bursts.Add(new ParticleBurst(0f, 4));

        ps.Play();
        f.Frames(frames);

        Assert.Equal(playing, ps.IsPlaying);
        // The particles live 0.5 s and are gone by frame 5, so after 7 frames the system is alive
        // because it is still playing. Frame 8 reaches the duration and ends both.
        Assert.Equal(alive, ps.IsAlive);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_again_every_cycle()
    {
        using var f = new ParticleFixture();
        var ps = f.System();
        ps.Duration = 0.5f;
        ps.Looping = true;
        ps.Bursts.Add(new ParticleBurst(0f, 2));

        ps.Play();
        f.Frames(12); // cycles start at frames 1, 5 and 9

        Assert.Equal(6, ps.ParticleCount);
    }

    [Fact]
    public void Play_while_playing_changes_nothing_and_stop_lets_live_particles_finish()
    {
        using var f = new ParticleFixture();
        var ps = f.System();
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        ps.RateOverTime = 8f;
        ps.Play();
        f.Frames(3);

        ps.Play();
        f.Frames(1);
        // The burst gave 5 and four frames at rate 8 gave 4. Had the second Play restarted the
        // system, the burst would have fired again and Time would be below 0.5.
        Assert.Equal(9, ps.ParticleCount);
        Assert.Equal(0.5f, ps.Time);

        ps.Stop();
        f.Frames(2);
        Assert.Equal(9, ps.ParticleCount);
        Assert.True(ps.IsAlive);

        ps.Clear();
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Activating_a_system_that_plays_on_awake_starts_it_afresh()
    {
        using var f = new ParticleFixture();
        var ps = f.System();
        ps.PlayOnAwake = true;
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        // PlayOnAwake is set after the fixture has created the system, so switching the object off
        // and on is what makes it take effect.
        ps.SceneObject.SetActive(false);
        ps.SceneObject.SetActive(true);
        f.Frames(1);
        Assert.Equal(5, ps.ParticleCount);

        ps.SceneObject.SetActive(false);
        f.Frames(3);
        ps.SceneObject.SetActive(true);
        f.Frames(1);

        // Five and not ten: the earlier particles are dropped on reactivation and the burst fires
        // anew, with Time back at a single step.
        Assert.Equal(5, ps.ParticleCount);
        Assert.Equal(ParticleFixture.Step, ps.Time);
    }

    [Fact]
    public void A_system_on_unscaled_time_runs_while_the_game_is_paused()
    {
        using var f = new ParticleFixture();
        var scaled = f.System("scaled");
        var unscaled = f.System("unscaled");
        unscaled.UseUnscaledTime = true;
        scaled.Duration = unscaled.Duration = 1f;
        scaled.Play();
        unscaled.Play();

        f.World.Clock.TimeScale = 0f;
        f.Frames(8);

        // Eight frames make up the full 1 s duration, so the unscaled system finishes while the
        // scaled one has not advanced and still counts as playing.
        Assert.True(scaled.IsPlaying);
        Assert.False(unscaled.IsPlaying);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere, 1f, 0f)]
    [InlineData(ParticleShape.Hemisphere, 1f, 0f)]
    [InlineData(ParticleShape.Cone, 0.5f, 30f)]
    public void New_particles_start_inside_the_shape_and_fly_the_way_it_points(ParticleShape shape, float radius, float angle)
    {
        using var f = new ParticleFixture();
        var ps = f.System();
        ps.Shape = shape;
        ps.ShapeRadius = radius;
        ps.ShapeAngle = angle;
        ps.StartSpeed = FloatRange.Constant(1f);
        // Emit works without Play, and no frame runs before the checks, so positions and
        // velocities are those at birth.
        ps.Emit(200);

        foreach (var p in ps.Particles)
        {
            Assert.True(p.Position.Length() <= radius + 1e-4f);
            Assert.Equal(1f, p.Velocity.Length(), 3);
            if (shape == ParticleShape.Hemisphere)
            {
                Assert.True(p.Position.Z >= 0f && p.Velocity.Z >= 0f);
            }
            else if (shape == ParticleShape.Cone)
            {
                // A cone emits from a flat disc at z = 0 and opens towards +Z, so the direction
                // may lean at most 30 degrees from that axis.
                Assert.Equal(0f, p.Position.Z);
                Assert.True(Mathx.Angle(p.Velocity, Vector3.UnitZ) <= angle + 0.01f);
            }
        }
    }
}
