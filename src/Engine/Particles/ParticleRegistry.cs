using System.Numerics;
using Engine.Physics;

namespace Engine.Particles;

/// <summary>
/// The world's enabled particle systems and trail renderers, in lists the backend draws. At the end
/// of every frame (after LateUpdate, so emitters have moved) systems step and trails record.
/// </summary>
public sealed class ParticleRegistry : WorldSystem
{
    /// <summary>Gravity used when the world has no physics.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly List<ParticleSystem> _systems = new();
    private readonly List<TrailRenderer> _trails = new();

    public ParticleRegistry(World world)
        : base(world)
    {
    }

    public override int Order => SystemOrder.Particles;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _systems;

    public IReadOnlyList<TrailRenderer> Trails => _trails;

    protected internal override void OnFrameEnd()
    {
        var clock = World.Clock;
        var gravity = World.FindSystem<PhysicsWorld>()?.Gravity ?? DefaultGravity;
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            s.Simulate(s.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime, gravity);
        }

        for (var i = 0; i < _trails.Count; i++)
        {
            var t = _trails[i];
            t.Record(t.UseUnscaledTime ? clock.UnscaledTime : clock.Time);
        }
    }

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    internal void Add(TrailRenderer trail) => _trails.Add(trail);

    internal void Remove(TrailRenderer trail) => _trails.Remove(trail);
}
