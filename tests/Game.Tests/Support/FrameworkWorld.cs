using Content;
using Engine;

namespace Game.Tests;

/// <summary>A test world that rethrows hook errors, current while the fixture lives; optionally with the real content.</summary>
internal sealed class FrameworkWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly WorldScope _scope;

    public FrameworkWorld(bool withContent = false, RecordingAudioOutput? audio = null)
    {
        World = new World(seed: 1) { RethrowCallbackErrors = true };
        if (audio != null)
        {
            World.Audio = audio;
        }

        _scope = World.Enter();
        if (withContent)
        {
            GameContent.Install(World);
        }
    }

    public World World { get; }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(FrameTime);
        }
    }

    public void Dispose() => _scope.Dispose();
}
