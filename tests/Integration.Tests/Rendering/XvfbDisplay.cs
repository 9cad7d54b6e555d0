using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Integration.Tests.Rendering;

/// <summary>
/// Makes sure there is an X display for the real window: uses DISPLAY when it is set, otherwise
/// starts Xvfb on a free display number and stops it (politely, so it takes its lock and socket
/// away) at the end, leaving DISPLAY unset again for the next fixture. A display number whose lock
/// names a process that is gone is taken back (a server killed outright leaves its lock and socket
/// behind; enough of those once filled every number, and the window tests skipped unseen). The
/// fixture holds a client connection open while it lives: an X server resets when its last client
/// leaves, and a window opened during the reset fails ("failed to open display"), which each test
/// closing its window would otherwise set off (our own server also starts with -noreset). When no
/// display can be had, <see cref="SkipReason"/> says why and the window tests return early, except
/// under CI (CI=true), where that is an error: a CI run must not pass the window tests unseen.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private const int SigTerm = 15;
    private Process? _server;
    private IntPtr _keepAlive;

    public XvfbDisplay()
    {
        SkipReason = Start();
        if (SkipReason == null && OperatingSystem.IsLinux())
        {
            _keepAlive = NativeMethods.XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty);
            if (_keepAlive == IntPtr.Zero)
            {
                SkipReason = $"The display {Environment.GetEnvironmentVariable("DISPLAY")} takes no clients.";
            }
        }

        if (SkipReason != null && string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)
            && OperatingSystem.IsLinux())
        {
            throw new InvalidOperationException("CI=true, but the window tests have no display: " + SkipReason);
        }
    }

    private string? Start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : "No windowing system on this platform.";
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            return "DISPLAY is unset and Xvfb is not installed (apt-get install xvfb).";
        }

        for (var n = 91; n < 140 && _server == null; n++)
        {
            if (!Free(n))
            {
                continue;
            }

            var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p != null && WaitForServer(n, p))
            {
                _server = p;
                var display = $":{n}";
                Display = display;

                // GLFW reads the native environment, which Environment.SetEnvironmentVariable does not touch.
                _ = NativeMethods.SetEnv("DISPLAY", display, 1);
                Environment.SetEnvironmentVariable("DISPLAY", display);
            }
            else
            {
                Stop(p, n);
            }
        }

        return _server == null ? "Xvfb would not start on any display :91-:139." : null;
    }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public string? SkipReason { get; }

    public string? Display { get; private set; }

    public void Dispose()
    {
        if (_keepAlive != IntPtr.Zero)
        {
            _ = NativeMethods.XCloseDisplay(_keepAlive);
            _keepAlive = IntPtr.Zero;
        }

        if (_server == null)
        {
            return;
        }

        Stop(_server, int.Parse(Display!.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture));
        _server = null;

        // The display is gone: the next fixture must not find DISPLAY pointing at it.
        _ = NativeMethods.UnsetEnv("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
    }

    /// <summary>
    /// True when display <paramref name="n"/> can be used: no lock, or a lock whose process is gone
    /// (then the stale lock and socket are removed, as an X server would do itself).
    /// </summary>
    private static bool Free(int n)
    {
        var lockPath = $"/tmp/.X{n}-lock";
        var socketPath = $"/tmp/.X11-unix/X{n}";
        try
        {
            if (File.Exists(lockPath))
            {
                var text = File.ReadAllText(lockPath).Trim();
                if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var pid) || pid <= 0 || Directory.Exists($"/proc/{pid}"))
                {
                    return false;
                }

                File.Delete(lockPath);
            }

            if (File.Exists(socketPath))
            {
                File.Delete(socketPath);
            }

            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Waits until the server takes clients: its socket appears before it is ready, and a window
    /// opened in between fails ("failed to open display"), so a client connection is tried.
    /// </summary>
    private static bool WaitForServer(int n, Process p)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (p.HasExited)
            {
                return false;
            }

            if (File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                var connection = NativeMethods.XOpenDisplay($":{n}");
                if (connection != IntPtr.Zero)
                {
                    _ = NativeMethods.XCloseDisplay(connection);
                    return true;
                }
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>Ends the server with SIGTERM (it then removes its lock and socket); killed outright only if it hangs, then its files go too.</summary>
    private static void Stop(Process? p, int display)
    {
        if (p == null)
        {
            return;
        }

        try
        {
            if (!p.HasExited)
            {
                _ = NativeMethods.Kill(p.Id, SigTerm);
                if (!p.WaitForExit(3000))
                {
                    p.Kill();
                    p.WaitForExit(2000);
                    _ = Free(display);
                }
            }
        }
        catch (InvalidOperationException)
        {
        }

        p.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin";
        foreach (var dir in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static class NativeMethods
    {
        [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int SetEnv(string name, string value, int overwrite);

        [DllImport("libc", EntryPoint = "unsetenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int UnsetEnv(string name);

        [DllImport("libc", EntryPoint = "kill")]
        public static extern int Kill(int pid, int signal);

        [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern IntPtr XOpenDisplay(string name);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(IntPtr display);
    }
}
