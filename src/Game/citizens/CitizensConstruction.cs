using System.Globalization;
using Engine;
using Engine.Navigation;
using Engine.Templates;
using Interfaces;

namespace citizens;

/// <summary>
/// Checks the street graph against the level once it is built and baked, repairing what would
/// freeze a walker: a link to nothing is dropped, a waypoint that stands where nobody can walk
/// (inside a building) is moved to the nearest walkable ground, and a waypoint without any link
/// is reported. Each repair is logged once at start.
/// </summary>
public sealed class CitizensConstruction : ANeedServices
{
    /// <summary>How far a waypoint inside an obstacle is looked round for walkable ground.</summary>
    public const float RepairSearch = 6f;

    internal List<WayPoint> _wayPoints = new();

    internal List<Citizen> _citizens = new();

    [NonCloned]
    private int _repairs;

    public IReadOnlyList<WayPoint> WayPoints => _wayPoints;

    public IReadOnlyList<Citizen> Citizens => _citizens;

    /// <summary>Repairs made at the last construction.</summary>
    public int Repairs => _repairs;

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        var grid = World.GetSystem<NavigationSystem>().Grid;
        _repairs = 0;
        for (var i = 0; i < _wayPoints.Count; i++)
        {
            var point = _wayPoints[i];
            if (point == null)
            {
                continue;
            }

            DropDanglingLinks(point);
            if (point.ToPoints.Count == 0)
            {
                Report($"waypoint {point.Name} has no onward link; a citizen reaching it stays there");
            }

            if (grid != null)
            {
                KeepOnGround(grid, point);
            }
        }
    }

    private void DropDanglingLinks(WayPoint point)
    {
        var links = point.ToPoints;
        for (var j = links.Count - 1; j >= 0; j--)
        {
            if (links[j] == null || links[j].IsDestroyed || links[j] == point)
            {
                links.RemoveAt(j);
                Report($"waypoint {point.Name}: link {j.ToString(CultureInfo.InvariantCulture)} leads nowhere (or to itself) and is dropped");
            }
        }
    }

    private void KeepOnGround(NavGrid grid, WayPoint point)
    {
        var at = point.Transform.Position;
        if (grid.IsWalkable(at))
        {
            return;
        }

        if (grid.SamplePosition(at, RepairSearch, out var hit))
        {
            point.Transform.Position = hit.Position;
            Report(string.Create(CultureInfo.InvariantCulture, $"waypoint {point.Name} at ({at.X:0.##}, {at.Z:0.##}) is not on walkable ground; moved to ({hit.Position.X:0.##}, {hit.Position.Z:0.##})"));
        }
        else
        {
            Report($"waypoint {point.Name} has no walkable ground near it");
        }
    }

    private void Report(string message)
    {
        _repairs++;
        Log.Warn("Citizens: " + message);
    }
}
