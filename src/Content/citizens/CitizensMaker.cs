using System.Globalization;
using citizens;
using Engine;
using Interfaces;

namespace Content.citizens;

/// <summary>
/// Puts the street graph (<see cref="CitizenWaypoints"/>) and the citizens into the level, and lists
/// the construction that checks the graph against the baked ground at start.
/// </summary>
public static class CitizensMaker
{
    public static void Make(World world, List<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        var graph = new SceneObject("Citizens", world);
        var construction = graph.AddComponent<CitizensConstruction>();
        var byName = new Dictionary<string, WayPoint>(StringComparer.Ordinal);
        foreach (var row in CitizenWaypoints.All)
        {
            var obj = new SceneObject("WayPoint " + row.Name, world);
            obj.Transform.SetParent(graph.Transform, worldPositionStays: false);
            obj.Transform.Position = new System.Numerics.Vector3(row.X, 0f, row.Z);
            var point = obj.AddComponent<WayPoint>();
            byName[row.Name] = point;
            construction._wayPoints.Add(point);
        }

        // Links to names not in the table are left out here; the content check reports them.
        foreach (var row in CitizenWaypoints.All)
        {
            foreach (var link in row.Links)
            {
                if (byName.TryGetValue(link, out var to))
                {
                    byName[row.Name]._toPoints.Add(to);
                }
            }
        }

        var figure = new CitizenFigure();
        var n = 0;
        foreach (var (start, look) in CitizenWaypoints.Starts)
        {
            if (byName.TryGetValue(start, out var point))
            {
                construction._citizens.Add(figure.Build(world, "Citizen" + n.ToString(CultureInfo.InvariantCulture), point, look));
                n++;
            }
        }

        users.Add(construction);
    }
}
