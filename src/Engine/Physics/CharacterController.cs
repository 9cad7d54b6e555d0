using System.Numerics;
using Engine.Meshes;
using Engine.Templates;

namespace Engine.Physics;

/// <summary>
/// An upright capsule that moves only when asked. <see cref="Move"/> collides with solid colliders that
/// are not part of a dynamic body (static colliders, kinematic bodies, other controllers) on layers that
/// collide with its own, slides along them, climbs steps up to <see cref="StepOffset"/>, and sets
/// <see cref="Velocity"/> to the displacement divided by the frame time. It never falls by itself.
/// It is also a collider: trigger volumes see it, with its object's tag and layer. By default the
/// transform's position is at the feet (centre one unit up, height 2) and the skin is thin, so a short
/// ray down from the position reaches the ground the controller stands on.
/// </summary>
public sealed class CharacterController : Collider
{
    private const float WalkableNormalY = 0.7f;
    private const int ResolvePasses = 4;

    private Vector3 _center = new(0f, 1f, 0f);
    private float _radius = 0.5f;
    private float _height = 2f;

    [NonCloned]
    private List<Collider>? _near;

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

    /// <summary>The tallest step the controller walks up onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>The actual displacement of the last move divided by that frame's time.</summary>
    [field: NonCloned]
    public Vector3 Velocity { get; private set; }

    /// <summary>Standing on something after the last move.</summary>
    [field: NonCloned]
    public bool IsGrounded { get; private set; }

