using Engine;
using Engine.Platform;
using Engine.Settings;

namespace comfort;

/// <summary>
/// The desktop settings a player expects of a PC game, kept in the settings store beside the
/// progress: window mode, size and position, frame cap and v-sync, interface scale, music and
/// effects volume, screen shake, reduced motion and colour-independent cues. Reading checks every
/// stored value: one that cannot be right (an unknown mode, a size of zero, an absurd scale or
/// volume) falls back to its default, is logged and is removed from the store, so a damaged
/// setting never keeps the game from starting. Every change is written at once and announced.
/// </summary>
public sealed class ComfortSettings : IService
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 200;
    public const int MaxSide = 16384;

    /// <summary>The game's own frame rate, the default cap.</summary>
    public const int GameFrameRate = 91;

    /// <summary>The cap that means no cap.</summary>
    public const int Unlimited = 0;

    public const int MinUiScale = 75;
    public const int MaxUiScale = 200;
    public const int DefaultUiScale = 100;
    public const int MaxVolume = 100;

    /// <summary>How much of a window must stay on the monitor, in pixels each way, to count as on screen.</summary>
    public const int MinVisible = 64;

    /// <summary>The window sizes the settings screen steps through (any other size comes from dragging the window).</summary>
    public static readonly (int Width, int Height)[] SizePresets = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (960, 540)];

    /// <summary>The frame caps offered, in the order the settings screen steps through them.</summary>
    public static readonly int[] FrameCaps = [GameFrameRate, 60, 120, 144, Unlimited];

    private readonly ISettingsStore _store;

    public ComfortSettings(ISettingsStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        Reload();
    }

    /// <summary>Raised after any setting has changed (and was written).</summary>
    public event Action? OnChanged;

    public WindowMode WindowMode { get; private set; }

    public int WindowWidth { get; private set; } = DefaultWidth;

    public int WindowHeight { get; private set; } = DefaultHeight;

    /// <summary>The stored window position, or null when the system should place the window.</summary>
    public (int X, int Y)? WindowPosition { get; private set; }

    /// <summary>Frames per second, or <see cref="Unlimited"/>.</summary>
    public int FrameCap { get; private set; } = GameFrameRate;

    public bool VSync { get; private set; }

    /// <summary>Percent, <see cref="MinUiScale"/> to <see cref="MaxUiScale"/>.</summary>
    public int UiScale { get; private set; } = DefaultUiScale;

    /// <summary>Percent, 0 to 100.</summary>
    public int MusicVolume { get; private set; } = MaxVolume;

    /// <summary>Percent, 0 to 100.</summary>
    public int EffectsVolume { get; private set; } = MaxVolume;

    public bool ScreenShake { get; private set; } = true;

    public bool ReducedMotion { get; private set; }

    /// <summary>States of requirements and goals are also told by a sign, not by colour alone.</summary>
    public bool ColourCues { get; private set; }

    /// <summary>The frame rate to ask the pacer for: -1 for no cap.</summary>
    public int TargetFrameRate => FrameCap == Unlimited ? -1 : FrameCap;

    /// <summary>Reads every setting from the store again, checking each.</summary>
    public void Reload()
    {
        WindowMode = (WindowMode)ReadChecked(ComfortKeys.WindowMode, (int)WindowMode.Windowed, static v => Enum.IsDefined((WindowMode)v), "an unknown window mode");
        var w = _store.GetInt(ComfortKeys.WindowWidth, DefaultWidth);
        var h = _store.GetInt(ComfortKeys.WindowHeight, DefaultHeight);
        if (!IsSize(w, h))
        {
            Reject($"{ComfortKeys.WindowWidth}/{ComfortKeys.WindowHeight}", $"{w}x{h}", "not a usable window size", $"{DefaultWidth}x{DefaultHeight}");
            _store.DeleteKey(ComfortKeys.WindowWidth);
            _store.DeleteKey(ComfortKeys.WindowHeight);
            (w, h) = (DefaultWidth, DefaultHeight);
        }

        (WindowWidth, WindowHeight) = (w, h);
        WindowPosition = _store.HasKey(ComfortKeys.WindowX) && _store.HasKey(ComfortKeys.WindowY)
            ? (_store.GetInt(ComfortKeys.WindowX), _store.GetInt(ComfortKeys.WindowY))
            : null;
        FrameCap = ReadChecked(ComfortKeys.FrameCap, GameFrameRate, static v => Array.IndexOf(FrameCaps, v) >= 0, "not one of the offered frame caps");
        VSync = ReadBool(ComfortKeys.VSync, false);
        UiScale = ReadChecked(ComfortKeys.UiScale, DefaultUiScale, static v => v >= MinUiScale && v <= MaxUiScale, $"outside {MinUiScale}-{MaxUiScale} %");
        MusicVolume = ReadChecked(ComfortKeys.MusicVolume, MaxVolume, static v => v >= 0 && v <= MaxVolume, "outside 0-100 %");
        EffectsVolume = ReadChecked(ComfortKeys.EffectsVolume, MaxVolume, static v => v >= 0 && v <= MaxVolume, "outside 0-100 %");
        ScreenShake = ReadBool(ComfortKeys.ScreenShake, true);
        ReducedMotion = ReadBool(ComfortKeys.ReducedMotion, false);
        ColourCues = ReadBool(ComfortKeys.ColourCues, false);
    }

    /// <summary>
    /// The stored position when a window of the stored size would stand on <paramref name="monitor"/>
    /// enough to be grabbed; otherwise null (the system centres it), logged, and the position forgotten.
    /// </summary>
    public (int X, int Y)? PositionOn(WindowRect monitor)
    {
        if (WindowPosition is not { } at)
        {
            return null;
        }

        var window = new WindowRect(at.X, at.Y, WindowWidth, WindowHeight);
        var visibleW = Math.Min(window.X + window.Width, monitor.X + monitor.Width) - Math.Max(window.X, monitor.X);
        var visibleH = Math.Min(window.Y + window.Height, monitor.Y + monitor.Height) - Math.Max(window.Y, monitor.Y);
        if (visibleW >= Math.Min(MinVisible, window.Width) && visibleH >= Math.Min(MinVisible, window.Height))
        {
            return at;
        }

        Reject($"{ComfortKeys.WindowX}/{ComfortKeys.WindowY}", $"{at.X},{at.Y}", $"off the {monitor.Width}x{monitor.Height} screen", "centred");
        _store.DeleteKey(ComfortKeys.WindowX);
        _store.DeleteKey(ComfortKeys.WindowY);
        WindowPosition = null;
        return null;
    }

    public void SetWindowMode(WindowMode mode)
    {
        if (!Enum.IsDefined(mode))
        {
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown window mode");
        }

        WindowMode = mode;
        Write(ComfortKeys.WindowMode, (int)mode);
    }

    /// <summary>Remembers the windowed size; a size no window can have is ignored.</summary>
    public void SetWindowSize(int width, int height)
    {
        if (!IsSize(width, height) || (width == WindowWidth && height == WindowHeight))
        {
            return;
        }

        (WindowWidth, WindowHeight) = (width, height);
        _store.SetInt(ComfortKeys.WindowWidth, width);
        Write(ComfortKeys.WindowHeight, height);
    }

    /// <summary>Steps to the next (or previous) preset size after the current one, wrapping round.</summary>
    public void StepWindowSize(int direction)
    {
        var i = Array.IndexOf(SizePresets, (WindowWidth, WindowHeight));
        var n = SizePresets.Length;
        var next = i < 0 ? (direction >= 0 ? 0 : n - 1) : ((i + Math.Sign(direction)) % n + n) % n;
        SetWindowSize(SizePresets[next].Width, SizePresets[next].Height);
    }

    public void SetWindowPosition(int x, int y)
    {
        if (WindowPosition is { } at && at.X == x && at.Y == y)
        {
            return;
        }

        WindowPosition = (x, y);
        _store.SetInt(ComfortKeys.WindowX, x);
        Write(ComfortKeys.WindowY, y);
    }

    /// <summary>Sets the cap; one that is not offered is refused.</summary>
    public void SetFrameCap(int fps)
    {
        if (Array.IndexOf(FrameCaps, fps) < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(fps), fps, "not one of the offered frame caps");
        }

        FrameCap = fps;
        Write(ComfortKeys.FrameCap, fps);
    }

    /// <summary>Steps to the next (or previous) offered cap, wrapping round.</summary>
    public void StepFrameCap(int direction)
    {
        var i = Array.IndexOf(FrameCaps, FrameCap);
        SetFrameCap(FrameCaps[((i + Math.Sign(direction)) % FrameCaps.Length + FrameCaps.Length) % FrameCaps.Length]);
    }

    public void SetVSync(bool on)
    {
        VSync = on;
        Write(ComfortKeys.VSync, on ? 1 : 0);
    }

    /// <summary>Sets the interface scale, kept inside the offered range.</summary>
    public void SetUiScale(int percent)
    {
        UiScale = Math.Clamp(percent, MinUiScale, MaxUiScale);
        Write(ComfortKeys.UiScale, UiScale);
    }

    public void SetMusicVolume(int percent)
    {
        MusicVolume = Math.Clamp(percent, 0, MaxVolume);
        Write(ComfortKeys.MusicVolume, MusicVolume);
    }

    public void SetEffectsVolume(int percent)
    {
        EffectsVolume = Math.Clamp(percent, 0, MaxVolume);
        Write(ComfortKeys.EffectsVolume, EffectsVolume);
    }

    public void SetScreenShake(bool on)
    {
        ScreenShake = on;
        Write(ComfortKeys.ScreenShake, on ? 1 : 0);
    }

    public void SetReducedMotion(bool on)
    {
        ReducedMotion = on;
        Write(ComfortKeys.ReducedMotion, on ? 1 : 0);
    }

    public void SetColourCues(bool on)
    {
        ColourCues = on;
        Write(ComfortKeys.ColourCues, on ? 1 : 0);
    }

    private static bool IsSize(int w, int h) => w >= MinWidth && h >= MinHeight && w <= MaxSide && h <= MaxSide;

    private static void Reject(string key, string value, string why, string fallback) =>
        Log.Warn($"Setting {key} = {value} is {why}; using {fallback}.");

    private int ReadChecked(string key, int fallback, Func<int, bool> valid, string why)
    {
        if (!_store.HasKey(key))
        {
            return fallback;
        }

        var v = _store.GetInt(key, fallback);
        if (valid(v))
        {
            return v;
        }

        Reject(key, v.ToString(System.Globalization.CultureInfo.InvariantCulture), why, fallback.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _store.DeleteKey(key);
        return fallback;
    }

    private bool ReadBool(string key, bool fallback) =>
        ReadChecked(key, fallback ? 1 : 0, static v => v is 0 or 1, "neither on (1) nor off (0)") == 1;

    private void Write(string key, int value)
    {
        _store.SetInt(key, value);
        OnChanged?.Invoke();
    }
}
