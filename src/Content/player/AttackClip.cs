using Engine.Animation;
using static Content.player.PlayerPose;

namespace Content.player;

/// <summary>
/// One round of the swing loop, 1.6 s at attack speed 1: two quick chops from the shoulder (one to
/// the right of the reach, one to the left), each landing a light hit, then a two-handed overhead
/// slam that lands the heavy hit, and back to the shoulder carry it started from, where the round
/// reports itself complete so the loop can go round again. The trail is on around each downswing.
/// </summary>
internal static class AttackClip
{
    public const float Length = 1.6f;
    public const float FirstHit = 0.26f;
    public const float SecondHit = 0.74f;
    public const float HeavyHit = 1.34f;

    public const string SmallHit = "OnSmallHit";
    public const string BigHit = "OnBigHit";
    public const string Complete = "SuperAttackComplete";
    public const string TrailOn = "EnableTrail";
    public const string TrailOff = "DisableTrail";

    /// <summary>Feet apart, the free hand up as a guard, the hammer on the shoulder: where each swing starts and ends.</summary>
    private static readonly PlayerPose _ready = LocomotionClips.Carry.Bob(-0.02f) with
    {
        Torso = X(6f),
        ArmL = new(-30f, 0f, -12f),
        ForearmL = X(-45f),
        LegL = X(-12f),
        ShinL = X(12f),
        LegR = X(10f),
        ShinR = X(8f),
    };

    public static AnimationClip Build()
    {
        var windUp = _ready.Bob(0f) with { Torso = new(-6f, 18f, 0f), ArmR = new(-150f, 0f, 18f), ForearmR = X(-50f), Hammer = X(-20f) };
        var chop = _ready.Bob(-0.07f) with
        {
            Torso = new(16f, -14f, 0f),
            ArmL = new(-20f, 0f, -18f),
            ForearmL = X(-30f),
            ArmR = new(-62f, 0f, 6f),
            ForearmR = X(-8f),
            Hammer = X(92f),
            LegL = X(-18f),
            ShinL = X(22f),
            LegR = X(14f),
            ShinR = X(16f),
        };
        var chopThrough = chop.Bob(-0.08f) with { Torso = new(18f, -16f, 0f), ArmR = new(-55f, 0f, 4f), ForearmR = X(-4f), Hammer = X(98f) };

        var windUpLeft = windUp with { Torso = new(-4f, -10f, 0f), ArmR = new(-160f, 0f, -6f), ForearmR = X(-40f), Hammer = X(-25f) };
        var chopLeft = chop with { Torso = new(16f, 12f, 0f), ArmL = new(-10f, 0f, -20f), ArmR = new(-60f, 0f, -4f), ForearmR = X(-10f), Hammer = X(95f) };
        var chopLeftThrough = chopLeft.Bob(-0.08f) with { Torso = new(18f, 14f, 0f), ArmR = new(-54f, 0f, -4f), Hammer = X(100f) };

        var raise = _ready.Bob(0.05f) with
        {
            Torso = X(-20f),
            Head = X(-10f),
            ArmL = new(-168f, 0f, 20f),
            ForearmL = X(-40f),
            ArmR = new(-172f, 0f, 4f),
            ForearmR = X(-40f),
            Hammer = X(22f),
            LegL = X(-8f),
            ShinL = X(4f),
            LegR = X(6f),
            ShinR = X(4f),
        };
        var hang = raise with { Torso = X(-22f), ArmR = new(-176f, 0f, 4f) };
        var slam = _ready.Bob(-0.15f) with
        {
            Torso = X(30f),
            Head = X(-16f),
            ArmL = new(-62f, 0f, 22f),
            ForearmL = X(-6f),
            ArmR = new(-58f, 0f, 4f),
            ForearmR = X(-4f),
            Hammer = X(75f),
            LegL = X(-38f),
            ShinL = X(48f),
            LegR = X(28f),
            ShinR = X(40f),
        };
        var settle = slam.Bob(-0.16f);

        return new PoseClip("Attack", Length, loop: false)
            .Key(0f, _ready)
            .Key(0.14f, windUp)
            .Key(FirstHit, chop)
            .Key(0.34f, chopThrough)
            .Key(0.5f, _ready)
            .Key(0.62f, windUpLeft)
            .Key(SecondHit, chopLeft)
            .Key(0.82f, chopLeftThrough)
            .Key(1f, _ready)
            .Key(1.16f, raise)
            .Key(1.22f, hang)
            .Key(HeavyHit, slam)
            .Key(1.44f, settle)
            .Key(Length, _ready)
            .Event(0.15f, TrailOn)
            .Event(FirstHit, SmallHit)
            .Event(0.36f, TrailOff)
            .Event(0.63f, TrailOn)
            .Event(SecondHit, SmallHit)
            .Event(0.84f, TrailOff)
            .Event(1.22f, TrailOn)
            .Event(HeavyHit, BigHit)
            .Event(1.44f, TrailOff)
            .Event(Length, Complete)
            .Build();
    }
}
