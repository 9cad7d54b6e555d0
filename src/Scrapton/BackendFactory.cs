using comfort;
using Engine;
using Engine.Platform;
using Engine.Raylib;
using Engine.Raylib.Ui;
using Engine.Ui;

namespace Scrapton;

/// <summary>
/// Picks the backend: headless for --headless, else the desktop window with the UI drawn over the
/// scene, opened as the stored settings say (mode, size, position, v-sync) unless the command line
/// chose this run's window.
/// </summary>
public static class BackendFactory
{
    public static IPlatformBackend Create(CommandLineOptions options, World world, ComfortSettings? stored = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(world);
        IPlatformBackend backend;
        if (options.Headless)
        {
            backend = new HeadlessBackend();
            world.Input.ScreenWidth = options.Width;
            world.Input.ScreenHeight = options.Height;
        }
        else
        {
            var useStored = stored != null && !options.WindowGiven;
            var desktop = new RaylibBackend(new RaylibBackendSettings
            {
                Width = useStored ? stored!.WindowWidth : options.Width,
                Height = useStored ? stored!.WindowHeight : options.Height,
                Fullscreen = options.Fullscreen,
                Mode = useStored ? stored!.WindowMode : WindowMode.Windowed,
                VSync = stored?.VSync ?? false,
                Msaa = options.Msaa,
                Title = "Scrapton",
            });
            if (useStored && stored!.PositionOn(desktop.Window.Monitor) is { } at)
            {
                desktop.Window.SetPosition(at.X, at.Y);
            }

            var ui = new RaylibUiRenderer(desktop.Textures);

            // Every atlas the HUD and popups may draw with is made now, not in the middle of play.
            ui.PreloadFont(UiFonts.Regular);
            ui.PreloadFont(UiFonts.Bold);
            desktop.AddOverlay(ui);
            world.Input.ScreenWidth = desktop.Width;
            world.Input.ScreenHeight = desktop.Height;
            backend = desktop;
        }

        world.Window = backend.Window;
        world.Audio = backend.Audio;
        world.Haptics = backend.Haptics;
        return backend;
    }
}
