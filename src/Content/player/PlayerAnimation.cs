using Engine.Animation;

namespace Content.player;

/// <summary>
/// The worker's animation controller. "Speed" is the squared walking speed (about 25 at full speed
/// 5): above <see cref="MoveThreshold"/> the character leaves "Idle" for "Move", which blends walk
/// into run by it, and comes back below it. "Attack" enters "Attack" from any state (also again from
/// itself, which is how the swing loop goes round); "StopAttack" leaves it for "Move" when the stick
/// already walks the character, else for "Idle", where the end of a round nobody asked to repeat
/// also goes. "AttackSpeed" multiplies the attack's playback.
/// </summary>
internal static class PlayerAnimation
{
    public const string SpeedParameter = "Speed";
    public const string AttackTrigger = "Attack";
    public const string StopAttackTrigger = "StopAttack";
    public const string AttackSpeedParameter = "AttackSpeed";

    public const string IdleState = "Idle";
    public const string MoveState = "Move";
    public const string AttackState = "Attack";

    /// <summary>Squared speed (0.2 units a second) that separates standing from moving.</summary>
    public const float MoveThreshold = 0.04f;

    /// <summary>Squared speeds at which walk and run play alone (1.6 and 5 units a second).</summary>
    public const float WalkAt = 2.56f;
    public const float RunAt = 25f;

    public const float LocomotionFade = 0.15f;
    public const float AttackFade = 0.1f;
    public const float StopFade = 0.2f;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Player");
        c.AddFloat(SpeedParameter);
        c.AddTrigger(AttackTrigger);
        c.AddTrigger(StopAttackTrigger);
        c.AddFloat(AttackSpeedParameter, 1f);

        var idle = c.AddState(IdleState, LocomotionClips.Idle());
        var move = c.AddBlendState(MoveState, new BlendTree1D(SpeedParameter)
            .AddMotion(LocomotionClips.Walk(), WalkAt)
            .AddMotion(LocomotionClips.Run(), RunAt));
        var attack = c.AddState(AttackState, AttackClip.Build(), speedParameter: AttackSpeedParameter);
        c.DefaultState = idle;

        idle.AddTransition(move, LocomotionFade).WhenGreater(SpeedParameter, MoveThreshold);
        move.AddTransition(idle, LocomotionFade).WhenLess(SpeedParameter, MoveThreshold);
        c.AddAnyStateTransition(attack, AttackFade).When(AttackTrigger).AllowTransitionToSelf();
        attack.AddTransition(move, StopFade).When(StopAttackTrigger).WhenGreater(SpeedParameter, MoveThreshold);
        attack.AddTransition(idle, StopFade).When(StopAttackTrigger);
        attack.AddTransition(idle, StopFade).WithExitTime(1f);
        return c;
    }
}
