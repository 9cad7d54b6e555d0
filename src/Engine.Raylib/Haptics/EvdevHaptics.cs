using System.Runtime.InteropServices;
using Engine.Platform;

namespace Engine.Raylib.Haptics;

/// <summary>
/// Gamepad rumble through Linux force feedback (evdev). One rumble effect is uploaded to the pad
/// and updated in place whenever the pulse changes; each pulse plays it once by writing an EV_FF
/// event. Every call is non-blocking and nothing throws into the game: without a pad (or off
/// Linux, or without permission to open the device) the output is unavailable and pulses do
/// nothing. While no pad is open it looks again at most every <see cref="RescanInterval"/>, so a
/// pad plugged in later is picked up; a pad whose write or ioctl fails (unplugged) is dropped.
/// </summary>
internal sealed class EvdevHaptics : IHaptics, IDisposable
{
    public const string DefaultInputDirectory = "/dev/input";

    public static readonly TimeSpan RescanInterval = TimeSpan.FromSeconds(3);

    private readonly IEvdevPort _port;
    private readonly EvdevDeviceScanner _scanner;
    private readonly TimeProvider _time;
    private bool _supported;
    private bool _disposed;
    private bool _scanned;
    private long _lastScan;
    private int _fd = -1;
    private string _path = string.Empty;
    private bool _hasEffect;
    private FfEffect _effect;

    public EvdevHaptics()
        : this(new LibcEvdevPort(), DefaultInputDirectory, TimeProvider.System, IsSupportedPlatform())
    {
    }

    internal EvdevHaptics(IEvdevPort port, string inputDirectory, TimeProvider time, bool platformSupported)
    {
        _port = port;
        _scanner = new EvdevDeviceScanner(port, inputDirectory);
        _time = time;
        _supported = platformSupported;
    }

    public bool IsAvailable => EnsureDevice();

    /// <summary>The event device in use, or empty.</summary>
    public string DevicePath => _path;

    /// <summary>
    /// True where the struct layouts and ioctl encoding used here hold: Linux on 64-bit targets with
    /// the generic ioctl layout.
    /// </summary>
    public static bool IsSupportedPlatform() =>
        OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64
            or Architecture.Arm64 or Architecture.RiscV64 or Architecture.LoongArch64;

    public void Vibrate(int milliseconds)
    {
        if (!RumbleEffect.TryCreate(milliseconds, out var effect) || !EnsureDevice())
        {
            return;
        }

        try
        {
            Play(ref effect);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Disable(e);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_fd >= 0)
        {
            if (_hasEffect)
            {
                _port.RemoveEffect(_fd, _effect.Id);
            }

            CloseDevice();
        }
    }

    private void Play(ref FfEffect effect)
    {
        if (!_hasEffect || !RumbleEffect.SameShape(effect, _effect))
        {
            // Reuse the slot once one is allocated: the upload then updates the effect in place.
            effect.Id = _hasEffect ? _effect.Id : (short)-1;
            var uploaded = _port.UploadEffect(_fd, ref effect);
            if (uploaded != 0)
            {
                Drop("uploading the rumble effect", uploaded);
                return;
            }

            _effect = effect;
            _hasEffect = true;
        }

        var play = new InputEvent { Type = EvdevCodes.EvFf, Code = (ushort)_effect.Id, Value = 1 };
        var written = _port.Write(_fd, play);
        if (written != 0 && written != -EvdevCodes.EAgain && written != -EvdevCodes.EIntr)
        {
            Drop("playing the rumble effect", written);
        }
    }

    private bool EnsureDevice()
    {
        if (_fd >= 0)
        {
            return true;
        }

        if (!_supported || _disposed)
        {
            return false;
        }

        var now = _time.GetTimestamp();
        if (_scanned && _time.GetElapsedTime(_lastScan, now) < RescanInterval)
        {
            return false;
        }

        _scanned = true;
        _lastScan = now;
        try
        {
            if (_scanner.TryOpenRumbleDevice(out var fd, out var path))
            {
                _fd = fd;
                _path = path;
                Log.Info($"Gamepad rumble on {path}");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Disable(e);
        }

        return _fd >= 0;
    }

    private void Drop(string action, int error)
    {
        Log.Warn($"Gamepad rumble on {_path} stopped: error {-error} while {action}");
        CloseDevice();
        _lastScan = _time.GetTimestamp();
    }

    private void CloseDevice()
    {
        _port.Close(_fd);
        _fd = -1;
        _path = string.Empty;
        _hasEffect = false;
        _effect = default;
    }

    private void Disable(Exception e)
    {
        Log.Warn($"Gamepad rumble unavailable: {e.Message}");
        _supported = false;
        _fd = -1;
        _path = string.Empty;
        _hasEffect = false;
    }
}
