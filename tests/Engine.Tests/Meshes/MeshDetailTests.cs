/*
 * Checks how MeshDetail lowers the segment count of circles so that flat sides stray from the true
 * arc by no more than a set error. Limit opens a scope that holds until it is disposed, and
 * Segments and the builder's round parts read the limit in force.
 */
using Engine;
using Engine.Meshes;

namespace Engine.Tests.Meshes;

public sealed class MeshDetailTests
{
    [Theory]
    [InlineData(0.05f, 10, 6)]
    [InlineData(0.3f, 14, 10)]
    [InlineData(0.5f, 16, 13)]
    [InlineData(3f, 24, 24)]
    [InlineData(0.01f, 12, 6)]
    [InlineData(0.05f, 5, 5)]
    public void A_limit_cuts_circles_to_the_segments_their_size_needs(float radius, int requested, int expected)
    {
        using (MeshDetail.Limit(0.017f))
        {
            // For radius 0.5, 1 − cos(π/n) may reach 0.034, which first holds at n = 13. Radius
            // 0.05 would manage with 4 but gets 6, while a request of 5 is not raised.
            Assert.Equal(expected, MeshDetail.Segments(requested, radius));
        }
    }

    [Fact]
    public void The_flat_sides_stay_within_the_limit_and_one_fewer_would_not()
    {
        const float error = 0.01f;
        using var scope = MeshDetail.Limit(error);
        foreach (var radius in new[] { 0.08f, 0.2f, 0.45f, 1.1f })
        {
            var n = MeshDetail.Segments(256, radius);
            Assert.True(radius * (1f - MathF.Cos(MathF.PI / n)) <= error * 1.0001f);
            if (n > MeshDetail.MinSegments)
            {
                Assert.True(radius * (1f - MathF.Cos(MathF.PI / (n - 1))) > error);
            }
        }
    }

    [Fact]
    public void Without_a_limit_or_after_its_scope_shapes_get_what_they_ask_for()
    {
        Assert.Equal(16, MeshDetail.Segments(16, 0.05f));
        int inside;
        using (MeshDetail.Limit(0.05f))
        {
            // Closing the inner scope must bring back 0.05, not clear it: otherwise the cylinder
            // below would have 60 triangles instead of 20.
            using (MeshDetail.Limit(0.001f))
            {
            }

            inside = new MeshBuilder().AddCylinder(0.05f, 1f, 16, Color.White).Build().TriangleCount;
        }

        var after = new MeshBuilder().AddCylinder(0.05f, 1f, 16, Color.White).Build().TriangleCount;
        Assert.Equal((4 * 6) - 4, inside);
        Assert.Equal((4 * 16) - 4, after);
        Assert.Equal(0f, MeshDetail.MaxError);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_limit_must_be_a_distance_above_zero(float error) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshDetail.Limit(error));
}
