using System.Globalization;
using System.Numerics;
using Content.citizens;
using Content.zones;

namespace Content.level;

/// <summary>
/// Content check that the citizens' street graph keeps to the open ground of the town: no walk
/// between two linked waypoints passes through a locked area, a station, what a buy pad sells, a
/// kiosk, a building, a tree or a lamp of the scenery.
/// </summary>
internal static class CitizenRouteCheck
{
    /// <summary>How close a walk may pass to what stands: about a citizen's half width.</summary>
    public const float Clearance = 0.35f;

    private const float Step = 0.25f;

    public static void Run(Engine.World world, List<string> problems) => Check(CitizenWaypoints.All, Obstacles(), problems);

    public static void Check(IReadOnlyList<CitizenWaypoint> points, IReadOnlyList<(string Name, Vector2 Centre, Vector2 Half)> obstacles, List<string> problems)
    {
        var byName = new Dictionary<string, CitizenWaypoint>(StringComparer.Ordinal);
        foreach (var p in points)
        {
            byName.TryAdd(p.Name, p);
        }

        foreach (var from in points)
        {
            foreach (var link in from.Links)
            {
                if (!byName.TryGetValue(link, out var to) || string.CompareOrdinal(from.Name, to.Name) > 0)
                {
                    continue; // each walk once; missing links are the graph check's
                }

                var a = new Vector2(from.X, from.Z);
                var b = new Vector2(to.X, to.Z);
                foreach (var (name, centre, half) in obstacles)
                {
                    if (Crosses(a, b, centre, half + new Vector2(Clearance)))
                    {
                        problems.Add($"citizens: the walk from {from.Name} to {to.Name} passes through {name}");
                    }
                }
            }
        }
    }

    /// <summary>What stands on the town's ground, as rectangles (centre, half size).</summary>
    public static List<(string Name, Vector2 Centre, Vector2 Half)> Obstacles()
    {
        var list = new List<(string, Vector2, Vector2)>();
        foreach (var zone in LevelZoneLayout.LevelZones)
        {
            list.Add(("level zone " + zone.Requirement, new Vector2(zone.Centre.X, zone.Centre.Z), zone.Size * 0.5f));
        }

        foreach (var station in TownStations.Layouts)
        {
            var (centre, half, _) = CollectorStation.Ground(station);
            list.Add(("station " + station.Name, centre, half));
        }

        foreach (var pad in LevelZoneLayout.BuyZones)
        {
            var at = new Vector2(pad.SoldAt.X, pad.SoldAt.Z);
            switch (pad.Sold)
            {
                case BuyZoneSoldKind.SmallBuilding:
                    list.Add(("the " + pad.Name + " building", at, Turned(new Vector2(2.1f, 1.7f), pad.SoldYaw)));
                    break;
                case BuyZoneSoldKind.Decoration:
                    list.Add(("the " + pad.Name + " fountain", at, Turned(new Vector2(2.6f, 1.4f), pad.SoldYaw)));
                    break;
                case BuyZoneSoldKind.AreaGate:
                    var across = Turned(new Vector2(2.3f, 0f), pad.SoldYaw);
                    list.Add(("a pillar of the " + pad.Name, at + across, new Vector2(0.4f)));
                    list.Add(("a pillar of the " + pad.Name, at - across, new Vector2(0.4f)));
                    break;
            }
        }

        foreach (var kiosk in LevelZoneLayout.MissionZones)
        {
            list.Add(("the " + kiosk.Mission + " kiosk", new Vector2(kiosk.Position.X, kiosk.Position.Z), new Vector2(0.55f)));
        }

        foreach (var building in TownStreets.Buildings)
        {
            list.Add(("a building at " + At(building.Centre), building.Centre, new Vector2(building.Size.X, building.Size.Z) * 0.5f));
        }

        foreach (var tree in TownStreets.Trees)
        {
            list.Add(("a tree at " + At(tree), tree, new Vector2(0.3f)));
        }

        foreach (var lamp in TownScenery.LampSpots())
        {
            list.Add(("a lamp at " + At(lamp), lamp, new Vector2(0.15f)));
        }

        return list;
    }

    /// <summary>Half sizes or offsets turned by a multiple of 90 degrees about the vertical (the layout only turns them so).</summary>
    private static Vector2 Turned(Vector2 v, float yaw) => ((int)MathF.Round(yaw / 90f) & 1) == 0 ? v : new Vector2(v.Y, v.X);

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 centre, Vector2 half)
    {
        var length = Vector2.Distance(a, b);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / Step));
        for (var i = 0; i <= steps; i++)
        {
            var d = Vector2.Abs(Vector2.Lerp(a, b, i / (float)steps) - centre);
            if (d.X < half.X && d.Y < half.Y)
            {
                return true;
            }
        }

        return false;
    }

    private static string At(Vector2 p) => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", p.X, p.Y);
}
