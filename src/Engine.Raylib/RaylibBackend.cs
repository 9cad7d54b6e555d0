using Engine.Platform;
using Engine.Raylib.Audio;
using Engine.Raylib.Input;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop backend: a resizable raylib window (OpenGL 3.3), the lit 3D scene of a world's render
/// registry, 2D overlays on top, keyboard, mouse and gamepad input, sound output and screenshots.
/// raylib is process-wide, so only one backend can be open at a time; all calls belong on the
/// thread that created it.
/// A drawn frame is handed to OpenGL and flushed but presented only when the next one begins: a
/// software renderer goes on rasterising it on its own threads while this thread polls the input
/// and updates the world. Input events are polled once a frame, in <see cref="PollInput"/>.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private static bool _open;
    private readonly List<IRaylibOverlay> _overlays = new();
    private readonly SceneRenderer _scene;
    private readonly RaylibAudioOutput _audio;
    private readonly FramePacer _pacer = new();
    private readonly RaylibHaptics _haptics = new();
    private readonly RaylibWindow _window;
    private World? _lastWorld;
    private bool _disposed;

    /// <summary>A drawn frame waits to be shown at the start of the next one.</summary>
    private bool _presentPending;

    /// <summary>The window's events were polled since the last frame was drawn.</summary>
    private bool _polledSinceFrame;

    public RaylibBackend(RaylibBackendSettings? settings = null)
    {
        if (_open)
        {
            throw new InvalidOperationException("A raylib window is already open in this process.");
        }

        Settings = settings ?? new RaylibBackendSettings();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (Settings.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (Settings.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Max(64, Settings.Width), Math.Max(64, Settings.Height), Settings.Title);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        _open = true;
        _window = new RaylibWindow();

        // Escape belongs to the game (it closes popups), not to raylib's quit shortcut.
        Rl.SetExitKey(KeyboardKey.Null);
        if (Settings.Position is { } at)
        {
            _window.SetPosition(at.X, at.Y);
        }

        var mode = Settings.Fullscreen && Settings.Mode == WindowMode.Windowed ? WindowMode.BorderlessFullscreen : Settings.Mode;
        _window.SetMode(mode);

        Textures = new TextureCache();
        _scene = new SceneRenderer(Textures);
        _audio = new RaylibAudioOutput(Settings.Audio);
    }

    public RaylibBackendSettings Settings { get; }

    public bool ShouldClose => Rl.WindowShouldClose();

    public bool IsRealTime => true;

    public IAudioOutput Audio => _audio;

    public IHaptics Haptics => _haptics;

    public IWindowControl Window => _window;

    /// <summary>GPU copies of engine textures, shared with the overlays.</summary>
    public TextureCache Textures { get; }

    public IReadOnlyList<IRaylibOverlay> Overlays => _overlays;

    /// <summary>Draw calls, triangles and culling of the last frame.</summary>
    public RenderStats LastFrameStats => _scene.Stats;

    /// <summary>Draw calls the overlays (the UI) made in the last frame, beside the scene's in <see cref="LastFrameStats"/>.</summary>
    public int LastOverlayDrawCalls { get; private set; }

    /// <summary>Mesh uploads so far (each mesh once per version).</summary>
    public int MeshUploads => _scene.MeshUploads;

    /// <summary>The 3D scene renderer, for benchmarks of its preparation.</summary>
    internal SceneRenderer Scene => _scene;

    /// <summary>Static batches rebuilt so far (after static renderers were added, removed or changed).</summary>
    public int StaticRebuilds => _scene.StaticRebuilds;

    /// <summary>Seconds between the last two presented frames, as raylib measured them.</summary>
    public float FrameTime => Rl.GetFrameTime();

    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    /// <summary>Adds a 2D pass drawn after the scene, in the order added.</summary>
    public void AddOverlay(IRaylibOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        _overlays.Add(overlay);
    }

    public bool RemoveOverlay(IRaylibOverlay overlay) => _overlays.Remove(overlay);

    public void PollInput(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        PollEvents();
        RaylibInput.Poll(input);
        _audio.Update();
    }

    public void Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _lastWorld = world;
        DrawFrame(world, null);
    }

    /// <summary>Paces <see cref="Render"/> to the rate (-1 or 0: as fast as possible).</summary>
    public void SetTargetFrameRate(int fps) => _pacer.SetTarget(fps);

    public int TargetFrameRate => _pacer.TargetFps;

    /// <summary>
    /// Writes the last drawn frame as PNG. The front buffer cannot be read back reliably after the
    /// swap, so the last world is drawn once more and read before presenting (the same picture).
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (_lastWorld == null)
        {
            return false;
        }

        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        return DrawFrame(_lastWorld, full);
    }

    public void ToggleFullscreen() =>
        _window.SetMode(_window.Mode == WindowMode.Windowed ? WindowMode.BorderlessFullscreen : WindowMode.Windowed);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _audio.Dispose();
        _haptics.Dispose();
        _scene.Dispose();
        Textures.Dispose();
        Rl.CloseWindow();
        _open = false;
    }

    private bool DrawFrame(World world, string? capturePath)
    {
        var input = world.Input;
        input.ScreenWidth = Rl.GetScreenWidth();
        input.ScreenHeight = Rl.GetScreenHeight();
        var registry = world.FindSystem<RenderRegistry>();
        var sky = registry?.SkyColor ?? Color.Black;
        PresentPending();
        if (!_polledSinceFrame)
        {
            // A caller that draws without polling the input still has its window's events handled.
            PollEvents();
        }

        _polledSinceFrame = false;
        Rl.BeginDrawing();
        Rl.ClearBackground(ToRaylib(sky));
        var previous = world.MakeCurrent();
        try
        {
            _scene.Draw(world);
            var overlayCalls = 0;
            for (var i = 0; i < _overlays.Count; i++)
            {
                _overlays[i].Draw(world);
                overlayCalls += _overlays[i].LastDrawCalls;
            }

            LastOverlayDrawCalls = overlayCalls;
        }
        finally
        {
            World.Restore(previous);
        }

        // raylib's EndDrawing would swap at once and poll events a second time (losing edges and
        // wheel steps between two reads), so the frame ends here by hand.
        Rlgl.DrawRenderBatchActive();
        if (capturePath != null)
        {
            var saved = Capture(capturePath);
            Rl.SwapScreenBuffer();
            return saved;
        }

        GlFlush.Now();
        _presentPending = true;
        return true;
    }

    /// <summary>Shows the frame drawn last, then waits for the frame cap's deadline.</summary>
    private void PresentPending()
    {
        if (!_presentPending)
        {
            return;
        }

        _presentPending = false;
        Rl.SwapScreenBuffer();
        _pacer.Wait();
    }

    private void PollEvents()
    {
        Rl.PollInputEvents();
        _polledSinceFrame = true;
    }

    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            return Rl.ExportImage(image, path);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)255);
}
