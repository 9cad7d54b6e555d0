using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content;
using Content.zones;
using Engine;
using Engine.Settings;

namespace Scrapton.Bench;

/// <summary>
/// One frame (1/60 s) of the whole game with a recycling station beside the player start, headless.
/// "Loop" runs the collector demo's pilot: it gathers broken crates, unloads them at the machine,
/// picks up part of the pile and sells it at the stall, over and over (fresh crates are cut when
/// the pile runs dry, so the allocation column includes their slice meshes). "Idle" parks the player
/// on the machine's intake mat with nothing to unload: it should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CollectorFrameBench
{
    private const float FrameTime = 1f / 60f;

    private World _world = null!;
    private CollectorDemo _demo = null!;
    private Transform _player = null!;

    [Params("Loop", "Idle")]
    public string Mode { get; set; } = "Loop";

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchGame.Boot();
        using var scope = _world.Enter();

        _demo = new CollectorDemo();
        _demo.Begin(_world);
        _player = _world.FindObjectOfType<player.PlayerConstruction>()!.Transform;

        // Warm up: the first full round of the loop grows the pools and lists.
        for (var i = 0; i < 900; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        using var scope = _world.Enter();
        var input = _world.Input;
        input.BeginFrame();
        if (Mode == "Loop")
        {
            _demo.BeforeFrame(_world);
        }
        else
        {
            input.GamepadConnected = true;
            input.GamepadLeftStick = Idle();
        }

        _world.Tick(FrameTime);
    }

    /// <summary>Toward the intake mat, released once there.</summary>
    private Vector2 Idle()
    {
        var player = _player.Position;
        var goal = _demo.Station!.Collector.Transform.TransformPoint(new Vector3(0f, 0f, -2.15f));
        var to = new Vector2(goal.X - player.X, goal.Z - player.Z);
        return to.Length() < 0.35f ? Vector2.Zero : Vector2.Normalize(to);
    }
}
