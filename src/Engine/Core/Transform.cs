/*
 * Keeps a tree of placements whose world values are computed on demand. Local setters store a
 * value and call MarkDirty; the next world read runs Refresh, which brings the ancestors up to
 * date first. World setters convert into the parent's space and then use the local setters.
 * SetParent edits the child lists of both parents and ends in SceneObject.OnParentChanged, which
 * updates the world's roots and activation.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent, and the
/// world placement derived from them (cached, recomputed when the transform or a parent changes).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// True while the cached world values are stale, and from the start so that the first read
    /// computes them. A dirty transform's descendants must be dirty too; MarkDirty relies on this
    /// to stop early.
    /// </summary>
    private bool _dirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => _parent;

    public Transform Root => _parent == null ? this : _parent.Root;

    public int ChildCount => _children.Count;

    /// <summary>Counts every change of the world placement; renderers compare it to skip work.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// The live list, not a copy: adding or removing here changes neither the child's parent nor
    /// its dirty flag.
    /// </summary>
    internal List<Transform> ChildrenList => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = NormalizeRotation(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _worldPosition;
        }
        // A world point becomes a local one through the parent's inverse matrix, so the parent's
        // scale counts: under an unrotated parent at x = 10 with scale 2, world x = 16 is stored
        // as 3.
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // Undoes the parent's rotation on the left, the reverse of the parent * local product in
        // Refresh; swapping the factors would give a different rotation.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>The world scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix without an inverse, such as one with a zero scale on an
    /// axis, yields identity, so InverseTransformPoint then returns the point unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Applies rotation only, so length is kept; TransformVector also applies scale, and neither
    /// adds the position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays
        // as it was.
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = Mathx.LookRotation(dir, up);
        }
    }

    /// <summary>Adds a rotation of <paramref name="degrees"/> about a world axis.</summary>
    public void RotateAround(Vector3 worldAxis, float degrees)
    {
        // The new turn goes on the left, so it acts in world axes after the current rotation. The
        // object turns in place; its position does not move.
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * Mathx.Deg2Rad) * Rotation;
    }

    /// <summary>Adds a rotation of <paramref name="degrees"/> about an axis of this transform.</summary>
    public void RotateLocal(Vector3 localAxis, float degrees)
    {
        // The new turn goes on the right, so the axis is read in this transform's own, already
        // rotated space.
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * Mathx.Deg2Rad);
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world placement is
    /// kept (local values recomputed); without it the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent != null)
        {
            if (parent.SceneObject.World != SceneObject.World)
            {
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' to an object of another world.");
            }

            // Starts at the new parent itself, so parenting to oneself is refused as well. A cycle
            // would make Root, Refresh and MarkDirty recurse without end. Both checks run before
            // anything is changed, so a throw leaves the hierarchy as it was.
            for (var p = parent; p != null; p = p._parent)
            {
                if (p == this)
                {
                    throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own child.");
                }
            }
        }

        // World values must be read while the old parent is still in place; after the switch they
        // would be derived from the new one.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasRoot = _parent == null;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            if (parent == null)
            {
                // Fields are written directly, so the single MarkDirty below covers all three and
                // Version rises once.
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPos);
                _localRotation = NormalizeRotation(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                // Divides out the parent's scale per axis: world scale 6 under a parent scale of 2
                // gives local 3. Shear is ignored, as in LossyScale, so a rotated parent with
                // uneven scale may not keep the exact shape.
                _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }

        MarkDirty();
        // Comes last because it can run activation hooks, and game code called there must find the
        // links and local values finished.
        SceneObject.OnParentChanged(wasRoot, parent == null);
    }

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        // Takes the first child with a matching name at each step and does not backtrack: with two
        // children named "a", "a/b" searches only the first. Inactive objects are found too.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Also true for the transform itself, since the walk starts here rather than at the parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A root reports 0 whatever its place among the world's roots.
    /// </summary>
    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            return;
        }

        _parent._children.Remove(this);
        // The count is taken after the removal, so it is the last valid slot: with three children,
        // index 5 is clamped to 2 and puts this one at the end. Placement does not depend on
        // order, so nothing is marked dirty.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>
    /// Unit length; a zero or non-finite quaternion (an unset default(Quaternion) field) counts as no
    /// rotation instead of turning every placement below it into NaN.
    /// </summary>
    private static Quaternion NormalizeRotation(Quaternion q)
    {
        var sq = q.LengthSquared();
        return sq > 1e-12f && float.IsFinite(sq) ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    /// <summary>
    /// A divisor near zero returns the dividend unchanged, so a parent flattened on an axis does
    /// not put infinity or NaN into the local scale.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // The descendants are already dirty here, so the walk can stop; only this transform's
        // Version rises, not theirs.
        if (_dirty)
        {
            Version++;
            return;
        }

        _dirty = true;
        Version++;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // Vectors are rows in System.Numerics, so the leftmost matrix applies first: scale, then
        // rotation, then translation, and the parent's matrix after those.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            // Rotation is carried apart from the matrix, where scale is mixed in, and normalized
            // so rounding errors do not build up down a deep chain.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        // The fourth row of a row-vector matrix holds the translation.
        _worldPosition = new Vector3(_localToWorld.M41, _localToWorld.M42, _localToWorld.M43);
        _dirty = false;
    }
}
