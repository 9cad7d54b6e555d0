using System.Numerics;
using Engine.Templates;

namespace Engine.Physics;

/// <summary>
/// A physics body: the colliders on its object and children (those without a nearer body) move with
/// it. Dynamic bodies fall under gravity, take forces, collide with static colliders and other bodies,
/// and fall asleep when they have come to rest (a sleeping body costs nothing until something wakes it).
/// Kinematic bodies are moved only by their transform and act as obstacles.
/// Mass properties come from the box around the body's solid colliders (centre of mass at its centre,
/// inertia of a solid box of that size).
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;

    [NonCloned]
    internal readonly List<Collider> Colliders = new();

    [NonCloned]
    internal PhysicsWorld? Owner;

    [NonCloned]
    internal int Index = -1;

    [NonCloned]
    internal Vector3 LinearVelocity;

    [NonCloned]
    internal Vector3 Spin;

    [NonCloned]
    internal Vector3 PendingVelocity;

    [NonCloned]
    internal Vector3 PendingSpin;

    [NonCloned]
    internal bool Sleeping;

    [NonCloned]
    internal float SleepTimer;

    [NonCloned]
    internal bool MassDirty = true;

    /// <summary>Centre of mass in the body's frame (unrotated offset from the transform's position, world units).</summary>
    [NonCloned]
    internal Vector3 LocalCenterOfMass;

    /// <summary>Inverse principal moments of inertia along the body's own axes.</summary>
    [NonCloned]
    internal Vector3 InverseInertia = Vector3.One;

    /// <summary>Simulated pose (position of the transform, world rotation) and the transform version it wrote.</summary>
    [NonCloned]
    internal Vector3 PosePosition;

    [NonCloned]
    internal Quaternion PoseRotation = Quaternion.Identity;

    [NonCloned]
    internal int WrittenVersion = -1;

    /// <summary>The body's slot in the contact solver's body array during a physics step.</summary>
    [NonCloned]
    internal int SolverIndex;

    /// <summary>The centre of mass in world space during a physics step.</summary>
    [NonCloned]
    internal Vector3 SimCenter;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            MassDirty = true;
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear damping per second: v is scaled by 1 / (1 + drag·dt) each step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Keeps the body upright: it never turns under contacts or torques.</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>Moved only by its transform; ignores forces and gravity and pushes dynamic bodies aside.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            LinearVelocity = Vector3.Zero;
            Spin = Vector3.Zero;
            PendingVelocity = Vector3.Zero;
            PendingSpin = Vector3.Zero;
            WrittenVersion = -1;
            if (!value)
            {
                WakeUp();
            }
        }
    }

    public Vector3 Velocity
    {
        get => LinearVelocity;
        set
        {
            LinearVelocity = value;
            if (value != Vector3.Zero)
            {
                WakeUp();
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Spin;
        set
        {
            Spin = value;
            if (value != Vector3.Zero)
            {
                WakeUp();
            }
        }
    }

    public bool IsSleeping => Sleeping;

    public bool IsRegistered => Owner != null;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (MassDirty)
            {
                Owner?.RefreshMass(this);
            }

            return Transform.Position + Vector3.Transform(LocalCenterOfMass, Transform.Rotation);
        }
    }

    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    public void WakeUp()
    {
        if (Sleeping)
        {
            Sleeping = false;
            WrittenVersion = -1;
        }

        SleepTimer = 0f;
    }

    public void Sleep()
    {
        LinearVelocity = Vector3.Zero;
        Spin = Vector3.Zero;
        Sleeping = true;
        SleepTimer = 0f;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingVelocity += force * (PhysicsWorld.ForceStep / _mass);
                break;
            case ForceMode.Acceleration:
                PendingVelocity += force * PhysicsWorld.ForceStep;
                break;
            case ForceMode.Impulse:
                LinearVelocity += force / _mass;
                break;
            default:
                LinearVelocity += force;
                break;
        }

        WakeUp();
    }

    /// <summary>A torque about world axes; continuous modes act for one force step, like forces.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || FreezeRotation)
        {
            return;
        }

        if (MassDirty)
        {
            Owner?.RefreshMass(this);
        }

        var dw = mode is ForceMode.Force or ForceMode.Impulse ? ApplyInverseInertia(Transform.Rotation, torque) : torque;
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            PendingSpin += dw * PhysicsWorld.ForceStep;
        }
        else
        {
            Spin += dw;
        }

        WakeUp();
    }

    /// <summary>
    /// An explosion of strength S at <paramref name="position"/> (lowered by <paramref name="upwardsModifier"/>)
    /// with radius r: a body whose centre of mass lies at distance d ≤ r gets the force S·(1 − d/r) along the
    /// direction away from the centre, applied with <paramref name="mode"/>; bodies beyond r get nothing.
    /// A radius of zero or less reaches everywhere at full strength.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = position - new Vector3(0f, upwardsModifier, 0f);
        var offset = WorldCenterOfMass - centre;
        var d = offset.Length();
        if (radius > 0f && d > radius)
        {
            return;
        }

        var falloff = radius > 0f ? 1f - (d / radius) : 1f;
        var dir = d > 1e-6f ? offset / d : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>World inverse inertia applied to a vector, for a body turned by <paramref name="rotation"/>.</summary>
    internal Vector3 ApplyInverseInertia(Quaternion rotation, Vector3 v)
    {
        if (FreezeRotation)
        {
            return Vector3.Zero;
        }

        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        return (ax * (InverseInertia.X * Vector3.Dot(ax, v))) + (ay * (InverseInertia.Y * Vector3.Dot(ay, v))) + (az * (InverseInertia.Z * Vector3.Dot(az, v)));
    }

    internal void MarkMassDirty() => MassDirty = true;

    protected internal override void OnEnable() => World.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => Owner?.Unregister(this);
}
