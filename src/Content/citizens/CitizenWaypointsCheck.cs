namespace Content.citizens;

/// <summary>
/// Content check of the street graph: unique names, links only to waypoints of the table and never
/// to themselves, an onward link from every waypoint, and starts on waypoints that exist.
/// </summary>
internal static class CitizenWaypointsCheck
{
    public static void Run(Engine.World world, List<string> problems) => Check(CitizenWaypoints.All, CitizenWaypoints.Starts, problems);

    public static void Check(IReadOnlyList<CitizenWaypoint> points, IReadOnlyList<(string WayPoint, int Look)> starts, List<string> problems)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in points)
        {
            if (!names.Add(p.Name))
            {
                problems.Add($"citizens: waypoint {p.Name} is listed twice");
            }
        }

        foreach (var p in points)
        {
            if (p.Links.Length == 0)
            {
                problems.Add($"citizens: waypoint {p.Name} leads nowhere");
            }

            foreach (var link in p.Links)
            {
                if (link == p.Name)
                {
                    problems.Add($"citizens: waypoint {p.Name} links to itself");
                }
                else if (!names.Contains(link))
                {
                    problems.Add($"citizens: waypoint {p.Name} links to {link}, which is not in the table");
                }
            }
        }

        foreach (var (start, _) in starts)
        {
            if (!names.Contains(start))
            {
                problems.Add($"citizens: a citizen starts at {start}, which is not in the table");
            }
        }
    }
}
