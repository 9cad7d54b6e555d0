using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Meshes;
using Engine.Navigation;

namespace Scrapton.Bench;

/// <summary>
/// The real level's grid: a path query from one corner of the town to the other (budget: 50 µs,
/// reusing one path, allocating nothing), and the patch of the grid after a locked zone opens (the
/// garage's walls gone, its rectangle taken from the town's layout; budget: 5 ms).
/// </summary>
[MemoryDiagnoser]
public class LevelNavigationBench
{
    private static readonly Bounds _garage = GarageBounds();

    private readonly NavPath _path = new();
    private World _world = null!;
    private NavGrid _grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchGame.Boot();
        _grid = _world.GetSystem<NavigationSystem>().Grid!;
    }

    [Benchmark]
    public int AcrossTheTown()
    {
        _grid.FindPath(new Vector3(-46f, 0f, -46f), new Vector3(46f, 0f, 46f), _path);
        return _path.Count;
    }

    [Benchmark]
    public int ZoneOpens()
    {
        using var scope = _world.Enter();
        return _grid.Rebake(_garage);
    }

    private static Bounds GarageBounds()
    {
        foreach (var plan in Content.zones.LevelZoneLayout.LevelZones)
        {
            if (plan.Requirement == "Garage")
            {
                var half = new Vector3((plan.Size.X * 0.5f) + 0.5f, 0f, (plan.Size.Y * 0.5f) + 0.5f);
                return new Bounds(plan.Centre - half, plan.Centre + half + new Vector3(0f, 2.4f, 0f));
            }
        }

        throw new InvalidOperationException("The town has no garage.");
    }
}
