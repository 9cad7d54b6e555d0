using System.Numerics;
using Engine.Rendering;
using Engine.Templates;

namespace Engine.Particles;

/// <summary>
/// A particle effect: while playing it emits particles by bursts at set times and at an optional
/// steady rate, for <see cref="Duration"/> seconds (repeating when looping). Each particle gets a
/// random lifetime, speed, size and colour from the start ranges and a start point and direction
/// from the shape, falls with the gravity modifier, and changes colour and size over its life.
/// Particles live in a fixed array of <see cref="MaxParticles"/> (allocated when playback starts),
/// so a running effect allocates nothing. The world steps every enabled system at the end of the
/// frame with the world's seeded random source; the backend draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    [NonCloned]
    private Particle[] _particles = Array.Empty<Particle>();

    [NonCloned]
    private int _count;

    [NonCloned]
    private float _time;

    [NonCloned]
    private float _rateDebt;

    [NonCloned]
    private bool _playing;

    /// <summary>Seconds of one emission cycle: the effect's main duration.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Start (from a clean slate) whenever the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = FloatRange.Constant(1f);

    /// <summary>Start speed along the shape's direction, units per second.</summary>
    public FloatRange StartSpeed { get; set; } = FloatRange.Constant(2f);

    /// <summary>Start edge length of a particle's quad, in units.</summary>
    public FloatRange StartSize { get; set; } = FloatRange.Constant(0.25f);

    public ColorRange StartColor { get; set; } = ColorRange.Constant(Color.White);

    /// <summary>Multiplies the world's gravity for the particles (0: they fly straight).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Steady emission in particles per second while playing (0: bursts only).</summary>
    public float RateOverTime { get; set; }

    /// <summary>Bursts by playback time within one cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Spread of the cone at its rim, in degrees from its axis.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Multiplies the start colour over a particle's life (null: unchanged).</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over a particle's life (null: unchanged).</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Live particles at most; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Run on the real-time clock, unaffected by the game's time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Image of one particle (null: a plain square).</summary>
    public Texture? Texture { get; set; }

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Emitting: started and not yet through its duration (never ends when looping) nor stopped.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Playback time within the current cycle, in seconds.</summary>
    public float Time => _time;

    /// <summary>The live particles, in simulation space (see <see cref="SimulationSpace"/>).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts emitting from time 0. Already playing: nothing changes. Particles still alive stay.</summary>
    public void Play()
    {
        if (_playing)
        {
            return;
        }

        EnsureCapacity();
        _playing = true;
        _time = 0f;
        _rateDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _playing = false;

    /// <summary>Removes every live particle at once (playback goes on if playing).</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        EmitNew(count, World.Random, EmitterFrame());
    }

    /// <summary>Advances the particles by <paramref name="deltaTime"/> and emits what the elapsed playback asks for.</summary>
    internal void Simulate(float deltaTime, Vector3 gravity)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        var accel = GravityInSpace(gravity) * GravityModifier;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }

            p.Velocity += accel * deltaTime;
            p.Position += p.Velocity * deltaTime;
            Refresh(ref p);
        }

        if (_playing)
        {
            Advance(deltaTime);
        }
    }

    protected internal override void OnEnable()
    {
        World.GetSystem<ParticleRegistry>().Add(this);
        if (PlayOnAwake)
        {
            Clear();
            _playing = false;
            Play();
        }
    }

    protected internal override void OnDisable() => World.GetSystem<ParticleRegistry>().Remove(this);

    // Walks the playback time forward, emitting for each stretch [t0, t1) of a cycle.
    private void Advance(float deltaTime)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        var random = World.Random;
        var frame = EmitterFrame();
        var t0 = _time;
        var left = deltaTime;
        for (var cycles = 0; cycles < 64; cycles++)
        {
            var t1 = t0 + left;
            if (t1 < duration)
            {
                EmitWindow(t0, t1, random, frame);
                _time = t1;
                return;
            }

            EmitWindow(t0, duration, random, frame);
            left = t1 - duration;
            if (!Looping)
            {
                _playing = false;
                _time = duration;
                return;
            }

            t0 = 0f;
        }

        _time = 0f;
    }

    private void EmitWindow(float t0, float t1, RandomSource random, in Matrix4x4 frame)
    {
        var bursts = Bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.Time >= t0 && b.Time < t1)
            {
                EmitNew(b.Count, random, frame);
            }
        }

        if (RateOverTime > 0f)
        {
            _rateDebt += RateOverTime * (t1 - t0);
            var n = (int)_rateDebt;
            _rateDebt -= n;
            EmitNew(n, random, frame);
        }
    }

    private void EmitNew(int count, RandomSource random, in Matrix4x4 frame)
    {
        var world = SimulationSpace == SimulationSpace.World;
        for (var k = 0; k < count && _count < _particles.Length; k++)
        {
            ShapeSampler.Sample(Shape, ShapeRadius, ShapeAngle, random, out var position, out var direction);
            var speed = StartSpeed.Draw(random);
            ref var p = ref _particles[_count++];
            p.Position = world ? Vector3.Transform(position, frame) : position;
            p.Velocity = (world ? Vector3.TransformNormal(direction, frame) : direction) * speed;
            p.Lifetime = MathF.Max(StartLifetime.Draw(random), 1e-4f);
            p.StartSize = StartSize.Draw(random);
            p.StartColor = StartColor.Draw(random);
            p.Age = 0f;
            Refresh(ref p);
        }
    }

    private void Refresh(ref Particle p)
    {
        var t = p.NormalizedAge;
        p.Color = ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(t);
        p.Size = SizeOverLifetime == null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(t);
    }

    // The emitter's placement without scale: world-space particles start at its point and fly along its axes.
    private Matrix4x4 EmitterFrame() =>
        SimulationSpace == SimulationSpace.World
            ? Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position)
            : Matrix4x4.Identity;

    private Vector3 GravityInSpace(Vector3 gravity) =>
        SimulationSpace == SimulationSpace.World ? gravity : Transform.InverseTransformDirection(gravity);

    private void EnsureCapacity()
    {
        var max = Math.Max(0, MaxParticles);
        if (_particles.Length == max)
        {
            return;
        }

        var resized = new Particle[max];
        _count = Math.Min(_count, max);
        Array.Copy(_particles, resized, _count);
        _particles = resized;
    }
}
