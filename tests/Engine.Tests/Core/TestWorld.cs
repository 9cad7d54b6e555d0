namespace Engine.Tests.Core;

/// <summary>
/// A live world made current for one test, rethrowing hook errors so a failing hook fails the test.
/// Steps frames of a fixed length; <see cref="Recorder"/> collects what the recording fixtures log.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly WorldScope _scope;

    public TestWorld(int seed = 1)
    {
        World = new World(seed) { RethrowCallbackErrors = true };
        _scope = World.Enter();
    }

    public World World { get; }

    public Recorder Recorder => World.GetSystem<Recorder>();

    public void Tick(float deltaTime = FrameTime) => World.Tick(deltaTime);

    public void Ticks(int frames, float deltaTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(deltaTime);
        }
    }

    public void Dispose() => _scope.Dispose();
}
