using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One contact point between body A and body B (null: something immovable). The normal points from B
/// to A; a positive separation is a gap still open (a speculative contact that only limits approach).
/// </summary>
internal struct Contact
{
    public Rigidbody A;
    public Rigidbody? B;
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
    public float Friction;
    public float Restitution;
    public Vector3 RA;
    public Vector3 RB;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public float MassNormal;
    public float MassTangent1;
    public float MassTangent2;
    public float Target;
    public float ImpulseNormal;
    public float ImpulseTangent1;
    public float ImpulseTangent2;

    // Spin change per unit impulse along the normal and the two tangents (world inverse inertia applied once).
    public Vector3 SpinNormalA;
    public Vector3 SpinNormalB;
    public Vector3 SpinTangent1A;
    public Vector3 SpinTangent1B;
    public Vector3 SpinTangent2A;
    public Vector3 SpinTangent2B;
    public float InverseMassA;
    public float InverseMassB;
}
