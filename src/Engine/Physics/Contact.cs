using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One contact point between body A and body B (-1: something immovable), the bodies given by their
/// slots in the solver's body array. The normal points from B to A; a positive separation is a gap
/// still open (a speculative contact that only limits approach). For each of the normal and the two
/// tangents the solver keeps the angular part of the direction (r × direction) and the spin change
/// per unit impulse, so an iteration is dot products and scaled adds only.
/// </summary>
internal struct Contact
{
    public int A;
    public int B;
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public float InverseMassA;
    public float InverseMassB;
    public float MassNormal;
    public float MassTangent1;
    public float MassTangent2;
    public float Target;
    public float ImpulseNormal;
    public float ImpulseTangent1;
    public float ImpulseTangent2;
    public float Friction;

    public Vector3 AngularNormalA;
    public Vector3 AngularTangent1A;
    public Vector3 AngularTangent2A;
    public Vector3 SpinNormalA;
    public Vector3 SpinTangent1A;
    public Vector3 SpinTangent2A;
    public Vector3 AngularNormalB;
    public Vector3 AngularTangent1B;
    public Vector3 AngularTangent2B;
    public Vector3 SpinNormalB;
    public Vector3 SpinTangent1B;
    public Vector3 SpinTangent2B;

    // The geometry as generated, read once when the contact is prepared.
    public Vector3 Point;
    public float Separation;
    public float Restitution;
}
