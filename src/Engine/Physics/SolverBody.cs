using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// An awake body as the contact solver sees it during one sub-step: its velocities (read and written
/// by every iteration, kept first and together) and what turns an impulse into a velocity change.
/// </summary>
internal struct SolverBody
{
    public Vector3 Velocity;
    public Vector3 Spin;
    public Vector3 Center;
    public float InverseMass;

    // The body's axes in world space and the inverse principal moments along them (zero when the rotation is frozen).
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 InverseInertia;

    public void Load(Rigidbody b)
    {
        Velocity = b.LinearVelocity;
        Spin = b.Spin;
        Center = b.SimCenter;
        InverseMass = 1f / b.Mass;
        var q = b.PoseRotation;
        AxisX = Vector3.Transform(Vector3.UnitX, q);
        AxisY = Vector3.Transform(Vector3.UnitY, q);
        AxisZ = Vector3.Transform(Vector3.UnitZ, q);
        InverseInertia = b.FreezeRotation ? Vector3.Zero : b.InverseInertia;
    }

    /// <summary>The world inverse inertia applied to a vector.</summary>
    public readonly Vector3 ApplyInverseInertia(Vector3 v) =>
        (AxisX * (InverseInertia.X * Vector3.Dot(AxisX, v))) + (AxisY * (InverseInertia.Y * Vector3.Dot(AxisY, v))) + (AxisZ * (InverseInertia.Z * Vector3.Dot(AxisZ, v)));
}
