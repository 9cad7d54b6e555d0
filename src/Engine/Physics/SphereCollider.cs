using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere with a local centre and a radius scaled by the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape(Transform transform)
    {
        var m = transform.LocalToWorldMatrix;
        Axis(m, 0, out var sx);
        Axis(m, 1, out var sy);
        Axis(m, 2, out var sz);
        var scale = MathF.Max(MaxAbs(sx, sy), sz);
        return ColliderShape.Sphere(Vector3.Transform(_center, m), _radius * scale);
    }
}
