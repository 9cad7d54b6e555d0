using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;

namespace Scrapton.Bench;

/// <summary>
/// One physics step (one frame of 1/60 s) of a yard with 500 bodies lying on the floor among 200
/// trigger volumes, some bodies touching their neighbours. "Awake" keeps every body simulated (sleeping
/// switched off) so contacts are generated and solved each step; "Asleep" is the usual state once
/// fragments have settled. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private World _world = null!;
    private PhysicsWorld _physics = null!;

    [Params(true, false)]
    public bool Awake { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 7);
        using var scope = _world.Enter();
        var physics = _physics = _world.GetSystem<PhysicsWorld>();
        physics.SleepDelay = Awake ? -1f : 0.5f;
        var floor = new SceneObject("Floor") { Layer = GameLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        for (var i = 0; i < 500; i++)
        {
            var obj = new SceneObject("Slice") { Layer = GameLayers.Slice };
            obj.Transform.Position = new Vector3((i % 25) * 0.7f, 0.3f + (_world.Random.Range(0f, 0.5f)), (i / 25) * 0.7f);
            obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(_world.Random.Range(0f, 6f), 0f, 0f);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 0.3f, 0.4f);
            obj.AddComponent<Rigidbody>().AngularDrag = 3f;
        }

        for (var i = 0; i < 200; i++)
        {
            var zone = new SceneObject("Zone") { Layer = GameLayers.Trigger };
            zone.Transform.Position = new Vector3((i % 20) * 0.9f, 0.5f, (i / 20) * 1.4f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f, 1f, 0.8f);
            box.IsTrigger = true;
        }

        for (var i = 0; i < 180; i++)
        {
            _world.Tick(1f / 60f); // settle into the steady state
        }
    }

    /// <summary>The physics step alone, with the last frame's time (1/60 s); the rest of the frame is not measured.</summary>
    [Benchmark]
    public void Step() => _physics.OnPhysics();
}
