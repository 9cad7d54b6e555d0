using Engine.Animation;

namespace Game.Tests.player;

/// <summary>
/// A character controller as the player's template is expected to have it, with clips whose events
/// come at known times: a looping idle; an attack clip of one second (at speed 1, scaled by
/// "AttackSpeed") with the trail on at 0.05 s, light hits at 0.25 s and 0.5 s, the heavy hit at
/// 0.8 s, the trail off at 0.9 s and the loop's end at 1 s. "Attack" enters or repeats the attack;
/// "StopAttack" leaves it with a 0.3 s cross-fade, during which the swing plays on.
/// </summary>
internal static class TestCharacter
{
    public const string Locomotion = "Locomotion";
    public const string Attack = "Attack";
    public const float StopFade = 0.3f;

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("TestCharacter");
        controller.AddFloat("Speed");
        controller.AddTrigger("Attack");
        controller.AddTrigger("StopAttack");
        controller.AddFloat("AttackSpeed", 1f);

        var idle = new ClipBuilder("Idle", 1f, loop: true).Build();
        var swing = new ClipBuilder("AttackLoop", 1f)
            .Event(0.05f, "EnableTrail")
            .Event(0.25f, "OnSmallHit")
            .Event(0.5f, "OnSmallHit")
            .Event(0.8f, "OnBigHit")
            .Event(0.9f, "DisableTrail")
            .Event(1f, "SuperAttackComplete")
            .Build();

        var locomotion = controller.AddState(Locomotion, idle);
        var attack = controller.AddState(Attack, swing, speedParameter: "AttackSpeed");
        locomotion.AddTransition(attack).When("Attack");
        attack.AddTransition(attack).When("Attack");
        attack.AddTransition(locomotion, StopFade).When("StopAttack");
        return controller;
    }
}
