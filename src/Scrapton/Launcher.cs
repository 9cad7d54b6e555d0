/*
 * Turns parsed options into one run of the game and its exit code. The public Play prepares the
 * data folder and log, carries out a requested reset, then hooks stop signals and unhandled
 * exceptions around the private Play. That one opens the store and the backend, hands both to a
 * GameHost and runs it. The two share the open store through a callback, so the flush delegate
 * given to the signal and crash handlers can reach it. A busy data folder ends with code 3, other
 * start-up failures with 1.
 */
using Content;
using Engine;
using Engine.Platform;
using Engine.Settings;

namespace Scrapton;

/// <summary>Opens the data folder, the store and the backend, runs the game and prints the figures.</summary>
public static class Launcher
{
    /// <summary>
    /// The Create option makes the per-user base folder when the account does not have it yet.
    /// </summary>
    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "scrapton");

    /// <summary>The data folder of a portable run: beside the executable.</summary>
    public static string PortableDataDir => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>--data-dir when given, else the portable folder with --portable, else the user's data folder.</summary>
    public static string DataDirOf(CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // A relative --data-dir is resolved against the working directory here, so later paths and
        // messages are absolute.
        return Path.GetFullPath(options.DataDir ?? (options.Portable ? PortableDataDir : DefaultDataDir));
    }

    public static int Play(CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!options.Headless)
        {
            // On screen a frame must not stall for the compiler; a headless run has no frames to keep.
            JitWarmUp.Start();
        }

        var dataDir = DataDirOf(options);
        // With --stats the last line on stdout is the figures; the log goes to the file and stderr only.
        Log.InfoToStandardError = options.Stats;
        try
        {
            Directory.CreateDirectory(dataDir);
            Log.OpenFile(Path.Combine(dataDir, "scrapton.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Scrapton: cannot use the data folder {dataDir}: {e.Message}");
            return 1;
        }

        // Must come before the store is opened below, because the reset opens the store itself and
        // then deletes its files. Declining ends the process with code 1; a finished reset, or a
        // folder with no progress, goes on to start the game.
        if (options.ResetProgress)
        {
            try
            {
                if (!ProgressReset.Run(dataDir, options.Yes, Console.In, Console.Out, DateTime.Now))
                {
                    Log.CloseFile();
                    return 1;
                }
            }
            catch (DataFolderBusyException e)
            {
                Console.Error.WriteLine($"Scrapton: {e.Message}; the progress was not reset.");
                Log.CloseFile();
                return 3;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Scrapton: the progress could not be reset: {e.Message}");
                Log.CloseFile();
                return 1;
            }
        }

        // Caught from here on: a stop signal while the store opens still ends the game through its normal exit.
        SqliteSettingsStore? openStore = null;
        // Reads openStore when called, not when created, so it can be handed out before the store
        // exists; until then it reports true, as there is nothing to flush.
        Func<TimeSpan, bool> flush = timeout => openStore?.Flush(timeout) ?? true;
        using var signals = new QuitSignals(flush);
        // Covers exceptions that escape on other threads; those thrown while the host is built or
        // runs are caught in the private Play.
        UnhandledExceptionEventHandler onCrash = (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
            {
                CrashReport.Handle(dataDir, exception, flush, Console.Error);
            }
        };
        AppDomain.CurrentDomain.UnhandledException += onCrash;
        try
        {
            return Play(options, dataDir, signals, store => openStore = store, flush);
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= onCrash;
            Log.CloseFile();
        }
    }

    private static int Play(CommandLineOptions options, string dataDir, QuitSignals signals, Action<SqliteSettingsStore> opened, Func<TimeSpan, bool> flush)
    {
        var world = new World(options.Seed);
        using var scope = world.Enter();
        SqliteSettingsStore store;
        try
        {
            store = DataFolder.OpenStore(world, dataDir);
            // Handed over at once, so a second stop signal or a crash during the remaining
            // start-up can already flush the store.
            opened(store);
        }
        catch (DataFolderBusyException e)
        {
            Console.Error.WriteLine($"Scrapton: {e.Message}");
            return 3;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Console.Error.WriteLine($"Scrapton: cannot open the save store in {dataDir}: {e.Message}");
            return 1;
        }

        DataFolder.Configure(world, dataDir);
        IPlatformBackend backend;
        try
        {
            backend = BackendFactory.Create(options, world, new comfort.ComfortSettings(world.Settings));
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Scrapton: {e.Message} Use --headless to run without a window.");
            // No host owns the store yet, so it is closed here.
            store.Dispose();
            return 1;
        }

        int code;
        GameHost? host = null;
        try
        {
            var content = GameContent.Install(world);
            content.IncludeDebugSystem = options.Debug;
            host = new GameHost(options, backend, content, store, dataDir);
            signals.QuitRequested += host.RequestQuit;
            // QuitRequested is raised only for the first signal, so one that came before the
            // subscription would go unheard. Subscribing first and checking afterwards leaves no
            // gap, and being asked twice only sets the same flag again.
            if (signals.Requested)
            {
                host.RequestQuit();
            }

            code = host.Run();
        }
        catch (Exception e)
        {
            // Runs before the finally block, while the store is still open for the flush.
            CrashReport.Handle(dataDir, e, flush, Console.Error);
            return CrashReport.ExitCode;
        }
        finally
        {
            DataFolder.FlushAnalytics(world);
            // Once built, the host owns the store and the backend and disposes both. If installing
            // the content threw, there is no host and they are released here.
            if (host != null)
            {
                signals.QuitRequested -= host.RequestQuit;
                host.Dispose();
            }
            else
            {
                store.Dispose();
                backend.Dispose();
            }
        }

        // Stats stays null when the run ended before its first frame was set up, as with an
        // unknown demo name (code 2).
        if (options.Stats && host.Stats != null)
        {
            Console.Out.Flush();
            Console.WriteLine(host.Stats.ToJson(GameInspector.CurrentStateName(world), GameInspector.Economy(world), GameInspector.Helpers(world), host.Milestones));
        }

        return code;
    }
}
