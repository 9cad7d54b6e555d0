using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine.Settings;

/// <summary>
/// Tells whether a file is a sound settings store of this game without touching it: the file (with
/// its WAL journal when asked) is copied to a scratch folder and every check runs on the copy, so a
/// damaged or foreign file is never switched to WAL, written into or replayed over.
/// <para>
/// Sound means: an SQLite header; our application id, or none with no table but "settings"; a
/// settings table of exactly (key TEXT PRIMARY KEY, value INTEGER); a clean quick check; and a
/// trial write that succeeds (rolled back).
/// </para>
/// </summary>
internal static class StoreFileCheck
{
    /// <summary>The application id written into every store's header ("SCRP").</summary>
    public const int ApplicationId = 0x53435250;

    /// <summary>Why <paramref name="file"/> is not a sound store, or null when it is. A missing file is sound (a new game).</summary>
    /// <param name="withJournal">Check the database as its WAL journal (beside it) would make it.</param>
    /// <param name="salvaged">Rows that could still be read from a damaged (not foreign) store.</param>
    public static string? Problem(string file, bool withJournal, Dictionary<string, int>? salvaged = null)
    {
        var info = new FileInfo(file);
        if (!info.Exists)
        {
            return null;
        }

        if (info.Length == 0)
        {
            return "empty file";
        }

        if (HeaderProblem(file) is { } header)
        {
            return header;
        }

        var scratch = Path.Combine(Path.GetTempPath(), "scrapton-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            var copy = Path.Combine(scratch, "store.db");
            File.Copy(file, copy);
            if (withJournal && File.Exists(file + "-wal"))
            {
                File.Copy(file + "-wal", copy + "-wal");
            }

            return CopyProblem(copy, salvaged);
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
                // A scratch copy left in the temp folder harms nothing.
            }
        }
    }

    /// <summary>Why the first 100 bytes are not an SQLite header, or null when they are.</summary>
    public static string? HeaderProblem(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length == 0)
        {
            return null;
        }

        if (info.Length < 100)
        {
            return string.Create(CultureInfo.InvariantCulture, $"only {info.Length} bytes long");
        }

        Span<byte> header = stackalloc byte[100];
        using (var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            stream.ReadExactly(header);
        }

        if (!header[..16].SequenceEqual("SQLite format 3\0"u8))
        {
            return "no SQLite header";
        }

        var pageSize = (header[16] << 8) | header[17];
        var validPageSize = pageSize == 1 || (pageSize >= 512 && pageSize <= 32768 && (pageSize & (pageSize - 1)) == 0);
        return validPageSize ? null : string.Create(CultureInfo.InvariantCulture, $"bad page size {pageSize}");
    }

    private static string? CopyProblem(string copy, Dictionary<string, int>? salvaged)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            var id = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
            var others = OtherTables(connection);
            if (id != 0 && id != ApplicationId)
            {
                return string.Create(CultureInfo.InvariantCulture, $"another program's database (application id {id})");
            }

            if (id == 0 && others.Count > 0)
            {
                return "another program's database (tables " + string.Join(", ", others) + ")";
            }

            if (SchemaProblem(connection) is { } shape)
            {
                return shape;
            }

            var check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture);
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                Salvage(connection, salvaged);
                return "integrity check: " + check;
            }

            return TrialWriteProblem(connection);
        }
        catch (SqliteException e)
        {
            Salvage(connection, salvaged);
            return e.Message;
        }
    }

    /// <summary>Why the settings table cannot hold our keys and values, or null when it can (or is not there yet).</summary>
    private static string? SchemaProblem(SqliteConnection connection)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name, pk FROM pragma_table_info('settings')";
        using var reader = info.ExecuteReader();
        var columns = 0;
        var keyIsPrimary = false;
        var hasValue = false;
        while (reader.Read())
        {
            columns++;
            var name = reader.GetString(0);
            if (string.Equals(name, "key", StringComparison.OrdinalIgnoreCase))
            {
                keyIsPrimary = reader.GetInt64(1) == 1;
            }

            hasValue |= string.Equals(name, "value", StringComparison.OrdinalIgnoreCase);
        }

        if (columns == 0)
        {
            return null;
        }

        return columns == 2 && keyIsPrimary && hasValue ? null : "the settings table is not (key TEXT PRIMARY KEY, value INTEGER)";
    }

    private static string? TrialWriteProblem(SqliteConnection connection)
    {
        try
        {
            using var tx = connection.BeginTransaction();
            using var write = connection.CreateCommand();
            write.Transaction = tx;
            write.CommandText = "CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY, value INTEGER NOT NULL);"
                + "INSERT INTO settings(key, value) VALUES('\u0001check', 1) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
            write.ExecuteNonQuery();
            tx.Rollback();
            return null;
        }
        catch (SqliteException e)
        {
            return "a write to the settings table fails (" + e.Message + ")";
        }
    }

    private static List<string> OtherTables(SqliteConnection connection)
    {
        var names = new List<string>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name <> 'settings' AND name NOT LIKE 'sqlite_%' ORDER BY name";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }

        return names;
    }

    private static void Salvage(SqliteConnection connection, Dictionary<string, int>? salvaged)
    {
        if (salvaged == null)
        {
            return;
        }

        try
        {
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT key, value FROM settings";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                if (!reader.IsDBNull(0) && !reader.IsDBNull(1) && reader.GetFieldType(1) == typeof(long))
                {
                    salvaged[reader.GetString(0)] = (int)Math.Clamp(reader.GetInt64(1), int.MinValue, int.MaxValue);
                }
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException)
        {
            // Keep what was read before the damaged page.
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
