/*
 * Each test builds its own CharacterWorld, drives the stick through the world's input, ticks some
 * frames and reads the outcome. The root carries the position and the model below it carries the
 * turn, so walking and facing are checked on different objects. Sixty ticks count as one second in
 * the expected distances.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.player;

/// <summary>Walking with the stick at the move-speed upgrade's value (5 units per second), falling, and turning.</summary>
public sealed class PlayerMovingTests
{
    [Fact]
    public void Full_deflection_walks_five_units_a_second_along_world_z_and_feeds_the_squared_speed()
    {
        using var world = new CharacterWorld();
        var character = world.Character(default);

        world.Input.Touch(new Vector2(0f, 1f));
        world.Tick(60);

        var p = character.Root.Transform.Position;
        Assert.Equal(5f, p.Z, 0.05f);
        Assert.Equal(0f, p.X, 0.001f);
        Assert.Equal(0f, p.Y, 0.02f);
        // The animator gets the speed squared: 5 * 5 = 25 at full deflection.
        Assert.Equal(25f, character.Animator.GetFloat("Speed"), 0.5f);
    }

    [Fact]
    public void Releasing_the_stick_stops_the_player_at_once()
    {
        using var world = new CharacterWorld();
        var character = world.Character(default);
        // This deflection has length 1 (0.36 + 0.64), so the player is at full speed when the
        // stick is released.
        world.Input.Touch(new Vector2(0.6f, 0.8f));
        world.Tick(30);

        world.Input.Release();
        world.Tick();
        // The reference is taken one frame after the release, once the mover has run without
        // input; any slide in the next 30 frames breaks the exact comparison.
        var stopped = character.Root.Transform.Position;
        world.Tick(30);

        Assert.Equal(stopped, character.Root.Transform.Position);
        Assert.Equal(0f, character.Animator.GetFloat("Speed"));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -5f)] // held over nothing, it sinks at the walking speed
    public void Over_nothing_the_player_sinks_only_while_the_stick_is_held(bool held, float fallInASecond)
    {
        using var world = new CharacterWorld(floor: false);
        var character = world.Character(new Vector3(0f, 10f, 0f));

        if (held)
        {
            world.Input.Touch(new Vector2(1f, 0f));
        }

        world.Tick(60);

        Assert.Equal(10f + fallInASecond, character.Root.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(0.0707107f, false)] // squared length 0.005: walks, but below the turning threshold of 0.01
    [InlineData(0.5f, true)]
    public void A_deflection_walks_in_proportion_and_turns_the_model_only_above_the_threshold(float deflection, bool turns)
    {
        using var world = new CharacterWorld();
        var character = world.Character(default);

        world.Input.Touch(new Vector2(deflection, 0f));
        world.Tick(60);

        Assert.Equal(5f * deflection, character.Root.Transform.Position.X, 0.01f);
        var facing = character.Model.Transform.Forward;
        // At 0.0707107 the player still covers about 0.35 units in the second, yet the model keeps
        // facing +Z; at 0.5 the squared length is 0.25, so it turns to +X.
        Assert.Equal(turns ? Vector3.UnitX : Vector3.UnitZ, Rounded(facing));
    }

    [Fact]
    public void The_model_finishes_turning_toward_the_last_direction_after_the_stick_is_released()
    {
        using var world = new CharacterWorld();
        var character = world.Character(default);
        world.Input.Touch(new Vector2(-1f, 0f));
        world.Tick();
        world.Input.Release();
        var justReleased = character.Model.Transform.Forward;

        world.Tick(60);

        // If one frame completed the turn, the last assertion would say nothing about turning
        // after the release.
        Assert.True(justReleased.X > -0.9f, "the first frame already finished the turn");
        Assert.Equal(-Vector3.UnitX, Rounded(character.Model.Transform.Forward));
    }

    [Fact]
    public void Before_construction_the_mover_does_nothing()
    {
        using var world = new CharacterWorld();
        var character = world.Character(new Vector3(1f, 0f, 1f), construct: false);
        world.Input.Direction = new Vector2(0f, 1f);

        world.Tick(30);

        Assert.Equal(new Vector3(1f, 0f, 1f), character.Root.Transform.Position);
    }

    /// <summary>
    /// Rounding to two decimals lets a facing that is almost on an axis equal the unit vector
    /// exactly.
    /// </summary>
    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
