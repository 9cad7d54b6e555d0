/*
 * Checks how TransformCurve turns timed keys into a value at any moment, covering linear and
 * smooth interpolation, vectors and rotations. Tests build a curve from Keyframe values, sample it
 * with SampleVector or SampleRotation, and compare the result with numbers worked out by hand.
 * Rotations are compared by their angle in degrees from identity, so the quaternion's sign does
 * not matter. The looping case goes through ClipBuilder instead, because the clip's loop flag
 * decides how its curves treat their ends. Nothing here needs an animator or a world.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class CurveSamplingTests
{
    /// <summary>
    /// The keys are unevenly spaced, one second and then two, so blending must divide by each
    /// segment's own length. X stays at 2 in the second segment while Y falls from 4 to 0.
    /// </summary>
    private static readonly TransformCurve _linear = new("Arm", CurveProperty.LocalPosition,
        new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(2f, 4f, 0f)), new Keyframe(3f, new Vector3(2f, 0f, 0f)));

    /// <summary>
    /// Times -1 and 5 lie outside the keys and return the first and last key. Time 2 is halfway
    /// through the segment from 1 to 3, so Y is 4 + (0 - 4) * 0.5 = 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 2f)]
    [InlineData(1f, 2f, 4f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(5f, 2f, 0f)]
    public void Linear_curve_blends_straight_between_keys_and_holds_its_ends(float time, float x, float y)
    {
        var v = _linear.SampleVector(time);

        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
    }

    /// <summary>
    /// With flat tangents at both ends the blend is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 =
    /// 0.15625, where a linear curve would give 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Smooth_curve_of_two_keys_eases_in_and_out(float time, float expected)
    {
        var curve = new TransformCurve("", CurveProperty.LocalScale,
            new Keyframe(0f, Vector3.Zero, Interpolation.Smooth), new Keyframe(1f, Vector3.One, Interpolation.Smooth));

        Assert.Equal(expected, curve.SampleVector(time).Y, 5);
    }

    /// <summary>
    /// At 0.5 the Hermite blend gives 0.5 * 1 - 0.125 * 1.5 = 0.3125. At 1.5 it gives 0.5 * 1 +
    /// 0.125 * 1.5 + 0.5 * 3 = 2.1875, so both segments must share the inner tangent.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.3125f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 2.1875f)]
    public void Smooth_curve_uses_catmull_rom_tangents_through_inner_keys(float time, float expected)
    {
        // The inner key's tangent is (3 - 0) / (2 - 0) = 1.5 per second; the ends are flat.
        var curve = new TransformCurve("", CurveProperty.LocalPosition,
            new Keyframe(0f, Vector3.Zero, Interpolation.Smooth),
            new Keyframe(1f, Vector3.UnitX, Interpolation.Smooth),
            new Keyframe(2f, new Vector3(3f, 0f, 0f), Interpolation.Smooth));

        Assert.Equal(expected, curve.SampleVector(time).X, 5);
    }

    [Theory]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0.5f, 45f)]
    [InlineData(0.75f, 67.5f)]
    public void Linear_rotation_slerps_at_an_even_angular_rate(float time, float degrees)
    {
        var curve = new TransformCurve("", CurveProperty.LocalRotation,
            new Keyframe(0f, Quaternion.Identity), new Keyframe(1f, Mathx.Euler(0f, 90f, 0f)));

        // Blending the quaternion components linearly and normalising would match at 0.5 but miss
        // 22.5 and 67.5 degrees, which is why the quarter points are sampled.
        Assert.Equal(degrees, Mathx.Angle(Quaternion.Identity, curve.SampleRotation(time)), 2);
    }

    [Fact]
    public void Rotation_turns_the_short_way_between_keys_on_opposite_signs()
    {
        // 350 degrees about Y is -10 degrees; the curve must pass -5, not +175.
        var curve = new TransformCurve("", CurveProperty.LocalRotation,
            new Keyframe(0f, Quaternion.Identity), new Keyframe(1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 350f * Mathx.Deg2Rad)));

        Assert.Equal(5f, Mathx.Angle(Quaternion.Identity, curve.SampleRotation(0.5f)), 2);
    }

    [Fact]
    public void Smooth_rotation_passes_its_keys_stays_unit_length_and_eases_from_a_flat_start()
    {
        var curve = new TransformCurve("", CurveProperty.LocalRotation,
            new Keyframe(0f, Quaternion.Identity, Interpolation.Smooth),
            new Keyframe(1f, Mathx.Euler(0f, 60f, 0f), Interpolation.Smooth),
            new Keyframe(2f, Mathx.Euler(0f, 120f, 0f), Interpolation.Smooth));

        Assert.Equal(60f, Mathx.Angle(Quaternion.Identity, curve.SampleRotation(1f)), 2);
        // The step of 0.125 is exact in binary, so the loop lands on the last key at 2 as well as
        // on points between keys, where a blended quaternion could lose its unit length.
        for (var t = 0f; t <= 2f; t += 0.125f)
        {
            Assert.Equal(1f, curve.SampleRotation(t).Length(), 4);
        }

        var halfway = Mathx.Angle(Quaternion.Identity, curve.SampleRotation(0.5f));
        // An even rate would give 30 degrees halfway to the 60 degree key. The upper bound of 29.5
        // rules that out, since a flat start must lag behind it.
        Assert.InRange(halfway, 10f, 29.5f);
    }

    [Fact]
    public void Looping_clip_runs_its_smooth_curves_through_the_seam_without_a_kink()
    {
        static AnimationClip Bob(bool loop) => new ClipBuilder("Bob", 1f, loop).Smooth()
            .Position("Body", (0f, Vector3.Zero), (0.25f, Vector3.UnitY), (0.5f, Vector3.Zero), (0.75f, -Vector3.UnitY), (1f, Vector3.Zero))
            .Build();

        var looping = Bob(loop: true).Curves[0];
        var clamped = Bob(loop: false).Curves[0];

        // Across the seam the looping curve keeps its slope, (1 - -1) / 0.5 = 4 per second, so it is
        // symmetric about t = 0; the clamped one starts flat. Both at u = 0.16 of the first segment.
        Assert.Equal(-looping.SampleVector(0.99f).Y, looping.SampleVector(0.01f).Y, 4);
        // The segment lasts 0.25 s, so slope 4 becomes a tangent of 1. The value is (3u² - 2u³) +
        // (u³ - 2u² + u) = 0.068608 + 0.112896 = 0.181504; the clamped curve has just the first
        // part.
        Assert.Equal(0.181504f, looping.SampleVector(0.04f).Y, 4);
        Assert.Equal(0.068608f, clamped.SampleVector(0.04f).Y, 4);
    }

    [Fact]
    public void Keys_out_of_time_order_are_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => new TransformCurve("Arm", CurveProperty.LocalPosition,
            new Keyframe(1f, Vector3.Zero), new Keyframe(0.5f, Vector3.One)));

        // The message must carry the curve's path, so that a bad key order can be traced to the
        // animated part.
        Assert.Contains("Arm", e.Message, StringComparison.Ordinal);
    }
}
