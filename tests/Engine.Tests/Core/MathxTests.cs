/*
 * Checks the rotation and movement helpers by their effect on vectors, mostly within a tolerance.
 * Rotations are judged by where they send the axes or by whether they match as rotations, because
 * different angles or quaternion signs can describe the same turn.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class MathxTests
{
    public static TheoryData<Vector3> Directions => new()
    {
        new(1, 0, 0),
        new(0, 0, -1),
        new(1, 1, 0),
        new(-3, -2, 5),
        new(0.01f, -7, 0.02f),
    };

    /// <summary>
    /// The rotation must send +Z to the normalised direction. A level right axis rules out roll,
    /// and the sign of up.Y rules out the upside-down solution that would also keep right level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Directions))]
    public void LookRotation_points_forward_along_the_direction_and_keeps_world_up(Vector3 direction)
    {
        var q = Mathx.LookRotation(direction);

        Approx.Equal(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, q));
        var right = Vector3.Transform(Vector3.UnitX, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        Approx.Equal(0f, right.Y);
        Assert.True(up.Y >= 0f, $"up {up} points below the horizon");
        Approx.Equal(1f, q.Length());
    }

    /// <summary>
    /// Here the direction is parallel to world up, so their cross product is zero and cannot supply
    /// a right axis.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0)]
    public void LookRotation_along_world_up_still_gives_a_valid_rotation(float x, float y, float z)
    {
        var q = Mathx.LookRotation(new Vector3(x, y, z));

        Approx.Equal(new Vector3(x, y, z), Vector3.Transform(Vector3.UnitZ, q));
        Assert.False(float.IsNaN(q.W));
    }

    [Fact]
    public void LookRotation_of_a_zero_direction_is_identity()
    {
        Assert.Equal(Quaternion.Identity, Mathx.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// Near a pitch of 90 or -90 degrees, yaw and roll turn about the same axis and the angles are
    /// not unique. The test therefore rebuilds the rotation instead of comparing angles, and
    /// requires each angle to lie from 0 to just under 360.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-30, 200, 10)]
    [InlineData(10, -170, -100)]
    [InlineData(89.5f, 30, 20)]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 10, 0)]
    [InlineData(-89.7f, 120, -45)]
    [InlineData(179, 1, 2)]
    [InlineData(89.97f, 200, 170)]
    [InlineData(89.99f, 30, 20)]
    public void ToEuler_gives_angles_that_rebuild_the_same_rotation(float x, float y, float z)
    {
        var q = Mathx.Euler(x, y, z);

        var euler = Mathx.ToEuler(q);

        Approx.SameRotation(q, Mathx.Euler(euler));
        foreach (var a in new[] { euler.X, euler.Y, euler.Z })
        {
            Assert.InRange(a, 0f, 359.9999f);
        }
    }

    /// <summary>
    /// Inputs are already within 0 to 360, so 350 must come back as 350 and not as -10.
    /// </summary>
    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 5)]
    public void ToEuler_returns_the_angles_it_was_built_from_when_pitch_is_moderate(float x, float y, float z)
    {
        var euler = Mathx.ToEuler(Mathx.Euler(x, y, z));

        Approx.Equal(new Vector3(x, y, z), euler, 1e-2f);
    }

    /// <summary>
    /// In the fourth row the distance is 5, so a step of 2.5 goes halfway, to (1.5, 0, 2). The last
    /// row has zero distance, where dividing by the length would give NaN.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Moves => new()
    {
        // from, to, step, expected
        { Vector3.Zero, new(0, 0, 10), 3f, new(0, 0, 3) },
        { Vector3.Zero, new(0, 0, 10), 12f, new(0, 0, 10) },
        { Vector3.Zero, new(0, 0, 10), 10f, new(0, 0, 10) },
        { new(3, 0, 4), Vector3.Zero, 2.5f, new(1.5f, 0, 2) },
        { new(1, 1, 1), new(1, 1, 1), 0f, new(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MoveTowards_steps_along_the_straight_line_and_stops_at_the_target(Vector3 from, Vector3 to, float step, Vector3 expected)
    {
        Approx.Equal(expected, Mathx.MoveTowards(from, to, step));
    }

    /// <summary>
    /// Factors outside 0 to 1 must give the end rotations: 1.5 yields a yaw of 90, not 135.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1.5f, 90f)]
    public void Quaternion_lerp_clamps_its_factor_and_stays_normalised(float t, float expectedYaw)
    {
        var a = Quaternion.Identity;
        var b = Mathx.Euler(0, 90, 0);

        var q = Mathx.Lerp(a, b, t);

        Approx.Equal(1f, q.Length());
        Approx.SameRotation(Mathx.Euler(0, expectedYaw, 0), q, 0.1f);
    }
}
