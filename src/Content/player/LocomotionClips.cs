using Engine.Animation;
using static Content.player.PlayerPose;

namespace Content.player;

/// <summary>
/// Idle, walk and run, all with the hammer carried on the right shoulder. Idle breathes and looks
/// about; walk and run swing legs and the free arm against each other, bob the hips twice a
/// cycle and twist the torso against the stride. Walk covers about 1.6 units a second, run about
/// 4.6, so the blend by speed keeps the feet close to the ground's pace.
/// </summary>
internal static class LocomotionClips
{
    public const float IdleLength = 2.4f;
    public const float WalkLength = 0.9f;
    public const float RunLength = 0.56f;

    /// <summary>Standing with the hammer on the shoulder: the base of every clip.</summary>
    public static readonly PlayerPose Carry = new()
    {
        Torso = X(3f),
        Head = X(-3f),
        ArmL = new(-6f, 0f, -8f),
        ForearmL = X(-14f),
        ArmR = new(-40f, 0f, 14f),
        ForearmR = X(-110f),
        Hammer = new(-4f, 30f, 0f),
        LegL = new(0f, 0f, -2f),
        LegR = new(0f, 0f, 2f),
    };

    public static AnimationClip Idle()
    {
        var breathIn = Carry.Bob(-0.012f) with
        {
            Torso = new(5f, 2f, -1f),
            Head = new(0f, 7f, 0f),
            ArmL = new(-3f, 0f, -11f),
            ForearmL = X(-18f),
            ArmR = new(-42f, 0f, 15f),
            ForearmR = X(-112f),
        };
        var lookAway = breathIn with { Head = new(-1f, -6f, 1f), Torso = new(4f, -1f, 1f) };
        return new PoseClip("Idle", IdleLength, loop: true)
            .Key(0f, Carry)
            .Key(0.9f, breathIn)
            .Key(1.6f, lookAway)
            .Key(IdleLength, Carry)
            .Build();
    }

    public static AnimationClip Walk()
    {
        var contactL = Carry.Bob(-0.02f) with
        {
            Torso = new(6f, -5f, 0f),
            Head = new(-3f, 4f, 0f),
            ArmL = new(18f, 0f, -8f),
            ForearmL = X(-12f),
            ArmR = new(-36f, 0f, 14f),
            LegL = X(-24f),
            ShinL = X(6f),
            LegR = X(20f),
            ShinR = X(14f),
        };
        var passL = Carry.Bob(0.03f) with { Torso = X(4f), ArmL = new(0f, 0f, -8f), ForearmL = X(-16f), LegL = X(0f), ShinL = X(2f), LegR = X(-6f), ShinR = X(50f) };
        var contactR = contactL with
        {
            Torso = new(6f, 5f, 0f),
            Head = new(-3f, -4f, 0f),
            ArmL = new(-18f, 0f, -8f),
            ForearmL = X(-24f),
            ArmR = new(-44f, 0f, 14f),
            LegL = X(20f),
            ShinL = X(14f),
            LegR = X(-24f),
            ShinR = X(6f),
        };
        var passR = passL with { LegL = X(-6f), ShinL = X(50f), LegR = X(0f), ShinR = X(2f) };
        return Cycle("Walk", WalkLength, contactL, passL, contactR, passR);
    }

    public static AnimationClip Run()
    {
        var contactL = Carry.Bob(-0.05f) with
        {
            Torso = new(16f, -8f, 0f),
            Head = new(-12f, 6f, 0f),
            ArmL = new(42f, 0f, -10f),
            ForearmL = X(-70f),
            ArmR = new(-50f, 0f, 16f),
            ForearmR = X(-105f),
            LegL = X(-44f),
            ShinL = X(20f),
            LegR = X(30f),
            ShinR = X(40f),
        };
        var floatL = contactL.Bob(0.05f) with { Torso = new(14f, 0f, 0f), Head = X(-10f), ArmL = new(0f, 0f, -10f), LegL = X(-12f), ShinL = X(12f), LegR = X(-20f), ShinR = X(95f) };
        var contactR = contactL with
        {
            Torso = new(16f, 8f, 0f),
            Head = new(-12f, -6f, 0f),
            ArmL = new(-46f, 0f, -10f),
            ForearmL = X(-82f),
            ArmR = new(-36f, 0f, 14f),
            ForearmR = X(-112f),
            LegL = X(30f),
            ShinL = X(40f),
            LegR = X(-44f),
            ShinR = X(20f),
        };
        var floatR = floatL with { LegL = X(-20f), ShinL = X(95f), LegR = X(-12f), ShinR = X(12f) };
        return Cycle("Run", RunLength, contactL, floatL, contactR, floatR);
    }

    /// <summary>A looping stride: four poses a quarter cycle apart, back to the first at the end.</summary>
    private static AnimationClip Cycle(string name, float length, PlayerPose a, PlayerPose b, PlayerPose c, PlayerPose d) =>
        new PoseClip(name, length, loop: true)
            .Key(0f, a)
            .Key(length * 0.25f, b)
            .Key(length * 0.5f, c)
            .Key(length * 0.75f, d)
            .Key(length, a)
            .Build();
}
