using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content;
using Content.demos;
using Engine;
using Engine.Settings;

namespace Scrapton.Bench;

/// <summary>
/// One frame (1/60 s) of the whole game with the full level loaded, headless: "Smashing" lets the
/// smash pilot walk to objects, swing and pick up pieces (objects break and respawn all through the
/// run), "Walking" holds the stick in a slow circle, "Standing" leaves it released. The memory
/// columns show the bytes allocated per frame: walking and standing should show none; smashing
/// only the new slice meshes of the pieces that break.
/// </summary>
[MemoryDiagnoser]
public class SmashFrameBench
{
    private const float FrameTime = 1f / 60f;

    private World _world = null!;
    private IServiceHub _hub = null!;
    private SmashPilot _pilot = null!;
    private float _angle;

    [Params("Smashing", "Walking", "Standing")]
    public string Mode { get; set; } = "Smashing";

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchGame.Boot();
        using var scope = _world.Enter();

        _hub = _world.FindObjectOfType<Boot>()!.ServiceHub!;
        _pilot = new SmashPilot { StopWhenFull = false };

        // Warm up: a few seconds of the chosen mode so pools, caches and the first breaks are made.
        for (var i = 0; i < 600; i++)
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
        input.GamepadConnected = true;
        input.GamepadLeftStick = Mode switch
        {
            "Smashing" => _pilot.Steer(_world, _hub, FrameTime),
            "Walking" => Circle(),
            _ => Vector2.Zero,
        };
        _world.Tick(FrameTime);
    }

    private Vector2 Circle()
    {
        _angle += FrameTime * 0.5f;
        return new Vector2(MathF.Cos(_angle), MathF.Sin(_angle));
    }
}
