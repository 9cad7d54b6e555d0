using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A box with a centre and size in the object's local space, turned and scaled with the transform.
/// A box added to an object that has a mesh and no size of its own fits the mesh's bounds.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private bool _sizeGiven;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            _sizeGiven = true;
            MarkShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            _sizeGiven = true;
            MarkShapeChanged();
        }
    }

    protected internal override void Awake()
    {
        if (_sizeGiven)
        {
            return;
        }

        var bounds = MeshBoundsOf(SceneObject);
        if (bounds.Size.LengthSquared() > 0f)
        {
            _center = bounds.Center;
            _size = bounds.Size;
            MarkShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape(Transform transform)
    {
        var m = transform.LocalToWorldMatrix;
        var ax = Axis(m, 0, out var sx);
        var ay = Axis(m, 1, out var sy);
        var az = Axis(m, 2, out var sz);
        var half = _size * 0.5f;
        return ColliderShape.Box(Vector3.Transform(_center, m), ax, ay, az, new Vector3(half.X * sx, half.Y * sy, half.Z * sz));
    }
}
