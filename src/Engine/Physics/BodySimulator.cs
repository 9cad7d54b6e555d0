using System.Numerics;
using Engine.Meshes;

namespace Engine.Physics;

/// <summary>
/// Moves the awake dynamic bodies through one frame. The frame time is split into equal sub-steps of
/// at most <see cref="PhysicsWorld.MaxSubStep"/> (at most <see cref="PhysicsWorld.MaxSubSteps"/> of them;
/// a longer frame is simulated slower than real time), so motion is smooth at any frame rate without
/// interpolation. Each sub-step: forces, gravity and damping; contacts against everything solid near
/// each body; sequential impulses; integration; the sleep test. Bodies keep their pose internally
/// during the frame and write their transforms once at the end, placing their colliders' world shapes
/// from the shapes in the body's frame (which are kept while nothing else moves or changes them).
/// </summary>
internal sealed class BodySimulator
{
    private const int Iterations = 8;
    private const float MaxSpeed = 100f;
    private const float MaxSpin = 50f;
    private const float ContactMargin = 0.02f;
    private const float WakeImpactSpeed = 0.5f;

    private readonly PhysicsWorld _world;
    private readonly ContactBuffer _contacts = new();
    private readonly ContactSolver _solver = new();
    private readonly ColliderBuffer _candidates = new();
    private readonly List<Rigidbody> _active = new();
    private readonly List<Rigidbody> _toWake = new();
    private SolverBody[] _solverBodies = new SolverBody[64];

    public BodySimulator(PhysicsWorld world) => _world = world;

    /// <summary>Contacts of the last sub-step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Awake dynamic bodies at the start of the last simulated frame.</summary>
    public int ActiveCount => _active.Count;

    /// <summary>The bodies simulated by the last step (the only ones it moved).</summary>
    public List<Rigidbody> Active => _active;

    /// <summary>Runs the frame; false when no body was awake (nothing moved).</summary>
    public bool Simulate(List<Rigidbody> bodies, SpatialGrid grid, float dt)
    {
        _active.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic)
            {
                continue;
            }

            var moved = b.Transform.Version != b.WrittenVersion;
            if (b.Sleeping && moved && b.WrittenVersion >= 0)
            {
                b.WakeUp(); // something moved it (or its parent) by hand
            }

            if (b.Sleeping)
            {
                continue;
            }

            if (moved)
            {
                b.PosePosition = b.Transform.Position;
                b.PoseRotation = b.Transform.Rotation;
            }

            if (b.MassDirty)
            {
                _world.RefreshMass(b);
            }

            // A shape the simulation placed at the end of the last frame still has its body frame
            // shape; one read from the transform or new settings is taken into the body's frame.
            for (var c = 0; c < b.Colliders.Count; c++)
            {
                var col = b.Colliders[c];
                if (!col.ShapeFromBody)
                {
                    col.BodyShape = col.Shape.ToFrame(b.PosePosition, b.PoseRotation);
                }
            }

