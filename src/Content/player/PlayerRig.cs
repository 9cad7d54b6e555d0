using System.Numerics;

namespace Content.player;

/// <summary>
/// The player's skeleton: the names and paths (below the model, which carries the animator) of the
/// jointed parts, and where each joint sits in its parent at rest. The template places the parts
/// here and the clips key the same paths and values, so a clip's rest pose matches the template.
/// The character faces +Z; about two units tall, feet at y = 0.
/// </summary>
internal static class PlayerRig
{
    public const string Body = "Body";
    public const string LegL = "Body/LegL";
    public const string ShinL = "Body/LegL/ShinL";
    public const string LegR = "Body/LegR";
    public const string ShinR = "Body/LegR/ShinR";
    public const string Torso = "Body/Torso";
    public const string Head = "Body/Torso/Head";
    public const string ArmL = "Body/Torso/ArmL";
    public const string ForearmL = "Body/Torso/ArmL/ForearmL";
    public const string ArmR = "Body/Torso/ArmR";
    public const string ForearmR = "Body/Torso/ArmR/ForearmR";
    public const string Hammer = "Body/Torso/ArmR/ForearmR/Hammer";
    public const string Backpack = "Body/Torso/Backpack";

    public const float ThighLength = 0.42f;
    public const float UpperArmLength = 0.3f;
    public const float ForearmLength = 0.3f;

    /// <summary>The hips, parent of the legs and the torso: the body bobs by moving it.</summary>
    public static readonly Vector3 BodyAt = new(0f, 0.95f, 0f);

    public static readonly Vector3 HipL = new(-0.14f, -0.08f, 0f);
    public static readonly Vector3 HipR = new(0.14f, -0.08f, 0f);
    public static readonly Vector3 Knee = new(0f, -ThighLength, 0f);
    public static readonly Vector3 Waist = new(0f, 0.08f, 0f);
    public static readonly Vector3 Neck = new(0f, 0.56f, 0f);
    public static readonly Vector3 ShoulderL = new(-0.39f, 0.47f, 0f);
    public static readonly Vector3 ShoulderR = new(0.39f, 0.47f, 0f);
    public static readonly Vector3 Elbow = new(0f, -UpperArmLength, 0f);

    /// <summary>The grip in the right hand, where the hammer's handle is held.</summary>
    public static readonly Vector3 Grip = new(0f, -ForearmLength, 0f);

    /// <summary>The backpack's centre on the torso's back.</summary>
    public static readonly Vector3 BackpackAt = new(0f, 0.3f, -0.34f);
}
