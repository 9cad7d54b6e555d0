using Engine;
using Engine.Analytics;
using Engine.Settings;

namespace Scrapton;

/// <summary>What lives in the data folder: the settings store and its backups, the log, the analytics file and crash reports.</summary>
public static class DataFolder
{
    /// <summary>Opens the folder's persistent store and makes it the world's store.</summary>
    /// <exception cref="DataFolderBusyException">Another game is using the folder.</exception>
    public static SqliteSettingsStore OpenStore(World world, string dataDir)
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

        if (store.Recovery == StoreRecovery.RestoredFromBackup)
        {
            Console.Error.WriteLine($"Scrapton: the save store could not be read; it was moved to {store.CorruptBackupPath} and the progress was restored from the backup {store.RestoredBackupPath}.");
        }
        else if (store.Recovery == StoreRecovery.StartedFresh)
        {
            Console.Error.WriteLine($"Scrapton: the save store could not be read and there is no good backup; it was moved to {store.CorruptBackupPath} and a new game starts.");
        }

        // A safety net: the launcher ends the game through its normal exit on every stop signal, which disposes the store.
        store.InstallExitFlush();
        world.Settings = store;
        return store;
    }

    /// <summary>Points the analytics SDK at the folder's analytics file, written off the frame by a pool thread.</summary>
    public static void Configure(World world, string dataDir) => world.GetSystem<AnalyticsSdk>().WriteToFolder(dataDir, inBackground: true);

    /// <summary>Writes the analytics events kept from failed writes, at exit.</summary>
    public static void FlushAnalytics(World world)
    {
        if (world.GetSystem<AnalyticsSdk>().Sink is JsonLinesAnalyticsSink sink && !sink.RetryPending())
        {
            Log.Warn($"Analytics: {sink.PendingCount} events could not be written to {sink.FilePath} before exit.");
        }
    }
}
