/*
 * Transposes the solver state of four bodies into lanes, so that contact preparation can work out
 * lever arms, relative velocities and effective masses for four contacts in one pass. Gather
 * copies the values, so changes made here don't reach the bodies; the solving iterations read and
 * write the bodies' velocities directly. ApplyInverseInertia then turns each lane's angular
 * direction into the spin change per unit impulse.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>Four solver bodies side by side (see <see cref="LaneVector"/>), for working out four contacts at once.</summary>
internal struct LaneBody
{
    public LaneVector Velocity;
    public LaneVector Spin;
    public LaneVector Center;
    /// <summary>
    /// Zero in lanes of the immovable slot, so impulses leave its velocity unchanged.
    /// </summary>
    public Vector128<float> InverseMass;
    public LaneVector AxisX;
    public LaneVector AxisY;
    public LaneVector AxisZ;
    /// <summary>
    /// Diagonal terms, not a world vector: X scales the part along AxisX, Y along AxisY, Z along
    /// AxisZ.
    /// </summary>
    public LaneVector InverseInertia;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LaneBody Gather(in SolverBody b0, in SolverBody b1, in SolverBody b2, in SolverBody b3) => new()
    {
        Velocity = LaneVector.Gather(b0.Velocity, b1.Velocity, b2.Velocity, b3.Velocity),
        Spin = LaneVector.Gather(b0.Spin, b1.Spin, b2.Spin, b3.Spin),
        Center = LaneVector.Gather(b0.Center, b1.Center, b2.Center, b3.Center),
        InverseMass = Vector128.Create(b0.InverseMass, b1.InverseMass, b2.InverseMass, b3.InverseMass),
        AxisX = LaneVector.Gather(b0.AxisX, b1.AxisX, b2.AxisX, b3.AxisX),
        AxisY = LaneVector.Gather(b0.AxisY, b1.AxisY, b2.AxisY, b3.AxisY),
        AxisZ = LaneVector.Gather(b0.AxisZ, b1.AxisZ, b2.AxisZ, b3.AxisZ),
        InverseInertia = LaneVector.Gather(b0.InverseInertia, b1.InverseInertia, b2.InverseInertia, b3.InverseInertia),
    };

    /// <summary>The world inverse inertia applied to a vector in each lane, as <see cref="SolverBody.ApplyInverseInertia"/> does it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly LaneVector ApplyInverseInertia(in LaneVector v) =>
        (AxisX * (InverseInertia.X * LaneVector.Dot(AxisX, v)))
        + (AxisY * (InverseInertia.Y * LaneVector.Dot(AxisY, v)))
        + (AxisZ * (InverseInertia.Z * LaneVector.Dot(AxisZ, v)));
}
