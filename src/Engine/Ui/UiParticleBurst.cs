using System.Numerics;
using Engine.Templates;

namespace Engine.Ui;

/// <summary>
/// Small 2D particles thrown from the element's pivot (a celebration on the goal panel, sparks on a
/// counter). Each burst emits <see cref="BurstCount"/> particles with a random speed, direction
/// within <see cref="Spread"/> degrees around <see cref="Direction"/> (90 = up) and lifetime;
/// gravity pulls them down; colour and size blend from start to end over each particle's life.
/// Particles live in a fixed pool of <see cref="Capacity"/>: a burst when full emits fewer, and
/// nothing is allocated after the first burst. Random draws use the world's seeded source.
/// </summary>
public sealed class UiParticleBurst : UiElement
{
    [NonCloned]
    private UiParticle[]? _pool;
    [NonCloned]
    private int _alive;

    public int Capacity { get; set; } = 64;

    public int BurstCount { get; set; } = 24;

    public float SpeedMin { get; set; } = 250f;

    public float SpeedMax { get; set; } = 550f;

    public float LifetimeMin { get; set; } = 0.5f;

    public float LifetimeMax { get; set; } = 0.9f;

    /// <summary>Canvas units per second squared, pulling towards −y.</summary>
    public float Gravity { get; set; } = 900f;

    /// <summary>Centre of the emission cone in degrees (0 = right, 90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the emission cone in degrees (360 = all around).</summary>
    public float Spread { get; set; } = 360f;

    public float StartSize { get; set; } = 18f;

    public float EndSize { get; set; } = 4f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Drawn for each particle, tinted by its colour; a soft disc (<see cref="UiShapes.Disc"/>) when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Run on real time (unaffected by pausing the game) rather than game time.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    public int AliveCount => _alive;

    public bool IsPlaying => _alive > 0;

    public ReadOnlySpan<UiParticle> Particles => _pool == null ? ReadOnlySpan<UiParticle>.Empty : _pool.AsSpan(0, _alive);

    /// <summary>Emits one burst of <see cref="BurstCount"/> particles.</summary>
    public void Play() => Emit(BurstCount);

    public void Emit(int count)
    {
        var pool = _pool ??= new UiParticle[Math.Max(1, Capacity)];
        var random = World.Random;
        var half = Spread * 0.5f;
        for (var n = 0; n < count && _alive < pool.Length; n++)
        {
            var angle = (Direction + random.Range(-half, half)) * Mathx.Deg2Rad;
            var speed = random.Range(SpeedMin, SpeedMax);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            pool[_alive++] = new UiParticle(Vector2.Zero, velocity, 0f, random.Range(LifetimeMin, LifetimeMax));
        }
    }

    public void Clear() => _alive = 0;

    public Color ColorAt(in UiParticle p) => Color.Lerp(StartColor, EndColor, p.LifeFraction);

    public float SizeAt(in UiParticle p) => StartSize + (EndSize - StartSize) * p.LifeFraction;

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and drops those past their lifetime.</summary>
    public void Step(float dt)
    {
        if (_pool == null)
        {
            return;
        }

        var pool = _pool.AsSpan();
        var gravity = new Vector2(0f, -Gravity * dt);
        for (var i = 0; i < _alive;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = pool[--_alive];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    protected internal override void Update()
    {
        if (_alive > 0)
        {
            Step(UseUnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime);
        }
    }

    protected internal override void OnDisable() => _alive = 0;
}
