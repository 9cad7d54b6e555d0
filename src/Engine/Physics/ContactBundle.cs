using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Four contacts that share no body, solved side by side: lane k of every field belongs to the k-th
/// contact. Vectors are kept as their x, y and z parts (<see cref="LaneVector"/>). For each of the
/// normal and the two tangents the bundle keeps the angular part of the direction (r × direction) and
/// the spin change per unit impulse of each body, so an iteration is multiply-adds only. Lanes of
/// something immovable (and unused lanes) point at the solver's empty body slot with zero factors.
/// </summary>
internal struct ContactBundle
{
    public Vector128<int> BodyA;
    public Vector128<int> BodyB;

    /// <summary>Whether any lane has a second body that moves (otherwise body B is left out).</summary>
    public bool HasBodyB;

    public LaneVector Normal;
    public LaneVector Tangent1;
    public LaneVector Tangent2;
    public Vector128<float> InverseMassA;
    public Vector128<float> InverseMassB;
    public Vector128<float> MassNormal;
    public Vector128<float> MassTangent1;
    public Vector128<float> MassTangent2;
    public Vector128<float> Target;
    public Vector128<float> Friction;
    public Vector128<float> ImpulseNormal;
    public Vector128<float> ImpulseTangent1;
    public Vector128<float> ImpulseTangent2;

    public LaneVector AngularNormalA;
    public LaneVector AngularTangent1A;
    public LaneVector AngularTangent2A;
    public LaneVector SpinNormalA;
    public LaneVector SpinTangent1A;
    public LaneVector SpinTangent2A;
    public LaneVector AngularNormalB;
    public LaneVector AngularTangent1B;
    public LaneVector AngularTangent2B;
    public LaneVector SpinNormalB;
    public LaneVector SpinTangent1B;
    public LaneVector SpinTangent2B;
}
