using Content.citizens;

namespace Game.Tests.citizens;

/// <summary>The content check of the street graph names dangling and self links, dead waypoints, repeated names and lost starts; the shipped table passes.</summary>
public sealed class CitizenWaypointsCheckTests
{
    [Fact]
    public void The_shipped_street_graph_passes()
    {
        var problems = new List<string>();
        CitizenWaypointsCheck.Check(CitizenWaypoints.All, CitizenWaypoints.Starts, problems);
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("links to Z, which is not in the table")]
    [InlineData("links to itself")]
    [InlineData("leads nowhere")]
    [InlineData("listed twice")]
    [InlineData("starts at Q")]
    public void Faults_of_the_table_are_named(string expected)
    {
        CitizenWaypoint[] points =
        [
            new("A", 0f, 0f, ["B"]),
            new("B", 1f, 0f, ["A", "Z"]),
            new("C", 2f, 0f, ["C", "A"]),
            new("D", 3f, 0f, []),
            new("A", 4f, 0f, ["B"]),
        ];
        var problems = new List<string>();
        CitizenWaypointsCheck.Check(points, [("A", 0), ("Q", 1)], problems);

        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }
}
