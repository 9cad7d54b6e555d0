using Engine;
using Engine.Platform;
using Engine.Raylib;
using Engine.Raylib.Ui;
using Engine.Ui;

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
            var ui = new RaylibUiRenderer(desktop.Textures);

            // Every atlas the HUD and popups may draw with is made now, not in the middle of play.
            ui.PreloadFont(UiFonts.Regular);
            ui.PreloadFont(UiFonts.Bold);
            desktop.AddOverlay(ui);
            world.Input.ScreenWidth = desktop.Width;
            world.Input.ScreenHeight = desktop.Height;
            backend = desktop;
        }

        world.Audio = backend.Audio;
        world.Haptics = backend.Haptics;
        return backend;
    }
}
