/*
 * Checks which material and particle effect the hammer shows for a damage level, both at
 * construction and after upgrades. The tests compare the renderer's second material with the
 * hammer's own list, and use PlayingTier to find the effect that is running.
 */
using data.saveLoad;
using Engine.Particles;
using upgrades;

namespace Game.Tests.player;

/// <summary>The hammer's look follows the damage level: a tier per two levels, capped at the last material.</summary>
public sealed class HummerTests
{
    /// <summary>
    /// The tier is the level halved in integer division: 3 / 2 = 1, and -1 / 2 = 0 because C#
    /// truncates toward zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(7, 2)] // 7 / 2 = 3, capped at the last of three materials
    [InlineData(-1, 0)]
    public void The_damage_level_picks_the_tier(int damageLevel, int tier)
    {
        using var world = new CharacterWorld();
        // Left unconstructed so that the hammer can be built from a hub holding just the fake
        // upgrades, which can report levels such as -1.
        var character = world.Character(default, construct: false);
        var upgrades = new FakeUpgrades();
        upgrades.Set(UpgradeType.Damage, 10f, damageLevel);
        var hub = new ServiceHub();
        hub.RegisterSingle<IUpgrades>(upgrades);

        character.Hummer.Construct(hub);

        var materials = character.HammerRenderer.Materials;
        // Slot 0 is the handle and must survive the change; slot 1 carries the tier.
        Assert.Equal(2, materials.Length);
        Assert.Equal("Handle", materials[0].Name);
        Assert.Same(character.Hummer._materials[tier], materials[1]);
        Assert.Equal(tier, PlayingTier(character));
    }

    [Fact]
    public void A_damage_upgrade_redresses_the_hammer_and_other_upgrades_leave_it()
    {
        // Starting at level 1 means one damage upgrade reaches level 2 and crosses into tier 1.
        // From level 0 it would reach 1 and stay in tier 0.
        using var world = new CharacterWorld(stored: s => s.SetInt(SaveKeys.Upgrade(UpgradeType.Damage), 1));
        var character = world.Character(default);
        var before = character.HammerRenderer.Materials;

        world.Upgrades.Upgrade(UpgradeType.MoveSpeed);
        // Compares references, so even assigning a new array with equal contents would fail.
        Assert.Same(before, character.HammerRenderer.Materials);

        world.Upgrades.Upgrade(UpgradeType.Damage);
        Assert.Same(character.Hummer._materials[1], character.HammerRenderer.Materials[1]);
        Assert.Equal(1, PlayingTier(character));
    }

    [Fact]
    public void A_tier_without_particles_stops_the_previous_effect_and_plays_none()
    {
        using var world = new CharacterWorld(stored: s => s.SetInt(SaveKeys.Upgrade(UpgradeType.Damage), 1));
        var character = world.Character(default, construct: false);
        // The gap is made before construction, while the hammer starts in tier 0 with its effect
        // present. The upgrade to level 2 then moves it onto the empty entry.
        character.Hummer._particles[1] = null;
        character.Construction.Construct(world.Hub);

        world.Upgrades.Upgrade(UpgradeType.Damage);

        Assert.Equal(-1, PlayingTier(character));
        Assert.Same(character.Hummer._materials[1], character.HammerRenderer.Materials[1]);
    }

    /// <summary>The one tier whose effect plays, or -1; fails if several play.</summary>
    private static int PlayingTier(Character character)
    {
        var playing = -1;
        var particles = character.Hummer._particles;
        for (var i = 0; i < particles.Count; i++)
        {
            // The type pattern also skips null entries, which the test with a missing effect
            // relies on.
            if (particles[i] is ParticleSystem p && p.IsPlaying)
            {
                Assert.Equal(-1, playing);
                playing = i;
            }
        }

        return playing;
    }
}
