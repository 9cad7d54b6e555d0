using upgrades;

namespace Game.Tests.player;

/// <summary>The attack loop, its speed and its clip events, with the test controller (light hits at 0.25 s and 0.5 s, heavy at 0.8 s, loop end at 1 s).</summary>
public sealed class PlayerAnimatorTests
{
    [Theory]
    [InlineData(0, 4, 2)] // "AttackSpeed" 1: two whole loops in the time
    [InlineData(2, 6, 3)] // "AttackSpeed" 1.5: three
    public void The_loop_repeats_at_the_attack_speed_until_stopped(int attackSpeedLevel, int light, int heavy)
    {
        using var world = new CharacterWorld();
        for (var i = 0; i < attackSpeedLevel; i++)
        {
            world.Upgrades.Upgrade(UpgradeType.AttackSpeed);
        }

        var character = Animated(world, out var hits);
        character.PlayerAnimator.StartAttack();
        world.Tick(125);

        Assert.Equal((light, heavy), (hits.Light, hits.Heavy));
        Assert.Equal(TestCharacter.Attack, character.State);
    }

    [Theory]
    [InlineData(40)] // stopped after the light hits: the heavy hit of that swing still lands
    [InlineData(55)] // stopped after the heavy hit: the swing ends and does not come round again
    public void A_stop_during_a_swing_lets_it_land_but_ends_the_loop(int stopAfterFrames)
    {
        using var world = new CharacterWorld();
        var character = Animated(world, out var hits);
        character.PlayerAnimator.StartAttack();
        world.Tick(stopAfterFrames);

        character.PlayerAnimator.StopAttack();
        world.Tick(180);

        Assert.Equal((2, 1), (hits.Light, hits.Heavy));
        Assert.Equal(TestCharacter.Locomotion, character.State);
    }

    [Fact]
    public void An_attack_speed_upgrade_while_attacking_changes_the_speed_at_once()
    {
        using var world = new CharacterWorld();
        var character = Animated(world, out _);
        character.PlayerAnimator.StartAttack();
        world.Tick(10);

        world.Upgrades.Upgrade(UpgradeType.AttackSpeed);

        Assert.Equal(1.25f, character.Animator.GetFloat("AttackSpeed"));
    }

    [Fact]
    public void Touching_again_in_the_frame_of_the_release_starts_no_swing()
    {
        using var world = new CharacterWorld();
        var character = Animated(world, out var hits);

        character.PlayerAnimator.StartAttack();
        character.PlayerAnimator.StopAttack();
        world.Tick(120);

        Assert.Equal(0, hits.Light);
        Assert.Equal(TestCharacter.Locomotion, character.State);
    }

    [Fact]
    public void Quick_taps_while_the_stop_fades_out_leave_the_loop_running()
    {
        using var world = new CharacterWorld();
        var character = Animated(world, out var hits);
        var animator = character.PlayerAnimator;
        animator.StartAttack();
        world.Tick(20);
        animator.StopAttack();
        world.Tick();

        // Released, touched and released again while the stop still fades out.
        animator.StartAttack();
        animator.StopAttack();
        animator.StartAttack();
        hits.Light = 0;
        world.Tick(180);

        Assert.True(hits.Light >= 4, $"only {hits.Light} light hits landed");
        Assert.Equal(TestCharacter.Attack, character.State);
    }

    [Fact]
    public void The_trail_shows_during_the_swing_only()
    {
        using var world = new CharacterWorld();
        var character = Animated(world, out _);
        character.PlayerAnimator.StartAttack();

        world.Tick(10); // 0.15 s into the swing
        var during = character.Trail.Enabled;
        world.Tick(47); // 0.93 s
        var after = character.Trail.Enabled;

        Assert.True(during);
        Assert.False(after);
    }

    private static Character Animated(CharacterWorld world, out HitCounts hits)
    {
        var character = world.Character(default, construct: false);
        character.PlayerAnimator.Construct(world.Upgrades);
        var counts = new HitCounts();
        character.PlayerAnimator.OnHit += () => counts.Light++;
        character.PlayerAnimator.SubscribeOnBigHit(() => counts.Heavy++);
        hits = counts;
        return character;
    }

    private sealed class HitCounts
    {
        public int Light { get; set; }

        public int Heavy { get; set; }
    }
}
