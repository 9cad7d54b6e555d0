using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Raylib;

namespace Scrapton.Bench;

/// <summary>
/// Preparing one frame's drawing of the booted town (batches brought up to date, every renderer culled
/// against the view and sorted into the draw lists), without the drawing itself, in steady play: the
/// town has stood for a few seconds, so still geometry is merged. Needs a display (run under xvfb-run);
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DrawPrepBench
{
    private World _world = null!;
    private RaylibBackend _backend = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchGame.Boot();
        using var scope = _world.Enter();
        _backend = new RaylibBackend(new RaylibBackendSettings { Width = 1280, Height = 720, Audio = false });
        for (var i = 0; i < 240; i++)
        {
            _backend.PollInput(_world.Input);
            _world.Tick(BenchGame.FrameTime);
            _backend.Render(_world);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _backend.Dispose();

    [Benchmark]
    public void Prepare() => _backend.Scene.Prepare(_world);
}
