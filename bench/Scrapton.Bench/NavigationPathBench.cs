using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Meshes;
using Engine.Navigation;
using Engine.Physics;

namespace Scrapton.Bench;

/// <summary>
/// Path queries across a 100 x 100-unit town floor baked at 0.25-unit cells (160,000 cells) with 300
/// buildings and street furniture scattered on it: corner to corner (the longest query), a short hop
/// between neighbouring streets, and a query to a point walled in (the grid's regions tell at once
/// that it is out of reach, and the search heads for the reachable point nearest it). All reuse one path and should allocate nothing.
/// The bake itself is measured too (it does not depend on smoothing).
/// </summary>
[MemoryDiagnoser]
public class NavigationPathBench
{
    private readonly NavPath _path = new();
    private World _world = null!;
    private NavGrid _grid = null!;
    private NavGridSettings _settings = null!;

    /// <summary>With line-of-sight smoothing, or the bare cell path (to see what smoothing costs).</summary>
    [Params(true, false)]
    public bool Smooth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 11);
        using var scope = _world.Enter();
        var floor = new SceneObject("Floor") { Layer = GameLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        for (var i = 0; i < 300; i++)
        {
            var x = _world.Random.Range(-45f, 45f);
            var z = _world.Random.Range(-45f, 45f);
            if (MathF.Abs(x) > 42f && MathF.Abs(z) > 42f)
            {
                continue; // keep the corners open for the start and end
            }

            Block(x, z, _world.Random.Range(0.5f, 5f), _world.Random.Range(0.5f, 5f), _world.Random.Range(0f, 90f));
        }

        // A closed yard round (30, 30).
        Block(30f, 27f, 7f, 1f, 0f);
        Block(30f, 33f, 7f, 1f, 0f);
        Block(27f, 30f, 1f, 7f, 0f);
        Block(33f, 30f, 1f, 7f, 0f);
        _settings = new NavGridSettings
        {
            Area = new Bounds(new Vector3(-50f, -1f, -50f), new Vector3(50f, 3f, 50f)),
            CellSize = 0.25f,
            AgentRadius = 0.5f,
            FloorMask = 1 << GameLayers.Floor,
            ObstacleMask = 1 << GameLayers.Obstacle,
        };
        _grid = _world.GetSystem<NavigationSystem>().Bake(_settings);
        _grid.SmoothPaths = Smooth;
    }

    [Benchmark]
    public int AcrossTheTown()
    {
        _grid.FindPath(new Vector3(-48f, 0f, -48f), new Vector3(48f, 0f, 48f), _path);
        return _path.Count;
    }

    [Benchmark]
    public int ShortHop()
    {
        _grid.FindPath(new Vector3(-48f, 0f, -48f), new Vector3(-40f, 0f, -44f), _path);
        return _path.Count;
    }

    [Benchmark]
    public int IntoAWalledYard()
    {
        _grid.FindPath(new Vector3(-48f, 0f, -48f), new Vector3(30f, 0f, 30f), _path);
        return _path.Count;
    }

    [Benchmark]
    public int Bake()
    {
        using var scope = _world.Enter();
        return NavGrid.Bake(_world.GetSystem<PhysicsWorld>(), _settings).Width;
    }

    private static void Block(float x, float z, float sx, float sz, float yaw)
    {
        var obj = new SceneObject("Block") { Layer = GameLayers.Obstacle };
        obj.Transform.Position = new Vector3(x, 1f, z);
        obj.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(sx, 2f, sz);
    }
}
