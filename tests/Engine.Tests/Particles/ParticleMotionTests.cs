/*
 * Checks how a particle system moves, colours, sizes and seeds its particles, and that running
 * systems allocate nothing per frame. Tests open a ParticleFixture, take a system from it, start
 * that system with Emit or Play and advance time through f.Frames. The fixture's long life and
 * zero speed let a test change just the settings it measures. The seed and allocation tests share
 * Configure, which turns on random ranges, a burst, steady emission and curves together.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Tests.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Particles;

public class ParticleMotionTests
{
    /// <summary>
    /// Eight frames of 1/8 s make exactly one second, so the velocity ends at -9.81 times the
    /// modifier. For a modifier of 1 the position ends near -5.52, and a modifier of 0 must leave
    /// the particle where it began.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Gravity_pulls_particles_down_by_the_modifier(float modifier)
    {
        using var f = new ParticleFixture();
        var ps = f.System();
        ps.GravityModifier = modifier;
        ps.SimulationSpace = SimulationSpace.World;
        // A zero radius spawns the particle at the origin, so Position.Y is the fall alone.
        ps.ShapeRadius = 0f;
        ps.Emit(1);

        f.Frames(8);

        var p = ps.Particles[0];
        Approx.Equal(new Vector3(0f, -9.81f * modifier, 0f), p.Velocity);
        // Velocity is updated before position each frame: y = -g·dt²·n(n+1)/2 after n frames.
        Approx.Equal(-9.81f * modifier * ParticleFixture.Step * ParticleFixture.Step * 36f, p.Position.Y);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_life()
    {
        using var f = new ParticleFixture();
        var ps = f.System();
        ps.StartLifetime = FloatRange.Constant(1f);
        ps.StartSize = FloatRange.Constant(2f);
        ps.StartColor = ColorRange.Constant(new Color(1f, 0.5f, 1f));
        ps.ColorOverLifetime = new ColorGradient(new ColorKey(0f, Color.White), new ColorKey(0.25f, Color.White), new ColorKey(0.75f, Color.Black.WithAlpha(0f)));
        ps.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
        ps.Bursts.Add(new ParticleBurst(0f, 1));
        ps.Play();

        // The first frame fires the burst and leaves its particle at age 0, so the start size and
        // colour are still exact.
        f.Frames(1);
        Assert.Equal(2f, ps.Particles[0].Size);
        Assert.Equal(new Color(1f, 0.5f, 1f), ps.Particles[0].Color);

        // The gradient is now midway between its keys at 0.25 and 0.75, so it yields 0.5 in each
        // channel and multiplies the start colour; the size is 2 · 0.5 = 1.
        f.Frames(4); // half its life
        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge);
        Assert.Equal(1f, p.Size, 4);
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.5f), p.Color);
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 3f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void Local_particles_move_with_their_object_and_world_particles_stay_behind(SimulationSpace space, float expectedWorldX)
    {
        using var f = new ParticleFixture();
        var ps = f.System();
        ps.SimulationSpace = space;
        ps.ShapeRadius = 0f;
        ps.Emit(1);

        ps.Transform.Position = new Vector3(3f, 0f, 0f);
        f.Frames(1);

        // A local particle still stores the origin and needs TransformPoint to reach x = 3; a
        // world particle is already in world coordinates.
        var stored = ps.Particles[0].Position;
        var world = space == SimulationSpace.Local ? ps.Transform.TransformPoint(stored) : stored;
        Approx.Equal(new Vector3(expectedWorldX, 0f, 0f), world);
    }

    [Fact]
    public void World_space_particles_start_at_the_emitter_and_fly_along_its_axes()
    {
        using var f = new ParticleFixture();
        var ps = f.System();
        ps.SimulationSpace = SimulationSpace.World;
        ps.Shape = ParticleShape.Cone;
        // With no radius and no angle the cone shrinks to its axis, which leaves nothing random in
        // the start position or direction.
        ps.ShapeRadius = 0f;
        ps.ShapeAngle = 0f;
        ps.StartSpeed = FloatRange.Constant(2f);
        ps.Transform.Position = new Vector3(5f, 1f, 0f);
        ps.Transform.Rotation = Mathx.Euler(0f, 90f, 0f); // local +Z is world +X

        ps.Emit(1);

        Approx.Equal(new Vector3(5f, 1f, 0f), ps.Particles[0].Position);
        Approx.Equal(new Vector3(2f, 0f, 0f), ps.Particles[0].Velocity);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        var a = Run(7);
        var b = Run(7);
        var c = Run(8);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Running_systems_allocate_nothing_per_frame()
    {
        using var f = new ParticleFixture();
        for (var i = 0; i < 10; i++)
        {
            var ps = f.System("effect " + i);
            Configure(ps);
            ps.Looping = true;
            ps.SimulationSpace = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
            ps.Play();
        }

        // These 40 frames are 5 s: five loops of the 1 s duration and well past the longest life
        // of 0.9 s, so growth at start-up stays out of the measured frames.
        f.Frames(40);
        Assert.Equal(0, AllocationWindow.Fewest(() => f.Frames(200)));
    }

    private static void Configure(ParticleSystem ps)
    {
        ps.Duration = 1f;
        ps.StartLifetime = new FloatRange(0.3f, 0.9f);
        ps.StartSpeed = new FloatRange(1f, 4f);
        ps.StartSize = new FloatRange(0.1f, 0.3f);
        ps.StartColor = new ColorRange(Color.Red, Color.Yellow);
        ps.GravityModifier = 1f;
        ps.RateOverTime = 30f;
        ps.Bursts.Add(new ParticleBurst(0f, 20));
        ps.ColorOverLifetime = ColorGradient.FromTo(Color.White, Color.Clear);
        ps.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.5f;
    }

    private static List<Particle> Run(int seed)
    {
        using var f = new ParticleFixture(seed);
        var ps = f.System();
        Configure(ps);
        ps.Play();
        f.Frames(6);
        // The particles are copied before the fixture is disposed on return, so runs can be
        // compared element by element.
        return new List<Particle>(ps.Particles.ToArray());
    }
}
