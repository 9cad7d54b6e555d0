using Engine;
using Engine.Platform;
using Engine.Raylib;
using Engine.Raylib.Ui;

namespace Scrapton;

/// <summary>Picks the backend: headless for --headless, else the desktop window with the UI drawn over the scene.</summary>
public static class BackendFactory
{
    public static IPlatformBackend Create(CommandLineOptions options, World world)
    {
        IPlatformBackend backend;
        if (options.Headless)
        {
            backend = new HeadlessBackend();
            world.Input.ScreenWidth = options.Width;
            world.Input.ScreenHeight = options.Height;
        }
        else
        {
            var desktop = new RaylibBackend(new RaylibBackendSettings
            {
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                Title = "Scrapton",
            });
            desktop.AddOverlay(new RaylibUiRenderer(desktop.Textures));
            world.Input.ScreenWidth = desktop.Width;
            world.Input.ScreenHeight = desktop.Height;
            backend = desktop;
        }

        world.Audio = backend.Audio;
        world.Haptics = backend.Haptics;
        return backend;
    }
}
