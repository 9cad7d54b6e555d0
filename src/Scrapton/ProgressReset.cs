using System.Globalization;
using Engine.Settings;

namespace Scrapton;

/// <summary>
/// --reset-progress: asks on the terminal (--yes answers for the player; a line read from a piped
/// input answers as typed; no answer at all is a no), then, with the store closed, copies its files
/// into a dated backup folder inside the data folder and removes them, so the game starts fresh.
/// </summary>
public static class ProgressReset
{
    public const string BackupPrefix = "backup-";

    /// <summary>True when the progress was reset (or there was none); false when the player declined.</summary>
    /// <exception cref="DataFolderBusyException">Another game is using the folder.</exception>
    public static bool Run(string dataDir, bool yes, TextReader input, TextWriter output, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        var files = StoreFiles(dataDir);
        if (files.Count == 0)
        {
            output.WriteLine($"Scrapton: there is no progress in {dataDir} to reset.");
            return true;
        }

        if (!yes)
        {
            output.Write($"Reset the progress in {dataDir}? A backup of it is kept there. [y/N] ");
            output.Flush();
            var answer = input.ReadLine()?.Trim();
            if (!string.Equals(answer, "y", StringComparison.OrdinalIgnoreCase) && !string.Equals(answer, "yes", StringComparison.OrdinalIgnoreCase))
            {
                output.WriteLine("Scrapton: the progress was kept.");
                return false;
            }
        }

        // Open and close the store once: that waits out any other game on the folder and leaves
        // every pending write in the main file before it is copied.
        try
        {
            using var store = new SqliteSettingsStore(dataDir);
            store.Flush();
        }
        catch (SettingsStoreLockedException e)
        {
            throw new DataFolderBusyException($"Another Scrapton is already using {dataDir}", e);
        }

        var backup = Path.Combine(dataDir, BackupPrefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        for (var n = 2; Directory.Exists(backup); n++)
        {
            backup = Path.Combine(dataDir, BackupPrefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + n.ToString(CultureInfo.InvariantCulture));
        }

        Directory.CreateDirectory(backup);
        foreach (var file in StoreFiles(dataDir))
        {
            File.Copy(file, Path.Combine(backup, Path.GetFileName(file)));
        }

        foreach (var file in StoreFiles(dataDir))
        {
            File.Delete(file);
        }

        output.WriteLine($"Scrapton: the progress was reset; the old store is kept in {backup}.");
        return true;
    }

    /// <summary>The store's database and its journal files that exist in <paramref name="dataDir"/>.</summary>
    public static List<string> StoreFiles(string dataDir)
    {
        var files = new List<string>();
        foreach (var suffix in new[] { string.Empty, "-wal", "-shm" })
        {
            var path = Path.Combine(dataDir, SqliteSettingsStore.FileName + suffix);
            if (File.Exists(path))
            {
                files.Add(path);
            }
        }

        return files;
    }
}
