using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine.Settings;

/// <summary>
/// The SQLite side of the settings store: one connection in exclusive locking mode with a WAL
/// journal, the table settings(key TEXT PRIMARY KEY, value INTEGER NOT NULL), and prepared
/// statements for upserts and deletions. Opened on the caller's thread, then used by one thread at a time.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteParameter _deleteKey;
    private bool _closed;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO settings(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM settings WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
    }

    /// <summary>
    /// Opens (or creates) the store file, takes the exclusive lock and reads every row into
    /// <paramref name="values"/>. The file is checked first without being touched (see
    /// <see cref="StoreFileCheck"/>): a WAL journal that does not belong to it is moved aside; a file
    /// that is not a sound store of ours is moved aside untouched with its journal files and the
    /// newest good backup takes its place, or a fresh store with whatever rows could be read.
    /// Throws <see cref="SettingsStoreLockedException"/> when another process holds the file.
    /// </summary>
    public static SettingsDatabase Open(string folder, string file, Dictionary<string, int> values, out StoreOpening opening)
    {
        opening = new StoreOpening();
        var salvaged = new Dictionary<string, int>(StringComparer.Ordinal);
        var problem = CheckQuietly(file, withJournal: true, salvaged);
        if (problem != null && File.Exists(file + "-wal") && CheckQuietly(file, withJournal: false, null) == null)
        {
            var journal = MoveJournalAside(file);
            Log.Warn($"Settings store {file}: the journal beside it does not belong to it ({problem}); moved it to {journal} and read the store without it.");
            problem = null;
        }

        if (problem != null)
        {
            opening = SetAside(folder, file, problem, salvaged);
        }

        SettingsDatabase database;
        try
        {
            database = Attempt(folder, file, values);
        }
        catch (SettingsFileCorruptException bad)
        {
            // Found only once opened for real (the checks could not run): the same remedy.
            foreach (var (key, value) in bad.Salvaged)
            {
                salvaged.TryAdd(key, value);
            }

            opening = SetAside(folder, file, bad.Message, salvaged);
            values.Clear();
            database = Attempt(folder, file, values);
        }

        if (opening.Recovery == StoreRecovery.StartedFresh && salvaged.Count > 0)
        {
            var batch = new Dictionary<string, PendingWrite>(salvaged.Count, StringComparer.Ordinal);
            foreach (var (key, value) in salvaged)
            {
                values[key] = value;
                batch[key] = new PendingWrite(value, Deleted: false);
            }

            database.Commit(batch, int.MaxValue);
        }

        return database;
    }

    /// <summary>Writes a consistent copy of the store to <paramref name="target"/> (which must not exist).</summary>
    public void BackUpTo(string target)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "VACUUM INTO $target";
        command.Parameters.AddWithValue("$target", target);
        command.ExecuteNonQuery();
    }

    /// <summary>Writes a batch in transactions of at most <paramref name="maxRowsPerTransaction"/> rows.</summary>
    public void Commit(Dictionary<string, PendingWrite> batch, int maxRowsPerTransaction)
    {
        SqliteTransaction? tx = null;
        var rows = 0;
        try
        {
            foreach (var (key, write) in batch)
            {
                if (tx == null)
                {
                    tx = _connection.BeginTransaction();
                    _upsert.Transaction = tx;
                    _delete.Transaction = tx;
                }

                if (write.Deleted)
                {
                    _deleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                }
                else
                {
                    _upsertKey.Value = key;
                    _upsertValue.Value = write.Value;
                    _upsert.ExecuteNonQuery();
                }

                if (++rows >= maxRowsPerTransaction)
                {
                    tx.Commit();
                    tx.Dispose();
                    tx = null;
                    rows = 0;
                }
            }

            tx?.Commit();
        }
        finally
        {
            tx?.Dispose();
        }
    }

    /// <summary>Folds the WAL back into the database file and closes it (the WAL file is then removed by SQLite).</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        try
        {
            using var checkpoint = _connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The WAL stays beside the database and is applied at the next open; nothing is lost.
            Log.Warn($"Settings store: final checkpoint failed ({e.Message}).");
        }

        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private static SettingsDatabase Attempt(string folder, string file, Dictionary<string, int> values)
    {
        // Checked before SQLite sees the file: SQLite would discard the journal of a file it cannot read.
        if (StoreFileCheck.HeaderProblem(file) is { } problem)
        {
            throw new SettingsFileCorruptException(problem, new Dictionary<string, int>(StringComparer.Ordinal));
        }

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // a pooled connection keeps the file open and skips the final checkpoint
            DefaultTimeout = 1, // seconds to wait for a lock held by a process that is just closing
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");

            // A database made by something else may hold a "settings" table of another shape: that file
            // is not ours to read or to write into, so this is checked before anything is changed.
            if (SchemaProblem(connection) is { } shape)
            {
                throw new SettingsFileCorruptException(shape, new Dictionary<string, int>(StringComparer.Ordinal));
            }

            var mode = Scalar(connection, "PRAGMA journal_mode=WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                Log.Warn($"Settings store {file}: journal mode is {mode}, not WAL.");
            }

            Execute(connection, "PRAGMA synchronous=NORMAL");

            // A write transaction takes the exclusive lock now, and exclusive mode keeps it until close.
            using (var tx = connection.BeginTransaction())
            {
                using var create = connection.CreateCommand();
                create.Transaction = tx;
                create.CommandText = "CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY, value INTEGER NOT NULL)";
                create.ExecuteNonQuery();
                create.CommandText = "PRAGMA application_id";
                if (Convert.ToInt64(create.ExecuteScalar(), CultureInfo.InvariantCulture) != StoreFileCheck.ApplicationId)
                {
                    // Marks the file as ours once; an opened store is then not written to before the game writes.
                    create.CommandText = string.Create(CultureInfo.InvariantCulture, $"PRAGMA application_id = {StoreFileCheck.ApplicationId}");
                    create.ExecuteNonQuery();
                }
                tx.Commit();
            }

            var check = Scalar(connection, "PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                var salvaged = new Dictionary<string, int>(StringComparer.Ordinal);
                TryReadRows(connection, salvaged);
                throw new SettingsFileCorruptException($"integrity check: {check}", salvaged);
            }

            ReadRows(connection, values);
            return new SettingsDatabase(connection);
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked)
        {
            connection.Dispose();
            throw SettingsStoreLockedException.For(folder, e);
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new SettingsFileCorruptException(e.Message, new Dictionary<string, int>(StringComparer.Ordinal), e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void ReadRows(SqliteConnection connection, Dictionary<string, int> values)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM settings";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            // Rows written by other tools may lack a key or a value: skip them.
            if (reader.IsDBNull(0) || reader.IsDBNull(1))
            {
                continue;
            }

            // Values written by other tools may not fit 32 bits; clamp rather than wrap.
            var raw = reader.GetInt64(1);
            values[reader.GetString(0)] = (int)Math.Clamp(raw, int.MinValue, int.MaxValue);
        }
    }

    /// <summary>Why the settings table cannot hold our keys and values, or null when it can.</summary>
    private static string? SchemaProblem(SqliteConnection connection)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name FROM pragma_table_info('settings')";
        using var reader = info.ExecuteReader();
        var hasKey = false;
        var hasValue = false;
        var columns = 0;
        while (reader.Read())
        {
            columns++;
            var column = reader.GetString(0);
            hasKey |= string.Equals(column, "key", StringComparison.OrdinalIgnoreCase);
            hasValue |= string.Equals(column, "value", StringComparison.OrdinalIgnoreCase);
        }

        // No table yet (a new file): it is created next.
        return columns == 0 || (hasKey && hasValue) ? null : "the settings table has no key and value columns";
    }

    private static void TryReadRows(SqliteConnection connection, Dictionary<string, int> values)
    {
        try
        {
            ReadRows(connection, values);
        }
        catch (SqliteException)
        {
            // Keep what was read before the damaged page.
        }
    }

    /// <summary>Runs the check; a check that cannot run (no room for the scratch copy) leaves it to the real open.</summary>
    private static string? CheckQuietly(string file, bool withJournal, Dictionary<string, int>? salvaged)
    {
        try
        {
            return StoreFileCheck.Problem(file, withJournal, salvaged);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Settings store {file}: could not check the file before opening it ({e.Message}).");
            return null;
        }
    }

    /// <summary>Moves the unsound file aside and puts the newest good backup in its place, if any.</summary>
    private static StoreOpening SetAside(string folder, string file, string problem, Dictionary<string, int> salvaged)
    {
        var moved = MoveAside(file);
        var backup = StoreBackups.NewestSound(folder);
        if (backup != null)
        {
            File.Copy(backup, file);
            salvaged.Clear();
            Log.Warn($"Settings store {file} was not a sound store ({problem}); moved it to {moved} and restored the progress from the backup {backup}.");
            return new StoreOpening { Recovery = StoreRecovery.RestoredFromBackup, MovedAsidePath = moved, RestoredFrom = backup, Problem = problem };
        }

        Log.Warn($"Settings store {file} was not a sound store ({problem}); moved it to {moved}; no good backup, so a fresh store starts"
            + (salvaged.Count > 0 ? string.Create(CultureInfo.InvariantCulture, $" with the {salvaged.Count} values that could be read") : string.Empty) + ".");
        return new StoreOpening { Recovery = StoreRecovery.StartedFresh, MovedAsidePath = moved, Problem = problem };
    }

    private static string MoveJournalAside(string file)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = file + ".foreign-wal-" + stamp;
        for (var n = 2; File.Exists(target); n++)
        {
            target = string.Create(CultureInfo.InvariantCulture, $"{file}.foreign-wal-{stamp}-{n}");
        }

        File.Move(file + "-wal", target);
        if (File.Exists(file + "-shm"))
        {
            File.Move(file + "-shm", target + "-shm");
        }

        return target;
    }

    private static string MoveAside(string file)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = file + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(target) || File.Exists(target + "-wal"); n++)
        {
            target = string.Create(CultureInfo.InvariantCulture, $"{file}.corrupt-{stamp}-{n}");
        }

        File.Move(file, target);
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
        {
            // The companions keep their suffix after the new name, so a tool opening the backup finds its WAL.
            if (File.Exists(file + suffix))
            {
                File.Move(file + suffix, target + suffix);
            }
        }

        return target;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? string.Empty;
    }
}
