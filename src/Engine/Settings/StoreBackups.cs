using System.Globalization;

namespace Engine.Settings;

/// <summary>
/// The store's backups: consistent copies in the folder "backups" beside the store, named
/// settings-&lt;date&gt;-&lt;time&gt;.db so that name order is age order. Only copies that pass
/// <see cref="StoreFileCheck"/> are kept, and only the newest <see cref="Kept"/> of them.
/// </summary>
internal static class StoreBackups
{
    public const string FolderName = "backups";
    public const int Kept = 3;

    public static string Folder(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>The backups, newest first.</summary>
    public static List<string> List(string dataFolder)
    {
        var folder = Folder(dataFolder);
        var files = new List<string>();
        if (!Directory.Exists(folder))
        {
            return files;
        }

        foreach (var file in Directory.GetFiles(folder, "settings-*.db"))
        {
            files.Add(file);
        }

        files.Sort(StringComparer.Ordinal);
        files.Reverse();
        return files;
    }

    /// <summary>The newest backup that is a sound store, or null.</summary>
    public static string? NewestSound(string dataFolder)
    {
        foreach (var file in List(dataFolder))
        {
            string? problem;
            try
            {
                problem = StoreFileCheck.Problem(file, withJournal: false);
            }
            catch (IOException e)
            {
                problem = e.Message;
            }

            if (problem == null)
            {
                return file;
            }

            Log.Warn($"Settings store backup {file} cannot be used ({problem}).");
        }

        return null;
    }

    /// <summary>A new, unused name for a backup made now.</summary>
    public static string NewName(string dataFolder)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var target = Path.Combine(Folder(dataFolder), "settings-" + stamp + ".db");
        for (var n = 2; File.Exists(target); n++)
        {
            // "_n" sorts after ".db", so name order stays age order.
            target = Path.Combine(Folder(dataFolder), string.Create(CultureInfo.InvariantCulture, $"settings-{stamp}_{n}.db"));
        }

        return target;
    }

    /// <summary>Deletes all but the newest <see cref="Kept"/> backups.</summary>
    public static void Prune(string dataFolder)
    {
        var files = List(dataFolder);
        for (var i = Kept; i < files.Count; i++)
        {
            File.Delete(files[i]);
        }
    }
}