            b.SolverIndex = _active.Count;
            _active.Add(b);
        }

        if (_active.Count == 0)
        {
            _contacts.Clear();
            return false;
        }

        if (_solverBodies.Length < _active.Count + 1)
        {
            _solverBodies = new SolverBody[Math.Max(_active.Count + 1, _solverBodies.Length * 2)];
        }

        var n = Math.Clamp((int)MathF.Ceiling((dt / PhysicsWorld.MaxSubStep) - 1e-3f), 1, PhysicsWorld.MaxSubSteps);
        var h = MathF.Min(dt / n, PhysicsWorld.MaxSubStep);
        for (var s = 0; s < n; s++)
        {
            SubStep(grid, h, s == 0);
        }

        for (var i = 0; i < _active.Count; i++)
        {
            var b = _active[i];
            b.Transform.SetPositionAndRotation(b.PosePosition, b.PoseRotation);
            b.WrittenVersion = b.Transform.Version;
            for (var c = 0; c < b.Colliders.Count; c++)
            {
                b.Colliders[c].PlaceFromBody(b.PosePosition, b.PoseRotation);
            }
        }

        for (var i = 0; i < _toWake.Count; i++)
        {
            _toWake[i].WakeUp();
        }

        _toWake.Clear();
        return true;
    }

    private void SubStep(SpatialGrid grid, float h, bool first)
    {
        var gravity = _world.Gravity;
        for (var i = 0; i < _active.Count; i++)
        {
            var b = _active[i];
            if (b.Sleeping)
            {
                continue;
            }

            if (first)
            {
                b.LinearVelocity += b.PendingVelocity;
                b.Spin += b.PendingSpin;
                b.PendingVelocity = Vector3.Zero;
                b.PendingSpin = Vector3.Zero;
            }

            if (b.UseGravity)
            {
                b.LinearVelocity += gravity * h;
            }

            b.LinearVelocity = Clamp(b.LinearVelocity / (1f + (b.Drag * h)), MaxSpeed);
            b.Spin = b.FreezeRotation ? Vector3.Zero : Clamp(b.Spin / (1f + (b.AngularDrag * h)), MaxSpin);
            b.SimCenter = b.PosePosition + Vector3.Transform(b.LocalCenterOfMass, b.PoseRotation);
            var travel = b.LinearVelocity.Length() * h;
            for (var c = 0; c < b.Colliders.Count; c++)
            {
                var col = b.Colliders[c];
                col.Shape = col.BodyShape.FromFrame(b.PosePosition, b.PoseRotation);
                KeepFiled(col, grid, travel);
            }
        }

        _contacts.Clear();
        for (var i = 0; i < _active.Count; i++)
        {
            var b = _active[i];
            if (!b.Sleeping)
            {
                Collide(b, grid, h);
            }
        }

        // The slot after the awake bodies stands for everything immovable.
        var count = _active.Count;
        var bodies = _solverBodies.AsSpan(0, count + 1);
        for (var i = 0; i < count; i++)
        {
            var b = _active[i];
            if (!b.Sleeping)
            {
                bodies[i].Load(b);
            }
        }

        bodies[count] = default;
        _solver.Prepare(_contacts.Items.AsSpan(0, _contacts.Count), bodies, h);
        _solver.Solve(bodies, Iterations);
        for (var i = 0; i < count; i++)
        {
            var b = _active[i];
            if (!b.Sleeping)
            {
                b.LinearVelocity = bodies[i].Velocity;
                b.Spin = bodies[i].Spin;
                Integrate(b, h);
            }
        }
    }

    private void Collide(Rigidbody a, SpatialGrid grid, float h)
    {
        var reachA = ContactMargin + (a.LinearVelocity.Length() * h);
        for (var c = 0; c < a.Colliders.Count; c++)
        {
            var ca = a.Colliders[c];
            if (ca.IsTrigger)
            {
                continue;
            }

            var query = Inflate(ca.Shape.Bounds, reachA);
            var layers = _world.LayerMask(ca.Layer);
            _candidates.Clear();
            grid.QuerySolids(query, _candidates);
            for (var k = 0; k < _candidates.Count; k++)
            {
                var cb = _candidates[k];
                if (cb == ca || cb.IsTrigger || !cb.IsRegistered || cb.Body == a || (layers & (1 << cb.Layer)) == 0)
                {
                    continue;
                }

                var other = cb.Body;
                Rigidbody? dynamic = null;
                var reach = reachA;
                if (other != null && !other.IsKinematic && !other.Sleeping)
                {
                    if (other.Index < a.Index)
                    {
                        continue; // the pair is handled from the other body
                    }

                    dynamic = other;
                    reach += other.LinearVelocity.Length() * h;
                }

                if (!Inflate(query, reach - reachA).Intersects(cb.Shape.Bounds))
                {
                    continue;
                }

                var start = _contacts.Count;
                ContactGenerator.Generate(ca.Shape, cb.Shape, reach, _contacts);
                Finish(a, dynamic, other, ca, cb, start);
            }
        }
    }

    private void Finish(Rigidbody a, Rigidbody? dynamic, Rigidbody? other, Collider ca, Collider cb, int start)
    {
        var items = _contacts.Items;
        var friction = (ca.Friction + cb.Friction) * 0.5f;
        var bounce = (ca.Bounciness + cb.Bounciness) * 0.5f;
        for (var i = start; i < _contacts.Count; i++)
        {
            ref var contact = ref items[i];
            contact.A = a.SolverIndex;
            contact.B = dynamic?.SolverIndex ?? -1;
            contact.Friction = friction;
            contact.Restitution = bounce;
            if (dynamic == null && other is { Sleeping: true, IsKinematic: false }
                && Vector3.Dot(a.LinearVelocity, contact.Normal) < -WakeImpactSpeed && !_toWake.Contains(other))
            {
                _toWake.Add(other); // a sleeping body stays put this frame and joins in the next
            }
        }
    }

    private void Integrate(Rigidbody b, float h)
    {
        b.SimCenter += b.LinearVelocity * h;
        var w = b.Spin;
        if (w != Vector3.Zero)
        {
            var q = b.PoseRotation;
            var dq = new Quaternion(w.X, w.Y, w.Z, 0f) * q;
            b.PoseRotation = Quaternion.Normalize(q + (dq * (0.5f * h)));
        }

        b.PosePosition = b.SimCenter - Vector3.Transform(b.LocalCenterOfMass, b.PoseRotation);
        var lin = _world.SleepLinearSpeed;
        var ang = _world.SleepAngularSpeed;
        if (b.LinearVelocity.LengthSquared() < lin * lin && w.LengthSquared() < ang * ang)
        {
            b.SleepTimer += h;
            if (b.SleepTimer >= _world.SleepDelay && _world.SleepDelay >= 0f)
            {
                b.Sleep();
            }
        }
        else
        {
            b.SleepTimer = 0f;
        }
    }

    /// <summary>
    /// Keeps a moving collider inside its fat grid box with room for this sub-step's contacts, so
    /// queries by fat box stay sound while bodies move faster than the step's start foresaw, and sets
    /// its near box: where other bodies' contact searches can meet it in this sub-step.
    /// </summary>
    private static void KeepFiled(Collider col, SpatialGrid grid, float travel)
    {
        var need = Inflate(col.Shape.Bounds, ContactMargin + travel);
        col.NearFromStep = true;
        if (!col.InGrid || !BoundsMath.Contains(col.GridFat, need))
        {
            grid.Insert(col, Inflate(need, PhysicsWorld.FatMargin + travel), need);
        }
        else
        {
            grid.SetNear(col, need);
        }
    }

    private static Vector3 Clamp(Vector3 v, float max)
    {
        var len2 = v.LengthSquared();
        return len2 > max * max ? v * (max / MathF.Sqrt(len2)) : v;
    }

    private static Bounds Inflate(Bounds b, float by) => BoundsMath.Inflate(b, by);
}
