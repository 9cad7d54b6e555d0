using System.Numerics;
using Content.citizens;
using Content.level;
using Xunit;

namespace Game.Tests.level;

/// <summary>The citizens' walks keep to open ground: the shipped graph does, and a walk through something standing is named.</summary>
public sealed class CitizenRouteCheckTests
{
    [Fact]
    public void The_shipped_street_graph_passes_through_nothing_that_stands()
    {
        var problems = new List<string>();
        CitizenRouteCheck.Check(CitizenWaypoints.All, CitizenRouteCheck.Obstacles(), problems);
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData(0f, true)] // straight through the middle
    [InlineData(1.3f, true)] // within the clearance of its edge
    [InlineData(1.5f, false)] // past the clearance
    public void A_walk_through_an_obstacle_or_too_close_by_is_named(float z, bool named)
    {
        CitizenWaypoint[] points = [new("A", -5f, z, ["B"]), new("B", 5f, z, ["A"])];
        (string, Vector2, Vector2)[] obstacles = [("a box", Vector2.Zero, new Vector2(1f))];
        var problems = new List<string>();

        CitizenRouteCheck.Check(points, obstacles, problems);

        if (named)
        {
            Assert.Equal(["citizens: the walk from A to B passes through a box"], problems);
        }
        else
        {
            Assert.Empty(problems);
        }
    }
}
