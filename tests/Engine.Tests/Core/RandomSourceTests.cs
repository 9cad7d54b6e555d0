/*
 * Checks the seeded generator in two ways: exact repeatability for a given seed, and the bounds
 * and spread of the ranges and shapes drawn from it. Every source has a fixed seed, so the
 * statistical checks see the same draws on each run.
 */
namespace Engine.Tests.Core;

public sealed class RandomSourceTests
{
    [Fact]
    public void The_same_seed_repeats_the_same_draws_and_another_seed_does_not()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var sameAsA = 0;
        var sameAsC = 0;

        for (var i = 0; i < 100; i++)
        {
            // One draw is kept and compared with both others, so the three sources advance in
            // step.
            var va = a.NextUInt();
            sameAsA += va == b.NextUInt() ? 1 : 0;
            sameAsC += va == c.NextUInt() ? 1 : 0;
        }

        Assert.Equal(100, sameAsA);
        // Different seeds may still agree by chance on a draw, so a couple of matches are
        // tolerated.
        Assert.True(sameAsC < 3);
    }

    [Fact]
    public void Reseeding_starts_the_sequence_over()
    {
        var r = new RandomSource(7);
        var first = new[] { r.Value, r.Value, r.Value };

        r.Reseed(7);

        Assert.Equal(first, new[] { r.Value, r.Value, r.Value });
    }

    /// <summary>
    /// Near 1e6 neighbouring floats are 0.0625 apart, so rounding in the scaling could step past an
    /// end. The pair of equal ends covers a range of zero width.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-7.3f, 0.001f)]
    [InlineData(1e6f, 1e6f + 0.5f)]
    [InlineData(2f, 2f)]
    public void A_float_range_stays_within_both_ends_and_reaches_them(float min, float max)
    {
        var r = new RandomSource(3);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(r.Range(min, max), min, max);
        }

        // The unit draw is inclusive at both ends, and so is the range built on it.
        Assert.Equal(min, RandomSource.Scale(min, max, 0f));
        // Random draws might never hit an end exactly, so the ends are tested by passing the unit
        // values 0 and 1 directly.
        Assert.Equal(max, RandomSource.Scale(min, max, 1f));
        Assert.InRange(RandomSource.Scale(min, max, 0.9999999f), min, max);
    }

    /// <summary>
    /// For -2 and 2 the possible values are -2, -1, 0 and 1, so the set must end up with 2 - (-2) =
    /// 4 entries.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void An_int_range_excludes_its_upper_end_and_hits_every_other_value(int min, int max)
    {
        var r = new RandomSource(5);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void An_empty_int_range_gives_its_lower_end()
    {
        Assert.Equal(4, new RandomSource(1).Range(4, 4));
    }

    /// <summary>
    /// Choosing the radius uniformly would put half the points in the inner ball. The expected
    /// share is 0.5 cubed, or 2500 of 20000, and the band accepts 2300 to 2700.
    /// </summary>
    [Fact]
    public void Points_inside_the_unit_sphere_fill_the_ball_uniformly()
    {
        var r = new RandomSource(11);
        var inner = 0;
        const int n = 20000;
        for (var i = 0; i < n; i++)
        {
            var p = r.InsideUnitSphere();
            Assert.True(p.LengthSquared() <= 1f, $"{p} lies outside the ball");
            inner += p.Length() <= 0.5f ? 1 : 0;
        }

        // A uniform ball holds an eighth of its points within half the radius.
        Assert.InRange(inner / (float)n, 0.115f, 0.135f);
    }

    [Fact]
    public void Points_on_the_unit_sphere_have_length_one_and_points_in_the_disc_stay_inside_it()
    {
        var r = new RandomSource(13);
        for (var i = 0; i < 1000; i++)
        {
            Approx.Equal(1f, r.OnUnitSphere().Length(), 1e-5f);
            Assert.True(r.InsideUnitCircle().LengthSquared() <= 1f);
        }
    }
}
