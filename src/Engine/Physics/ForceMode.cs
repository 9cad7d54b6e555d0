namespace Engine.Physics;

/// <summary>
/// How <see cref="Rigidbody.AddForce"/> reads its vector. A continuous force or acceleration acts for one
/// force step (<see cref="PhysicsWorld.ForceStep"/>, 0.02 s) at the next physics step; impulses and
/// velocity changes act at once.
/// </summary>
public enum ForceMode
{
    /// <summary>Δv = F·Δt/m, applied at the next physics step.</summary>
    Force,

    /// <summary>Δv = a·Δt, applied at the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>Δv = J/m, at once.</summary>
    Impulse,

    /// <summary>Δv = the vector, at once (mass ignored).</summary>
    VelocityChange,
}
