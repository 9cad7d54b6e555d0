using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Integration.Tests.Rendering;

/// <summary>
/// Makes sure there is an X display for the real window: uses DISPLAY when it is set, otherwise
/// starts Xvfb on a free display number (and stops it at the end). When neither is possible,
/// <see cref="SkipReason"/> says why and the window tests return early.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private Process? _server;

    public XvfbDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            SkipReason = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : "No windowing system on this platform.";
            return;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            SkipReason = "DISPLAY is unset and Xvfb is not installed (apt-get install xvfb).";
            return;
        }

        for (var n = 91; n < 140 && _server == null; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p != null && WaitForSocket(n, p))
            {
                _server = p;
                Display = $":{n}";

                // GLFW reads the native environment, which Environment.SetEnvironmentVariable does not touch.
                _ = NativeMethods.SetEnv("DISPLAY", Display, 1);
                Environment.SetEnvironmentVariable("DISPLAY", Display);
            }
            else
            {
                Stop(p);
            }
        }

        if (_server == null)
        {
            SkipReason = "Xvfb would not start on any display :91-:139.";
        }
    }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public string? SkipReason { get; }

    public string? Display { get; }

    public void Dispose()
    {
        Stop(_server);
        _server = null;
    }

    private static bool WaitForSocket(int n, Process p)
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
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static void Stop(Process? p)
    {
        if (p == null)
        {
            return;
        }

        try
        {
            if (!p.HasExited)
            {
                p.Kill();
                p.WaitForExit(2000);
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
    }
}
