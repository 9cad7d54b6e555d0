namespace Content.citizens;

/// <summary>One row of the street graph: a waypoint's name, where it stands and the names of the waypoints it leads to.</summary>
internal sealed record CitizenWaypoint(string Name, float X, float Z, string[] Links);
