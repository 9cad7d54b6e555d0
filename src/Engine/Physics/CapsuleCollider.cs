/*
 * Supplies a capsule's world shape to the collider base: setters store a value and mark the shape
 * changed, and the next refresh calls ComputeShape.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A capsule with a local centre, radius and total height (end caps included) along one local axis
/// (<see cref="Direction"/>: 0 = X, 1 = Y, 2 = Z; Y by default).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeChanged();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            // Axis reads any index but 0 and 1 as Z, so an unclamped 3 would take Z as a cross
            // axis too.
            _direction = Math.Clamp(value, 0, 2);
            MarkShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape(Transform transform)
    {
        var m = transform.LocalToWorldMatrix;
        var axis = Axis(m, _direction, out var along);
        Axis(m, (_direction + 1) % 3, out var s1);
        Axis(m, (_direction + 2) % 3, out var s2);
        // The larger cross scale wins, keeping the section round under uneven scale.
        var radius = _radius * MaxAbs(s1, s2);
        // Unscaled defaults give 1 - 0.5 = 0.5; with X scaled by 3, 1 - 1.5 is negative and
        // Capsule raises it to 0, leaving a sphere.
        return ColliderShape.Capsule(Vector3.Transform(_center, m), axis, radius, (_height * along * 0.5f) - radius);
    }
}
