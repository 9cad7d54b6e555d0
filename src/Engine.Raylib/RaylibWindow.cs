/*
 * Window changes go through raylib's toggles while Mode and a remembered windowed rectangle are
 * tracked here. That rectangle is refreshed from the real window only while Mode is Windowed; in
 * full screen it holds what SetMode will restore. SetSize and SetPosition always record into it
 * but touch the window only when windowed. The raylib window must be open before an instance is
 * created.
 */
using Engine.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The raylib window's mode, size, position and v-sync. The windowed placement is remembered while
/// full screen, so returning to windowed puts the window back where it was.
/// </summary>
internal sealed class RaylibWindow : IWindowControl
{
    private WindowRect _placement;

    /// <summary>
    /// Takes the starting rectangle and v-sync from the live window. Mode starts as Windowed, so
    /// the window has to be in that state here.
    /// </summary>
    public RaylibWindow()
    {
        var at = Rl.GetWindowPosition();
        _placement = new WindowRect((int)at.X, (int)at.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        VSync = Rl.IsWindowState(ConfigFlags.VSyncHint);
    }

    public WindowMode Mode { get; private set; } = WindowMode.Windowed;

    /// <summary>
    /// Reading this has a side effect: while windowed it stores the window's current rectangle,
    /// which picks up moves and resizes made by the user.
    /// </summary>
    public WindowRect Placement
    {
        get
        {
            if (Mode == WindowMode.Windowed)
            {
                var at = Rl.GetWindowPosition();
                _placement = new WindowRect((int)at.X, (int)at.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
            }

            return _placement;
        }
    }

    public WindowRect Monitor
    {
        get
        {
            var m = Rl.GetCurrentMonitor();
            var at = Rl.GetMonitorPosition(m);
            return new WindowRect((int)at.X, (int)at.Y, Rl.GetMonitorWidth(m), Rl.GetMonitorHeight(m));
        }
    }

    /// <summary>
    /// Holds the last requested state after construction; it is not read back from raylib.
    /// </summary>
    public bool VSync { get; private set; }

    public void SetMode(WindowMode mode)
    {
        if (mode == Mode)
        {
            return;
        }

        // Must run before the toggles and before Mode changes, or the full-screen rectangle would
        // be stored or the refresh skipped.
        if (Mode == WindowMode.Windowed)
        {
            _ = Placement; // remember where the window stood
        }

        // Back to windowed first: raylib toggles each full-screen kind on and off by itself.
        if (Mode == WindowMode.BorderlessFullscreen)
        {
            Rl.ToggleBorderlessWindowed();
        }
        else if (Mode == WindowMode.Fullscreen)
        {
            Rl.ToggleFullscreen();
        }

        Mode = mode;
        switch (mode)
        {
            case WindowMode.BorderlessFullscreen:
                Rl.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                var m = Rl.GetCurrentMonitor();
                // Sized to the monitor before the toggle, so full screen opens at the monitor's
                // resolution and not the windowed size.
                Rl.SetWindowSize(Rl.GetMonitorWidth(m), Rl.GetMonitorHeight(m));
                Rl.ToggleFullscreen();
                break;
            default:
                // Also applies changes asked for during full screen: after SetSize(800, 600)
                // there, the window returns at 800 by 600.
                Rl.SetWindowSize(_placement.Width, _placement.Height);
                Rl.SetWindowPosition(_placement.X, _placement.Y);
                break;
        }
    }

    public void SetSize(int width, int height)
    {
        _placement = _placement with { Width = width, Height = height };
        if (Mode == WindowMode.Windowed)
        {
            Rl.SetWindowSize(width, height);
        }
    }

    public void SetPosition(int x, int y)
    {
        _placement = _placement with { X = x, Y = y };
        if (Mode == WindowMode.Windowed)
        {
            Rl.SetWindowPosition(x, y);
        }
    }

    public void SetVSync(bool on)
    {
        VSync = on;
        if (on)
        {
            Rl.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Rl.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }
}
