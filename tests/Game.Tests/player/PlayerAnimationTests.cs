/*
 * Tests the player's attack animation in two ways: by reading the clip's event list straight from
 * a new controller, and by running the model's animator in a world and counting the events that
 * land. The running tests set animator parameters and triggers directly, after StripLogic, then
 * tick and look at the state or at a SwingCounter. A tick here is 0.01 s, so 800 ticks make 8 s.
 */
using Content.player;
using Engine.Animation;

namespace Game.Tests.player;

public sealed class PlayerAnimationTests
{
    [Fact]
    public void A_swing_round_lands_two_light_hits_then_the_heavy_one_and_completes_last_with_the_trail_around_each()
    {
        var attack = PlayerAnimation.Create().FindState(PlayerAnimation.AttackState)!.Clip!;

        var calls = attack.Events.Select(e => e.FunctionName).ToArray();

        string[] expected =
        [
            "EnableTrail", "OnSmallHit", "DisableTrail",
            "EnableTrail", "OnSmallHit", "DisableTrail",
            "EnableTrail", "OnBigHit", "DisableTrail",
            "SuperAttackComplete",
        ];
        Assert.Equal(expected, calls);
        Assert.False(attack.Loop);
        // The completion event sits exactly at the end of a clip that does not loop, so another
        // round depends on what answers that event.
        Assert.Equal(attack.Length, attack.Events[^1].Time);
    }

    // Over 8 s the loop goes round 8 x AttackSpeed / 1.6 times (a round may lose up to a frame
    // to the restart), three hits a round.
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(2f, 10)]
    [InlineData(0.5f, 2)]
    public void AttackSpeed_scales_how_often_the_swings_land(float attackSpeed, int rounds)
    {
        using var w = new PlayerWorld();
        w.StripLogic();
        var animator = w.Model.GetComponent<Animator>()!;
        var counter = w.Model.AddComponent<SwingCounter>();
        animator.SetFloat(PlayerAnimation.AttackSpeedParameter, attackSpeed);
        animator.SetTrigger(PlayerAnimation.AttackTrigger);

        w.Tick(800);

        // At speed 1, 8 / 1.6 gives 5 rounds; at 0.5 it gives 2.5, of which 2 are whole. One round
        // fewer is allowed for frames lost at restarts.
        Assert.InRange(counter.Rounds, rounds - 1, rounds);
        Assert.InRange(counter.SmallHits, 2 * counter.Rounds, (2 * counter.Rounds) + 2); // the round under way may have landed some
        // The heavy hit lands before its round completes, so the count may be one ahead: 5 rounds
        // allow 5 or 6.
        Assert.InRange(counter.BigHits, counter.Rounds, counter.Rounds + 1);
    }

    [Theory]
    [InlineData(0f, PlayerAnimation.IdleState)]
    [InlineData(9f, PlayerAnimation.MoveState)]
    public void Attack_enters_the_swing_from_standing_or_walking_and_StopAttack_leaves_it(float speed, string after)
    {
        using var w = new PlayerWorld();
        w.StripLogic();
        var animator = w.Model.GetComponent<Animator>()!;
        animator.SetFloat(PlayerAnimation.SpeedParameter, speed);
        w.Tick(30);
        Assert.True(animator.CurrentStateInfo.IsName(after));

        animator.SetTrigger(PlayerAnimation.AttackTrigger);
        w.Tick(30);
        Assert.True(animator.CurrentStateInfo.IsName(PlayerAnimation.AttackState));

        // Triggered 0.3 s after the attack, well inside a 1.6 s round at speed 1, so the stop has
        // to interrupt the swing. Speed is unchanged, which is why the earlier state returns.
        animator.SetTrigger(PlayerAnimation.StopAttackTrigger);
        w.Tick(30);
        Assert.True(animator.CurrentStateInfo.IsName(after), animator.CurrentStateInfo.ToString());
    }

    [Fact]
    public void A_round_nobody_asks_to_repeat_ends_in_idle()
    {
        using var w = new PlayerWorld();
        w.StripLogic();
        var animator = w.Model.GetComponent<Animator>()!;
        var counter = w.Model.AddComponent<SwingCounter>();
        counter.Looping = false;
        animator.SetTrigger(PlayerAnimation.AttackTrigger);

        // 2 s holds one 1.6 s round but not two, so the count alone would miss a second round
        // under way; the idle check rules that out.
        w.Tick(200);

        Assert.Equal(1, counter.Rounds);
        Assert.True(animator.CurrentStateInfo.IsName(PlayerAnimation.IdleState));
    }
}
