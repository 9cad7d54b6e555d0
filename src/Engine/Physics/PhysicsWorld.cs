using System.Numerics;
using Engine.Meshes;

namespace Engine.Physics;

/// <summary>
/// The world's physics: registered colliders and bodies, the layer collision matrix, the broad phase,
/// the body simulation, trigger enter/exit and the queries (raycasts, sphere overlaps, answered by
/// <see cref="PhysicsQueries"/>). Its step runs
/// once at the start of every frame: transforms are read (so objects moved by hand or by tweens are
/// seen), the awake bodies are simulated over the frame time, and then the trigger pairs are compared
/// with the previous step's and the changes reported.
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    /// <summary>The time a continuous force acts for (one physics step, in seconds).</summary>
    public const float ForceStep = 0.02f;

    /// <summary>The longest sub-step of the body simulation, in seconds.</summary>
    public const float MaxSubStep = 0.02f;

    /// <summary>Sub-steps per frame at most; a longer frame runs the simulation slower than real time.</summary>
    public const int MaxSubSteps = 8;

    private const float GridCellSize = 1f;

    /// <summary>How much larger than a collider its grid box is, so small moves do not re-file it.</summary>
    internal const float FatMargin = 0.1f;

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _addedSinceStep = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _childColliders = new();
    private readonly List<Collider> _wakeScratch = new();
    private readonly List<Bounds> _movedSupports = new();
    private readonly int[] _layerMasks = new int[32];
    private readonly SpatialGrid _grid;
    private readonly TriggerTracker _triggers;
    private readonly BodySimulator _simulator;
    private readonly PhysicsQueries _queries;
    private int _nextId = 1;

    /// <summary>A solid (non-trigger) collider joined or left the world; navigation patches its grid there.</summary>
    internal event Action<Collider>? SolidChanged;

    public PhysicsWorld(World world)
        : base(world)
    {
        Array.Fill(_layerMasks, ~0);
        _grid = new SpatialGrid(GridCellSize, _colliders);
        _triggers = new TriggerTracker(this);
        _simulator = new BodySimulator(this);
        _queries = new PhysicsQueries(_grid, _addedSinceStep);
    }

    public override int Order => SystemOrder.Physics;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>A body slower than this (m/s) and <see cref="SleepAngularSpeed"/> for <see cref="SleepDelay"/> seconds falls asleep.</summary>
    public float SleepLinearSpeed { get; set; } = 0.08f;

    public float SleepAngularSpeed { get; set; } = 0.12f;

    /// <summary>Seconds of rest before a body sleeps; negative: bodies never sleep.</summary>
    public float SleepDelay { get; set; } = 0.5f;

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>Awake dynamic bodies simulated in the last step.</summary>
    public int ActiveBodyCount => _simulator.ActiveCount;

    public int ContactCount => _simulator.ContactCount;

    /// <summary>Overlapping trigger pairs after the last step.</summary>
    public int TriggerPairCount => _triggers.PairCount;

    /// <summary>Whether colliders on the two layers touch (block, raise trigger events). All pairs do by default.</summary>
    public bool GetLayerCollision(int a, int b) => LayersCollide(a, b);

    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        _triggers.RetestAll = true;
        if (collide)
        {
            _layerMasks[a] |= 1 << b;
            _layerMasks[b] |= 1 << a;
        }
        else
        {
            _layerMasks[a] &= ~(1 << b);
            _layerMasks[b] &= ~(1 << a);
        }
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => SetLayerCollision(a, b, !ignore);

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return _layerMasks[layer];
    }

    /// <summary>
    /// The nearest hit of a ray within <paramref name="maxDistance"/> among colliders on the layers of
    /// <paramref name="layerMask"/> (triggers only when asked). A collider containing the origin is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false) =>
        _queries.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Adds to <paramref name="results"/> every collider touching the sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask, bool includeTriggers = false) =>
        _queries.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    internal bool LayersCollide(int a, int b) => (_layerMasks[a & 31] & (1 << (b & 31))) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/> (a shift of 1 by a layer reads it modulo 32, as <see cref="LayersCollide"/> does).</summary>
    internal int LayerMask(int layer) => _layerMasks[layer & 31];

    /// <summary>Solid colliders near a box, for the character controller (current shapes).</summary>
    internal void SolidCandidates(Bounds bounds, List<Collider> results) => _queries.SolidCandidates(bounds, results);

    internal void Register(Collider c)
    {
        if (c.Owner == this)
        {
            return;
        }

        c.Owner = this;
        c.Id = _nextId++;
        c.Index = _colliders.Count;
        _colliders.Add(c);
        _addedSinceStep.Add(c);
        c.HasStepBounds = false;
        c.TriggerLayer = -1; // new to the trigger pass: retested even where it was before
        c.InvalidateShape();
        var body = c.GetComponentInParent<Rigidbody>();
        if (body != null && body.Owner == this)
        {
            Attach(c, body);
        }

        if (!c.IsTrigger)
        {
            SolidChanged?.Invoke(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.Owner != this)
        {
            return;
        }

        var last = _colliders[^1];
        _colliders[c.Index] = last;
        last.Index = c.Index;
        _colliders.RemoveAt(_colliders.Count - 1);
        _addedSinceStep.Remove(c);
        _grid.Remove(c);
        _triggers.NoteRemoved();
        c.Owner = null;
        c.Index = -1;
        if (c.Body != null)
        {
            c.Body.Colliders.Remove(c);
            c.Body.MassDirty = true;
            c.Body = null;
        }
        else if (!c.IsTrigger)
        {
            WakeBodiesNear(c.Shape.Bounds); // whatever rested on it must fall
        }

        if (!c.IsTrigger)
        {
            SolidChanged?.Invoke(c);
        }
    }

    internal void Register(Rigidbody b)
    {
        if (b.Owner == this)
        {
            return;
        }

        b.Owner = this;
        b.Index = _bodies.Count;
        b.WrittenVersion = -1;
        _bodies.Add(b);
        _childColliders.Clear();
        b.SceneObject.GetComponentsInChildren(_childColliders);
        for (var i = 0; i < _childColliders.Count; i++)
        {
            var c = _childColliders[i];
            if (c.Owner == this && c.Body != b && c.GetComponentInParent<Rigidbody>() == b)
            {
                c.Body?.Colliders.Remove(c);
                Attach(c, b);
            }
        }

        _childColliders.Clear();
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.Owner != this)
        {
            return;
        }

        for (var i = 0; i < b.Colliders.Count; i++)
        {
            b.Colliders[i].Body = null;
        }

        b.Colliders.Clear();
        var last = _bodies[^1];
        _bodies[b.Index] = last;
        last.Index = b.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        b.Owner = null;
        b.Index = -1;
        b.MassDirty = true;
    }

    /// <summary>Centre of mass and inertia from the box around the body's solid colliders, in the body's frame.</summary>
    internal void RefreshMass(Rigidbody b)
    {
        var t = b.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        var any = false;
        var box = default(Bounds);
        for (var pass = 0; pass < 2 && !any; pass++)
        {
            for (var i = 0; i < b.Colliders.Count; i++)
            {
                var c = b.Colliders[i];
                if (c.IsTrigger && pass == 0)
                {
                    continue;
                }

                c.RefreshShape();
                var local = c.Shape.ToFrame(pos, rot).Bounds;
                box = any ? box.Encapsulate(local) : local;
                any = true;
            }
        }

        var m = b.Mass;
        var size = any ? box.Size : new Vector3(0.5f);
        b.LocalCenterOfMass = any ? box.Center : Vector3.Zero;
        var k = m / 12f;
        var ix = k * ((size.Y * size.Y) + (size.Z * size.Z));
        var iy = k * ((size.X * size.X) + (size.Z * size.Z));
        var iz = k * ((size.X * size.X) + (size.Y * size.Y));
        b.InverseInertia = new Vector3(Inverse(ix), Inverse(iy), Inverse(iz));
        b.MassDirty = false;
    }

    protected internal override void OnPhysics()
    {
        var dt = World.Clock.DeltaTime;
        RebuildBroadPhase(dt);
        if (dt > 0f && _simulator.Simulate(_bodies, _grid, dt))
        {
            RefileSimulated();
        }

        _triggers.Step(_colliders, _grid);
    }

    protected internal override void OnSceneLoaded(string sceneName) => _addedSinceStep.Clear();

    /// <summary>
    /// Reads every collider's placement and re-files those that left their fat box in the grid (or
    /// turned from solid to trigger or back). Colliders other than those of awake bodies get their
    /// current box as near box; the simulation sets the awake ones' at every sub-step.
    /// </summary>
    private void RebuildBroadPhase(float dt)
    {
        _addedSinceStep.Clear();
        var g = Gravity.Length();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.Body;
            var reshaped = c.RefreshShape();
            var bounds = c.Shape.Bounds;
            var moved = c.HasStepBounds && (bounds.Min != c.StepBounds.Min || bounds.Max != c.StepBounds.Max);
            if (dt > 0f && body == null && !c.IsTrigger && moved)
            {
                _movedSupports.Add(c.StepBounds);
                _movedSupports.Add(bounds);
            }

            // A collider that turned solid pushes out what lies in it, one that turned trigger lets
            // fall what rested on it, and a solid that has just appeared does the first: the sleeping
            // bodies about it must take part again.
            var flipped = c.InGrid && c.GridSolid == c.IsTrigger;
            if (dt > 0f && (flipped || (!c.HasStepBounds && !c.IsTrigger && body == null)))
            {
                _movedSupports.Add(bounds);
            }

            // A sleeping body whose own collider changed size, centre or kind settles anew.
            if (body is { Sleeping: true } && (moved || flipped))
            {
                body.WakeUp();
            }

            c.StepBounds = bounds;
            c.HasStepBounds = true;
            var reach = 0f;
            if (dt > 0f && body != null && !body.IsKinematic && !body.Sleeping)
            {
                reach = ((body.LinearVelocity.Length() + body.PendingVelocity.Length()) * dt) + (g * dt * dt) + 0.05f;
            }

            // The near boxes of awake bodies are set at every sub-step; that of a collider at rest is
            // its box, set again when its shape changed or it has just come to rest.
            var need = Grow(bounds, reach);
            if (!c.InGrid || !BoundsMath.Contains(c.GridFat, need) || c.GridSolid == c.IsTrigger)
            {
                _grid.Insert(c, Grow(need, FatMargin + reach), need);
                c.NearFromStep = false;
            }
            else if (reach == 0f && (reshaped || c.NearFromStep))
            {
                _grid.SetNear(c, need);
                c.NearFromStep = false;
            }
        }

        _grid.CompactIfNeeded();

        // Sleeping bodies next to a static collider that moved (where it was or is now) wake up.
        for (var i = 0; i < _movedSupports.Count; i++)
        {
            WakeBodiesNear(_movedSupports[i]);
        }

        _movedSupports.Clear();
    }

    /// <summary>
    /// After the simulation: takes the placement of the colliders of the bodies it moved (placed by
    /// the simulation; no other collider changed since the pass before it) and re-files those that
    /// left their fat box, so the trigger pass sees every collider where it is without a second walk
    /// over all of them.
    /// </summary>
    private void RefileSimulated()
    {
        var moved = _simulator.Active;
        for (var i = 0; i < moved.Count; i++)
        {
            var colliders = moved[i].Colliders;
            for (var k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                if (!c.IsRegistered)
                {
                    continue;
                }

                c.RefreshShape();
                var bounds = c.Shape.Bounds;
                c.StepBounds = bounds;
                c.HasStepBounds = true;
                if (!c.InGrid || !BoundsMath.Contains(c.GridFat, bounds))
                {
                    _grid.Insert(c, Grow(bounds, FatMargin), bounds);
                }
            }
        }

        _grid.CompactIfNeeded();
    }

    private static Bounds Grow(Bounds b, float by) => BoundsMath.Grow(b, by);

    private void WakeBodiesNear(Bounds bounds)
    {
        var grow = new Vector3(0.02f);
        var box = new Bounds(bounds.Min - grow, bounds.Max + grow);
        _wakeScratch.Clear();
        _grid.Query(box, _wakeScratch);
        for (var i = 0; i < _wakeScratch.Count; i++)
        {
            var body = _wakeScratch[i].Body;
            if (body is { Sleeping: true, IsKinematic: false } && _wakeScratch[i].IsRegistered && box.Intersects(_wakeScratch[i].Shape.Bounds))
            {
                body.WakeUp();
            }
        }

        _wakeScratch.Clear();
    }

    private static void Attach(Collider c, Rigidbody b)
    {
        c.Body = b;
        c.ShapeFromBody = false; // its shape in the new body's frame is worked out again
        b.Colliders.Add(c);
        b.MassDirty = true;
    }

    private static float Inverse(float v) => v > 1e-9f ? 1f / v : 0f;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "A layer index is 0..31.");
        }
    }
}
