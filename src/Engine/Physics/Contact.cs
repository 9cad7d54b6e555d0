using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One contact point as generated: between body A and body B (-1: something immovable), the bodies
/// given by their slots in the solver's body array. The normal points from B to A; a positive
/// separation is a gap still open (a speculative contact that only limits approach). The solver turns
/// it into one lane of a <see cref="ContactBundle"/>.
/// </summary>
internal struct Contact
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
    public int A;
    public int B;
    public float Friction;
    public float Restitution;
}