    [field: NonCloned]
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world units), colliding and sliding; returns where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var physics = Owner;
        if (physics == null)
        {
            Velocity = Vector3.Zero;
            return CollisionFlags.None;
        }

        var shape = ComputeShape(Transform);
        var start = shape.Center;
        var near = _near ??= new List<Collider>();
        Gather(physics, shape, motion);
        var flags = CollisionFlags.None;
        var pos = start;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if (horizontal.LengthSquared() > 1e-12f)
        {
            var stepTop = Ground(shape, pos, out var groundY) ? groundY + StepOffset + SkinWidth : float.NegativeInfinity;
            pos = Slide(shape, pos, horizontal, stepTop, ref flags);
        }

        if (MathF.Abs(motion.Y) > 1e-9f)
        {
            pos = Slide(shape, pos, new Vector3(0f, motion.Y, 0f), float.PositiveInfinity, ref flags);
        }

        var delta = pos - start;
        if (delta != Vector3.Zero)
        {
            Transform.Position += delta;
        }

        var dt = World.Clock.DeltaTime;
        Velocity = dt > 0f ? delta / dt : Vector3.Zero;
        IsGrounded = (flags & CollisionFlags.Below) != 0 || Ground(shape, pos, out _);
        CollisionFlags = flags;
        near.Clear();
        return flags;
    }

    internal override ColliderShape ComputeShape(Transform transform)
    {
        var m = transform.LocalToWorldMatrix;
        Axis(m, 0, out var sx);
        Axis(m, 1, out var sy);
        Axis(m, 2, out var sz);
        var radius = _radius * MaxAbs(sx, sz);
        return ColliderShape.Capsule(Vector3.Transform(_center, m), Vector3.UnitY, radius, (_height * MathF.Abs(sy) * 0.5f) - radius);
    }

    /// <summary>Moves in small pieces, pushing the capsule out of whatever it enters after each piece.</summary>
    private Vector3 Slide(in ColliderShape shape, Vector3 pos, Vector3 motion, float stepTop, ref CollisionFlags flags)
    {
        var len = motion.Length();
        var stepLen = MathF.Max(shape.Radius * 0.25f, 0.01f);
        var steps = Math.Clamp((int)MathF.Ceiling(len / stepLen), 1, 64);
        var piece = motion / steps;
        for (var i = 0; i < steps; i++)
        {
            pos += piece;
            Resolve(shape, ref pos, stepTop, ref flags);
        }

        return pos;
    }

    /// <summary>
    /// Pushes the capsule at <paramref name="center"/> out of every obstacle to the skin distance. A
    /// surface too steep to stand on pushes only sideways, so the capsule cannot ride up a wall, unless
    /// the touched point is no higher than <paramref name="stepTop"/>: then the capsule is lifted just
    /// enough for its rounded bottom to clear the point, keeping its forward motion (that is how steps
    /// are climbed). Vertical moves pass +infinity.
    /// </summary>
    private void Resolve(in ColliderShape shape, ref Vector3 center, float stepTop, ref CollisionFlags flags)
    {
        var near = _near!;
        var r = shape.Radius;
        var half = new Vector3(0f, shape.HalfSegment, 0f);
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var moved = false;
            for (var i = 0; i < near.Count; i++)
            {
                // Most of what was gathered lies beyond the skin at any one point of the move: a
                // bounds test answers for those without the exact distance (the same answer: nothing
                // outside the capsule's widened bounds can be within the skin).
                if (!WithinReach(near[i].Shape.Bounds, center - half, center + half, r + SkinWidth))
                {
                    continue;
                }

                var d = ShapeMath.SegmentDistance(near[i].Shape, center - half, center + half, out var p, out var n);
                var need = r + SkinWidth - d;
                if (need <= 1e-5f)
                {
                    continue;
                }

                flags |= n.Y > WalkableNormalY ? CollisionFlags.Below : n.Y < -WalkableNormalY ? CollisionFlags.Above : CollisionFlags.Sides;
                var side = new Vector3(n.X, 0f, n.Z);
                var sideLen = side.Length();
                var touched = p - (n * d);
                var steep = n.Y <= WalkableNormalY && n.Y >= -WalkableNormalY && sideLen > 1e-3f;
                if (steep && n.Y > 0f && touched.Y <= stepTop && Lift(p, touched, r + SkinWidth, out var lift))
                {
                    center.Y += lift;
                }
                else if (steep)
                {
                    center += side / sideLen * MathF.Min(need / sideLen, need * 4f);
                }
                else
                {
                    center += n * need;
                }

                moved = true;
            }

            if (!moved)
            {
                break;
            }
        }
    }

    /// <summary>The upward shift that puts point <paramref name="touched"/> on the sphere of radius r around <paramref name="bottom"/>.</summary>
    private static bool Lift(Vector3 bottom, Vector3 touched, float r, out float lift)
    {
        var dx = bottom.X - touched.X;
        var dz = bottom.Z - touched.Z;
        var flat2 = (dx * dx) + (dz * dz);
        lift = flat2 < r * r ? MathF.Sqrt((r * r) - flat2) - (bottom.Y - touched.Y) : 0f;
        return lift > 0f;
    }

    /// <summary>Whether the capsule stands on something, and the height of the highest point it stands on.</summary>
    private bool Ground(in ColliderShape shape, Vector3 center, out float groundY)
    {
        var near = _near!;
        var probe = new Vector3(0f, SkinWidth + 0.02f, 0f);
        var half = new Vector3(0f, shape.HalfSegment, 0f);
        var found = false;
        groundY = float.NegativeInfinity;
        for (var i = 0; i < near.Count; i++)
        {
            if (!WithinReach(near[i].Shape.Bounds, center - half - probe, center + half - probe, shape.Radius + SkinWidth))
            {
                continue;
            }

            var d = ShapeMath.SegmentDistance(near[i].Shape, center - half - probe, center + half - probe, out var p, out var n);
            if (d < shape.Radius + SkinWidth && n.Y > 0.05f)
            {
                found = true;
                groundY = MathF.Max(groundY, (p - (n * d)).Y);
            }
        }

        return found;
    }

    /// <summary>
    /// False when bounds lie farther than <paramref name="reach"/> from every point of the segment
    /// a-b (their boxes, the segment's widened by the reach plus a little, do not overlap), so no
    /// exact distance can come out below the reach.
    /// </summary>
    private static bool WithinReach(in Bounds bounds, Vector3 a, Vector3 b, float reach)
    {
        var margin = new Vector3(reach + 1e-3f);
        var min = Vector3.Min(a, b) - margin;
        var max = Vector3.Max(a, b) + margin;
        return bounds.Min.X <= max.X && bounds.Max.X >= min.X
            && bounds.Min.Y <= max.Y && bounds.Max.Y >= min.Y
            && bounds.Min.Z <= max.Z && bounds.Max.Z >= min.Z;
    }

    /// <summary>The obstacles within reach of this move, with their current shapes.</summary>
    private void Gather(PhysicsWorld physics, in ColliderShape shape, Vector3 motion)
    {
        var near = _near!;
        near.Clear();
        var reach = new Vector3(motion.Length() + StepOffset + SkinWidth + 0.1f);
        var b = shape.Bounds;
        physics.SolidCandidates(new Bounds(b.Min - reach, b.Max + reach), near);
        for (var i = near.Count - 1; i >= 0; i--)
        {
            var c = near[i];
            var body = c.AttachedRigidbody;
            if (c == this || c.Transform.IsChildOf(Transform) || !physics.LayersCollide(Layer, c.Layer) || (body != null && !body.IsKinematic))
            {
                near.RemoveAt(i);
            }
        }
    }
}
