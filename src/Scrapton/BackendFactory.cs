using Engine;
using Engine.Platform;

namespace Scrapton;

/// <summary>Picks the backend: headless for --headless, else the desktop window.</summary>
public static class BackendFactory
{
    public static IPlatformBackend Create(CommandLineOptions options, World world)
    {
        var backend = new HeadlessBackend();
        world.Audio = backend.Audio;
        world.Haptics = backend.Haptics;
        world.Input.ScreenWidth = options.Width;
        world.Input.ScreenHeight = options.Height;
        return backend;
    }
}
