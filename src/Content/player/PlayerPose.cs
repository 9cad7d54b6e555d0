using System.Numerics;

namespace Content.player;

/// <summary>
/// One key pose of the worker: where the hips are, and every joint's local rotation as Euler
/// degrees (X pitches forward for the torso and head; for a hanging limb, negative X swings it
/// forward and up, positive X back; Z spreads an arm sideways). Clips are written as poses at
/// times, and every clip keys every joint, so cross-fades always have both sides.
/// </summary>
internal sealed record PlayerPose
{
    public Vector3 Hips { get; init; } = PlayerRig.BodyAt;

    public Vector3 Torso { get; init; }

    public Vector3 Head { get; init; }

    public Vector3 ArmL { get; init; }

    public Vector3 ForearmL { get; init; }

    public Vector3 ArmR { get; init; }

    public Vector3 ForearmR { get; init; }

    /// <summary>The right wrist: the hammer's turn in the hand.</summary>
    public Vector3 Hammer { get; init; }

    public Vector3 LegL { get; init; }

    public Vector3 ShinL { get; init; }

    public Vector3 LegR { get; init; }

    public Vector3 ShinR { get; init; }

    /// <summary>The hips lowered (negative) or raised by <paramref name="dy"/> from standing height.</summary>
    public PlayerPose Bob(float dy) => this with { Hips = PlayerRig.BodyAt + new Vector3(0f, dy, 0f) };

    /// <summary>A pitch-only rotation, the common case for limbs.</summary>
    public static Vector3 X(float degrees) => new(degrees, 0f, 0f);
}
