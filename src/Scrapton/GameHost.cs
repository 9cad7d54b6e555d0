using System.Diagnostics;
using Content;
using Content.autoplay;
using Engine;
using Engine.Platform;

namespace Scrapton;

/// <summary>
/// One run of the game: builds the world, installs the content, opens the backend and the store,
/// loads the boot scene and runs frames until the window closes, the frame budget is spent or a stop signal comes.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The frame time of a headless run without --fixed-dt: the game's own frame-rate request.</summary>
    public const float HeadlessFrameTime = 1f / 91f;

    /// <summary>Frames per second while the window is in the background: the paused game costs almost nothing.</summary>
    public const int BackgroundFrameRate = 5;

    private readonly CommandLineOptions _options;
    private readonly IPlatformBackend _backend;
    private readonly IDisposable? _store;
    private volatile bool _quitRequested;

    public GameHost(CommandLineOptions options, IPlatformBackend backend, ContentRegistry content, IDisposable? store, string? dataDir = null)
    {
        _options = options;
        _backend = backend;
        Content = content;
        World = content.World;
        _store = store;
        if (options.Autoplay)
        {
            Autoplay = new AutoplayDriver(options.Attract);
        }

        if (options.Autoplay || options.Stats)
        {
            Milestones = new MilestoneLog(dataDir);
        }
    }

    public World World { get; }

    public ContentRegistry Content { get; }

    public FrameStats? Stats { get; private set; }

    /// <summary>The bot at the controls (with --autoplay), else null.</summary>
    public AutoplayDriver? Autoplay { get; private set; }

    /// <summary>The pacing record (with --autoplay or --stats), else null.</summary>
    public MilestoneLog? Milestones { get; private set; }

    /// <summary>Asks the loop to stop after the current frame (Ctrl+C, SIGTERM, SIGHUP).</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public int Run()
    {
        IDemo? demo = null;
        if (_options.Demo != null && !Content.Demos.TryGetValue(_options.Demo, out demo))
        {
            Console.Error.WriteLine($"Scrapton: unknown demo '{_options.Demo}'.");
            return 2;
        }

        World.Scenes.LoadScene(GameContent.BootScene);
        var frames = _options.Frames ?? int.MaxValue;
        Stats = new FrameStats(_options.Frames ?? 100_000);
        var desktop = _backend as Engine.Raylib.RaylibBackend;
        if (desktop != null)
        {
            Stats.Render = new RenderFigures(_options.Frames ?? 100_000);
        }

        var clock = Stopwatch.StartNew();
        double? firstFrameEnd = null;
        var last = clock.Elapsed.TotalSeconds;
        var lastReal = last;
        var demoStarted = false;
        var requestedRate = int.MinValue;
        var everFocused = false;
        Stats.BeginRun();
        for (var frame = 0; frame < frames && !_quitRequested && !World.QuitRequested && !_backend.ShouldClose; frame++)
        {
            var start = clock.Elapsed.TotalSeconds;
            var dt = _options.FixedDt ?? (_backend.IsRealTime ? (float)(start - last) : HeadlessFrameTime);
            last = start;
            if (frame == 0 && _options.FixedDt == null && _backend.IsRealTime)
            {
                dt = HeadlessFrameTime;
            }

            World.Input.BeginFrame();
            Autoplay?.BeforePoll(World.Input);
            _backend.PollInput(World.Input);
            if (Autoplay != null)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                RunAutoplayStep(Autoplay, dt, (float)(start - lastReal));
                Stats.BotAllocated(GC.GetAllocatedBytesForCurrentThread() - before);
            }

            lastReal = start;
            if (demo != null)
            {
                if (!demoStarted && GameInspector.IsInPlay(World))
                {
                    demoStarted = true;
                    RunDemoStep(demo, begin: true);
                }

                if (demoStarted)
                {
                    RunDemoStep(demo, begin: false);
                }
            }

            var tickStart = clock.Elapsed.TotalSeconds;
            World.Tick(dt);
            var tickEnd = clock.Elapsed.TotalSeconds;
            if (Milestones != null)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Milestones.Watch(World, World.Clock.DeltaTime);
                if (Autoplay != null)
                {
                    Stats.BotAllocated(GC.GetAllocatedBytesForCurrentThread() - before);
                }
            }
            // Only a window that had the focus and lost it slows down (one that never had it, as under a
            // bare X server for screenshots, runs at the game's rate).
            everFocused |= World.Input.WindowFocused;
            var rate = PacedRate(everFocused, World.Input.WindowFocused, FrameCap(_options.Fps, World.TargetFrameRate));
            if (rate != requestedRate)
            {
                requestedRate = rate;
                _backend.SetTargetFrameRate(requestedRate);
            }

            var drawStart = clock.Elapsed.TotalSeconds;
            _backend.Render(World);
            var end = clock.Elapsed.TotalSeconds;
            var frameMs = (float)((end - start) * 1000.0);
            Stats.FrameDone(frameMs);
            if (desktop != null)
            {
                // Play is timed from the end of the first frame, the one that loads the scene.
                firstFrameEnd ??= end;
                Stats.Render!.FrameDone(start - firstFrameEnd.Value, frameMs, (float)((tickEnd - tickStart) * 1000.0), (float)((end - drawStart) * 1000.0), desktop.LastFrameStats, desktop.LastOverlayDrawCalls);
            }
        }

        if (_options.Screenshot != null && !_backend.SaveScreenshot(_options.Screenshot))
        {
            Log.Warn($"No screenshot written to {_options.Screenshot}: this run draws nothing (headless).");
        }

        return 0;
    }

    /// <summary>The rate to pace a frame to: the game's request, or the background rate once a window that had the focus lost it.</summary>
    public static int PacedRate(bool everFocused, bool focused, int requested) =>
        everFocused && !focused ? BackgroundFrameRate : requested;

    /// <summary>The rate the backend is asked to hold: the command line's cap (0 lifts it) over the game's request.</summary>
    public static int FrameCap(int? commandLine, int requestedByGame) =>
        commandLine is { } fps ? (fps == 0 ? -1 : fps) : requestedByGame;

    public void Dispose()
    {
        try
        {
            Milestones?.Save();
            World.Settings.Flush();
        }
        finally
        {
            _store?.Dispose();
            _backend.Dispose();
        }
    }

    private void RunAutoplayStep(AutoplayDriver driver, float dt, float realDt)
    {
        using (World.Enter())
        {
            try
            {
                driver.BeforeFrame(World, dt, realDt);
            }
            catch (Exception e)
            {
                World.ReportCallbackError(e);
            }
        }
    }

    private void RunDemoStep(IDemo demo, bool begin)
    {
        using (World.Enter())
        {
            try
            {
                if (begin)
                {
                    demo.Begin(World);
                }
                else
                {
                    demo.BeforeFrame(World);
                }
            }
            catch (Exception e)
            {
                World.ReportCallbackError(e);
            }
        }
    }
}
