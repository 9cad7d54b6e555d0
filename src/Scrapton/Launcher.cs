using Content;
using Content.autoplay;
using Engine;
using Engine.Platform;

namespace Scrapton;

/// <summary>Opens the data folder, the store and the backend, runs the game and prints the figures.</summary>
public static class Launcher
{
    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "scrapton");

    /// <summary>The data folder of a portable run: beside the executable.</summary>
    public static string PortableDataDir => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>--data-dir when given, else the portable folder with --portable, else the user's data folder.</summary>
    public static string DataDirOf(CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Path.GetFullPath(options.DataDir ?? (options.Portable ? PortableDataDir : DefaultDataDir));
    }

    public static int Play(CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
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

        var world = new World(options.Seed);
        using var scope = world.Enter();
        IDisposable store;
        try
        {
            store = DataFolder.OpenStore(world, dataDir);
        }
        catch (DataFolderBusyException e)
        {
            Console.Error.WriteLine($"Scrapton: {e.Message}");
            Log.CloseFile();
            return 3;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Console.Error.WriteLine($"Scrapton: cannot open the save store in {dataDir}: {e.Message}");
            Log.CloseFile();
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
            store.Dispose();
            Log.CloseFile();
            return 1;
        }

        var content = GameContent.Install(world);
        content.IncludeDebugSystem = options.Debug;
        using var host = new GameHost(options, backend, content, store, dataDir);
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            host.RequestQuit();
        };
        Console.CancelKeyPress += onCancel;
        int code;
        try
        {
            code = host.Run();
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }

        if (options.Stats && host.Stats != null)
        {
            Console.Out.Flush();
            Console.WriteLine(host.Stats.ToJson(GameInspector.CurrentStateName(world), GameInspector.Economy(world), GameInspector.Helpers(world), host.Milestones));
        }

        return code;
    }
}
