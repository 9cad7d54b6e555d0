using Engine;
using Engine.Analytics;
using Engine.Settings;

namespace Scrapton;

/// <summary>What lives in the data folder: the settings store, the log and the analytics file.</summary>
public static class DataFolder
{
    /// <summary>Opens the folder's persistent store and makes it the world's store.</summary>
    /// <exception cref="DataFolderBusyException">Another game is using the folder.</exception>
    public static IDisposable OpenStore(World world, string dataDir)
    {
        SqliteSettingsStore store;
        try
        {
            store = new SqliteSettingsStore(dataDir);
        }
        catch (SettingsStoreLockedException e)
        {
            throw new DataFolderBusyException($"Another Scrapton is already using {dataDir}", e);
        }

        if (store.CorruptBackupPath != null)
        {
            Console.Error.WriteLine($"Scrapton: the save store was damaged; it was moved to {store.CorruptBackupPath} and a new game starts.");
        }

        // Ctrl+C and SIGTERM still flush what was written; the normal exit disposes it.
        store.InstallExitFlush();
        world.Settings = store;
        return store;
    }

    /// <summary>Points the analytics SDK at the folder's analytics file.</summary>
    public static void Configure(World world, string dataDir) => world.GetSystem<AnalyticsSdk>().WriteToFolder(dataDir);
}
