using System.Numerics;
using Engine.Meshes;
using Engine.Rendering;
using Engine.Templates;

namespace Engine.Physics;

/// <summary>
/// Base of box, sphere and capsule colliders: solid or trigger, on the owner's tag and layer. An
/// enabled collider on an active object is registered with the world's <see cref="PhysicsWorld"/>;
/// disabling, deactivating or destroying it unregisters it silently (no trigger exit). A collider
/// belongs to the nearest <see cref="Rigidbody"/> on its object or a parent, if any.
/// </summary>
public abstract class Collider : Component
{
    [NonCloned]
    internal int Id;

    [NonCloned]
    internal int Index = -1;

    [NonCloned]
    internal int QueryStamp;

    [NonCloned]
    internal ColliderShape Shape;

    /// <summary>The shape in the owning body's frame (position relative to the body, axes in body space).</summary>
    [NonCloned]
    internal ColliderShape BodyShape;

    /// <summary>
    /// Whether <see cref="Shape"/> was last placed by the body simulation from <see cref="BodyShape"/>
    /// and not read from the transform or settings since, so that <see cref="BodyShape"/> still holds.
    /// </summary>
    [NonCloned]
    internal bool ShapeFromBody;

    [NonCloned]
    internal Rigidbody? Body;

    /// <summary>The world box at the last physics step (to notice static colliders that moved).</summary>
    [NonCloned]
    internal Bounds StepBounds;

    [NonCloned]
    internal bool HasStepBounds;

    /// <summary>What the last trigger pass saw of this collider, to retest only what changed.</summary>
    [NonCloned]
    internal Bounds TriggerBounds;

    [NonCloned]
    internal int TriggerLayer = -1;

    [NonCloned]
    internal bool TriggerWasTrigger;

    [NonCloned]
    internal bool TriggerMoved;

    // Broad-phase filing: the fat box it is filed under, and where the list of its grid entries starts.
    [NonCloned]
    internal Bounds GridFat;

    /// <summary>Where the collider can meet anything in the current sub-step (see <see cref="SpatialGrid"/>).</summary>
    [NonCloned]
    internal Bounds GridNear;

    /// <summary>Whether it was solid (not a trigger) when filed.</summary>
    [NonCloned]
    internal bool GridSolid;

    /// <summary>The near box was set for a sub-step of its body (grown by its travel), not to its box at rest.</summary>
    [NonCloned]
    internal bool NearFromStep;

    [NonCloned]
    internal bool InGrid;

    [NonCloned]
    internal bool GridInLarge;

    [NonCloned]
    internal int GridFirstEntry;

    [NonCloned]
    internal int GridCellCount;

    [NonCloned]
    internal PhysicsWorld? Owner;

    [NonCloned]
    private int _shapeTransformVersion = -1;

    [NonCloned]
    private int _settingsVersion;

    [NonCloned]
    private int _shapeSettingsVersion = -1;

    /// <summary>A trigger reports enter and exit but never blocks anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Coulomb friction coefficient for bodies touching this collider (the two values are averaged).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Restitution of impacts (the two values are averaged); small, so things settle.</summary>
    public float Bounciness { get; set; } = 0.05f;

    public int Layer => SceneObject.Layer;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>Registered with the physics world (enabled on an active object).</summary>
    public bool IsRegistered => Owner != null;

    /// <summary>The world-space box around the collider, read from its current placement.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return Shape.Bounds;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        RefreshShape();
        var d = ShapeMath.Distance(Shape, point, out var n);
        return d <= 0f ? point : point - (n * d);
    }

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var len = ray.Direction.Length();
        if (len < 1e-12f)
        {
            return false;
        }

        RefreshShape();
        var dir = ray.Direction / len;
        if (!ShapeRaycast.Raycast(Shape, ray.Origin, dir, maxDistance, out var t, out var n))
        {
            return false;
        }

        hit = new RaycastHit(ray.Origin + (dir * t), n, t, this);
        return true;
    }

    /// <summary>Recomputes the world shape if the transform or a setting changed; true when it did.</summary>
    internal bool RefreshShape()
    {
        var t = Transform;
        if (t.Version == _shapeTransformVersion && _settingsVersion == _shapeSettingsVersion)
        {
            return false;
        }

        Shape = ComputeShape(t);
        ShapeFromBody = false;
        _shapeTransformVersion = t.Version;
        _shapeSettingsVersion = _settingsVersion;
        return true;
    }

    /// <summary>
    /// Places the world shape from <see cref="BodyShape"/> at the body's pose, just after the body
    /// wrote that pose to its transform: the shape is current for the transform as it now is.
    /// </summary>
    internal void PlaceFromBody(Vector3 position, Quaternion rotation)
    {
        Shape = BodyShape.FromFrame(position, rotation);
        ShapeFromBody = true;
        _shapeTransformVersion = Transform.Version;
        _shapeSettingsVersion = _settingsVersion;
    }

    /// <summary>Forces the next <see cref="RefreshShape"/> to recompute (a body moved it without its transform).</summary>
    internal void InvalidateShape()
    {
        _shapeTransformVersion = -1;
        ShapeFromBody = false;
    }

    /// <summary>The world shape from the transform and the collider's settings.</summary>
    internal abstract ColliderShape ComputeShape(Transform transform);

    /// <summary>Call from setters of shape settings.</summary>
    protected void MarkShapeChanged()
    {
        _settingsVersion++;
        Body?.MarkMassDirty();
    }

    protected internal override void OnEnable() => World.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => Owner?.Unregister(this);

    /// <summary>Largest absolute component, for scaling radii.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>Unit world axis i (0..2) of a transform and the scale along it.</summary>
    protected static Vector3 Axis(in Matrix4x4 m, int i, out float scale)
    {
        var v = i == 0 ? new Vector3(m.M11, m.M12, m.M13) : i == 1 ? new Vector3(m.M21, m.M22, m.M23) : new Vector3(m.M31, m.M32, m.M33);
        scale = v.Length();
        return scale > 1e-12f ? v / scale : (i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ);
    }

    internal static Bounds MeshBoundsOf(SceneObject obj)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        return renderer?.Mesh?.Bounds ?? default;
    }
}
