using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine.Settings;

/// <summary>
/// The settings store that survives restarts: the file <see cref="FileName"/> in a data folder, an
/// SQLite database with the table settings(key TEXT PRIMARY KEY, value INTEGER NOT NULL) that any
/// SQLite tool can read (while the game is not running; the game holds it exclusively).
/// <para>
/// All rows are read into memory at open and every read is answered from there. A write updates
/// memory at once and queues the key for a background writer thread, which gathers the writes of
/// a few milliseconds (only the latest value of a key is written) and commits them in small
/// transactions to a WAL journal with synchronous=NORMAL: a crash loses at most the last moments
/// of writes and never corrupts the store. <see cref="Flush()"/> waits for the disk; <see cref="Dispose"/>
/// flushes, checkpoints and closes. Disk errors are logged and retried; memory stays right.
/// </para>
/// <para>
/// Writes made between <see cref="BeginGroup"/> and <see cref="EndGroup"/> stay queued until the
/// group closes and are then committed in one transaction with whatever else is queued, so a crash
/// keeps all of them or none. Groups are meant to be short (a few writes within one call); a group
/// left open for longer than two seconds is logged and no longer holds the writer.
/// </para>
/// <para>
/// The folder is held through the lock file <see cref="LockFileName"/> from before the store is
/// looked at until it is closed, so of two games started together exactly one opens it. The store
/// is checked before it is touched and recovered from its backups when it is not sound (see
/// <see cref="SettingsDatabase.Open"/>). The writer makes a verified backup at open, every
/// <see cref="BackupInterval"/> and at close, keeping the newest three (see <see cref="StoreBackups"/>).
/// </para>
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    /// <summary>The file whose lock says that a game is using the folder's store.</summary>
    public const string LockFileName = "settings.db.lock";

    /// <summary>Consecutive failed commits after which a waiting <see cref="Flush()"/> gives up.</summary>
    private const int FlushGiveUpFailures = 3;

    /// <summary>Commits a due backup lets go first while writes keep coming.</summary>
    private const int MaxBackupPostponed = 5;

    /// <summary>Longest the writer waits for an open group to close before it commits anyway.</summary>
    private static readonly TimeSpan _groupWaitLimit = TimeSpan.FromSeconds(2);

    private readonly object _gate = new();
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly SettingsDatabase _database;
    private readonly Thread _writer;
    private readonly FileStream _lock;
    private readonly StoreOpening _opening;
    private DateTime _nextBackup;
    private int _backupPostponed;
    private TimeSpan _backupInterval = TimeSpan.FromMinutes(5);
    private bool _backupRequested = true;
    private long _backupsAsked;
    private long _backupsServed;
    private bool _backupFailing;
    private volatile bool _savingFails;
    private Dictionary<string, PendingWrite> _pending = new(StringComparer.Ordinal);
    private Dictionary<string, PendingWrite> _batch = new(StringComparer.Ordinal);
    private long _writeGeneration;
    private long _committedGeneration;
    private int _failureStreak;
    private long _failureCount;
    private int _flushWaiters;
    private bool _stopping;
    private bool _disposed;
    private bool _warnedWriteAfterDispose;
    private bool _exitHooksInstalled;
    private int _groupDepth;
    private int _groupOwner;
    private int _ownerFlushing;
    private bool _pendingGrouped;
    private bool _batchGrouped;
    private bool _warnedLongGroup;

    /// <summary>Opens the store of <paramref name="dataFolder"/> (created when missing).</summary>
    /// <exception cref="SettingsStoreLockedException">Another process already uses the folder's store.</exception>
    public SqliteSettingsStore(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
        FilePath = Path.Combine(DataFolder, FileName);
        _lock = TakeFolderLock(DataFolder);
        try
        {
            _database = SettingsDatabase.Open(DataFolder, FilePath, _values, out _opening);
        }
        catch
        {
            _lock.Dispose();
            throw;
        }

        _nextBackup = DateTime.UtcNow + _backupInterval;
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "Settings writer" };
        _writer.Start();
    }

    public string DataFolder { get; }

    public string FilePath { get; }

    /// <summary>Where an unsound store file was moved at open, or null when the file was fine.</summary>
    public string? CorruptBackupPath => _opening.MovedAsidePath;

    /// <summary>What opening had to do about an unsound store.</summary>
    public StoreRecovery Recovery => _opening.Recovery;

    /// <summary>The backup the progress was restored from at open, or null.</summary>
    public string? RestoredBackupPath => _opening.RestoredFrom;

    /// <summary>True while writes fail (a full disk): they are kept and retried.</summary>
    public bool SavingFails => _savingFails;

    /// <summary>How often the writer makes a backup while the store is open.</summary>
    public TimeSpan BackupInterval
    {
        get
        {
            lock (_gate)
            {
                return _backupInterval;
            }
        }

        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, TimeSpan.Zero);
            lock (_gate)
            {
                _backupInterval = value;
                _nextBackup = DateTime.UtcNow + value;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>The folder holding the backups.</summary>
    public string BackupFolder => StoreBackups.Folder(DataFolder);

    /// <summary>How long the writer gathers writes before committing them.</summary>
    public TimeSpan CoalesceDelay { get; set; } = TimeSpan.FromMilliseconds(20);

    /// <summary>Most rows written in one transaction.</summary>
    public int MaxRowsPerTransaction { get; set; } = 256;

    /// <summary>Rows written to the database so far (after coalescing), for tests and the stats.</summary>
    public long RowsWritten { get; private set; }

    /// <summary>Called on the writer thread before each commit; a test throws from it to act as a full disk.</summary>
    internal Action? BeforeCommit { get; set; }

    /// <summary>Called on the writer thread before each backup; a test throws from it to act as a full disk.</summary>
    internal Action? BeforeBackup { get; set; }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Queue(key, new PendingWrite(value, Deleted: false));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Queue(key, new PendingWrite(0, Deleted: true));
    }

    public void BeginGroup()
    {
        lock (_gate)
        {
            if (_groupDepth++ == 0)
            {
                _groupOwner = Environment.CurrentManagedThreadId;
            }
        }
    }

    public void EndGroup()
    {
        lock (_gate)
        {
            if (_groupDepth == 0)
            {
                throw new InvalidOperationException("EndGroup without a matching BeginGroup.");
            }

            if (--_groupDepth == 0)
            {
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>
    /// Blocks until every write made before the call is committed. When the disk keeps failing it
    /// gives up after a few attempts with an error line; the writes stay queued and are retried.
    /// </summary>
    public void Flush()
    {
        if (!Flush(Timeout.InfiniteTimeSpan))
        {
            Log.Error($"Settings store {FilePath}: could not write pending values to disk; they are kept and retried.");
        }
    }

    /// <summary>As <see cref="Flush()"/>, waiting at most <paramref name="timeout"/>; true when everything is on disk.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = timeout == Timeout.InfiniteTimeSpan ? DateTime.MaxValue : DateTime.UtcNow + timeout;
        lock (_gate)
        {
            var target = _writeGeneration;
            var failuresAtStart = _failureCount;

            // Flushing from inside one's own group must not wait for that group to close.
            var insideOwnGroup = _groupDepth > 0 && _groupOwner == Environment.CurrentManagedThreadId;
            if (insideOwnGroup)
            {
                _ownerFlushing++;
            }

            _flushWaiters++;
            Monitor.PulseAll(_gate);
            try
            {
                while (_committedGeneration < target)
                {
                    if (_failureCount - failuresAtStart >= FlushGiveUpFailures || !_writer.IsAlive)
                    {
                        return false;
                    }

                    var left = deadline - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero)
                    {
                        return false;
                    }

                    Monitor.Wait(_gate, left > TimeSpan.FromSeconds(1) ? TimeSpan.FromSeconds(1) : left);
                }

                return true;
            }
            finally
            {
                _flushWaiters--;
                if (insideOwnGroup)
                {
                    _ownerFlushing--;
                }
            }
        }
    }

    /// <summary>
    /// Asks the writer for a backup now (after what is pending) and waits for it; true when a
    /// verified backup was written within <paramref name="timeout"/>.
    /// </summary>
    public bool BackUp(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            var ticket = ++_backupsAsked;
            var failures = _failureCount;
            _backupRequested = true;
            Monitor.PulseAll(_gate);
            while (_backupsServed < ticket)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _disposed || !_writer.IsAlive || _failureCount - failures >= FlushGiveUpFailures)
                {
                    return false;
                }

                Monitor.Wait(_gate, left);
            }

            return !_backupFailing;
        }
    }

    /// <summary>
    /// Flushes on Ctrl+C (Console.CancelKeyPress) and disposes at process exit (AppDomain.ProcessExit),
    /// a safety net for an exit that skips the owner's own disposal. ProcessExit is not raised for
    /// SIGTERM or SIGHUP on this runtime: the host handles those signals itself (see the launcher)
    /// and ends the game through its normal path. Undone by <see cref="Dispose"/>.
    /// </summary>
    public void InstallExitFlush()
    {
        lock (_gate)
        {
            if (_exitHooksInstalled || _disposed)
            {
                return;
            }

            _exitHooksInstalled = true;
        }

        Console.CancelKeyPress += OnCancelKeyPress;
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
        }

        Flush();
        bool unhook;
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _stopping = true;
            unhook = _exitHooksInstalled;
            _exitHooksInstalled = false;
            Monitor.PulseAll(_gate);
        }

        if (unhook)
        {
            Console.CancelKeyPress -= OnCancelKeyPress;
            AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        }

        if (_writer.Join(TimeSpan.FromSeconds(5)))
        {
            _database.Dispose();
        }
        else
        {
            Log.Error($"Settings store {FilePath}: the writer did not stop; the file is left to WAL recovery at the next start.");
        }

        _lock.Dispose();
    }

    /// <summary>Takes the folder's lock file, waiting a moment for a game that is just closing.</summary>
    private static FileStream TakeFolderLock(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                // FileShare.None takes an exclusive advisory lock that the system drops when the process ends, however it ends.
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
            {
                if (attempt >= 10 || IsOutOfSpace(e))
                {
                    if (IsOutOfSpace(e))
                    {
                        throw;
                    }

                    throw SettingsStoreLockedException.For(folder, e);
                }

                Thread.Sleep(100);
            }
        }
    }

    private static bool IsOutOfSpace(IOException e) => e.HResult == 28 || e.Message.Contains("space", StringComparison.OrdinalIgnoreCase);

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e) => Flush();

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    private void Queue(string key, PendingWrite write)
    {
        lock (_gate)
        {
            if (write.Deleted)
            {
                _values.Remove(key);
            }
            else
            {
                _values[key] = write.Value;
            }

            if (_groupDepth > 0)
            {
                _pendingGrouped = true;
            }

            if (_disposed)
            {
                if (!_warnedWriteAfterDispose)
                {
                    _warnedWriteAfterDispose = true;
                    Log.Warn($"Settings store {FilePath}: \"{key}\" written after closing; kept in memory only.");
                }

                return;
            }

            _pending[key] = write;
            _writeGeneration++;
            Monitor.PulseAll(_gate);
        }
    }

    private void WriterLoop()
    {
        while (true)
        {
            long generation;
            lock (_gate)
            {
                while (_pending.Count == 0 && !_stopping && !BackupDue())
                {
                    var untilBackup = _nextBackup - DateTime.UtcNow;
                    Monitor.Wait(_gate, untilBackup > TimeSpan.Zero ? untilBackup : TimeSpan.Zero);
                }

                // Writes go first: a due backup waits for a quiet moment, or for a few commits at most
                // when writes never stop (it copies what is committed). At close, once everything is
                // committed, the last one is of the store as it is closed.
                var closing = _stopping && _pending.Count == 0;
                if (!closing && !_stopping && BackupDue() && _pending.Count > 0)
                {
                    _backupPostponed++;
                }

                if (closing || (!_stopping && BackupDue() && (_pending.Count == 0 || _backupPostponed > MaxBackupPostponed)))
                {
                    _backupPostponed = 0;
                    _backupRequested = false;
                    _nextBackup = DateTime.UtcNow + _backupInterval;
                    var serving = _backupsAsked;
                    Monitor.Exit(_gate);
                    try
                    {
                        MakeBackup(serving);
                    }
                    finally
                    {
                        Monitor.Enter(_gate);
                    }

                    if (closing)
                    {
                        return;
                    }

                    continue;
                }

                // Let a burst of writes gather, unless someone is waiting for the disk.
                PauseUnlessUrgent(CoalesceDelay);
                WaitForOpenGroup();
                generation = _writeGeneration;
                (_pending, _batch) = (_batch, _pending);
                _batchGrouped = _pendingGrouped;
                _pendingGrouped = false;
            }

            if (CommitBatch())
            {
                lock (_gate)
                {
                    RowsWritten += _batch.Count;
                    _batch.Clear();
                    _committedGeneration = generation;
                    if (_failureStreak > 0)
                    {
                        Log.Info($"Settings store {FilePath}: writing works again; nothing was lost.");
                    }

                    _failureStreak = 0;
                    _savingFails = false;
                    Monitor.PulseAll(_gate);
                }
            }
            else if (!RequeueAfterFailure())
            {
                return;
            }
        }
    }

    private bool BackupDue() => _backupRequested || DateTime.UtcNow >= _nextBackup;

    /// <summary>Writes a backup beside the store, keeps it only once it checks out and prunes the old ones. Writer thread, gate released.</summary>
    private void MakeBackup(long serving)
    {
        string? problem;
        var target = string.Empty;
        try
        {
            BeforeBackup?.Invoke();
            Directory.CreateDirectory(BackupFolder);
            target = StoreBackups.NewName(DataFolder);
            var partial = target + ".partial";
            File.Delete(partial);
            _database.BackUpTo(partial);
            problem = StoreFileCheck.Problem(partial, withJournal: false);
            if (problem == null)
            {
                File.Move(partial, target);
                StoreBackups.Prune(DataFolder);
            }
            else
            {
                File.Delete(partial);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            problem = e.Message;
            TryDelete(target + ".partial");
        }

        lock (_gate)
        {
            if (problem != null && !_backupFailing)
            {
                Log.Warn($"Settings store {FilePath}: no backup written ({problem}); the previous backups are kept.");
            }

            _backupFailing = problem != null;
            _backupsServed = Math.Max(_backupsServed, serving);
            Monitor.PulseAll(_gate);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (file.Length > 0)
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray partial copy is never taken for a backup (its name does not end in .db).
        }
    }

    private bool CommitBatch()
    {
        try
        {
            BeforeCommit?.Invoke();
            _database.Commit(_batch, _batchGrouped ? int.MaxValue : MaxRowsPerTransaction);
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            if (_failureStreak == 0)
            {
                Log.Warn($"Settings store {FilePath}: writing {_batch.Count.ToString(CultureInfo.InvariantCulture)} values failed ({e.Message}); retrying.");
            }

            return false;
        }
    }

    /// <summary>Puts a failed batch back under newer writes and waits before the next try; false when stopping.</summary>
    private bool RequeueAfterFailure()
    {
        lock (_gate)
        {
            foreach (var (key, write) in _batch)
            {
                _pending.TryAdd(key, write);
            }

            _pendingGrouped |= _batchGrouped;
            _batch.Clear();
            _failureStreak++;
            _failureCount++;
            _savingFails = true;
            Monitor.PulseAll(_gate);
            if (_stopping)
            {
                Log.Error($"Settings store {FilePath}: closing with {_pending.Count.ToString(CultureInfo.InvariantCulture)} values not written.");
                return false;
            }

            PauseUnlessUrgent(TimeSpan.FromMilliseconds(Math.Min(5000, 50 << Math.Min(_failureStreak, 7))));
            return true;
        }
    }

    /// <summary>
    /// Holds the writer (the gate is released while waiting) until no group is open, unless the
    /// group's own thread flushes, the store closes or the group outstays two seconds.
    /// </summary>
    private void WaitForOpenGroup()
    {
        var deadline = DateTime.UtcNow + _groupWaitLimit;
        while (_groupDepth > 0 && _ownerFlushing == 0 && !_stopping)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                if (!_warnedLongGroup)
                {
                    _warnedLongGroup = true;
                    Log.Warn($"Settings store {FilePath}: a group of writes stayed open for over {_groupWaitLimit.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s; committing without waiting for it.");
                }

                return;
            }

            Monitor.Wait(_gate, left);
        }
    }

    /// <summary>Waits (holding the gate between wake-ups) until the time is up, a flush waits or the store closes.</summary>
    private void PauseUnlessUrgent(TimeSpan duration)
    {
        var deadline = DateTime.UtcNow + duration;
        while (_flushWaiters == 0 && !_stopping)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                return;
            }

            Monitor.Wait(_gate, left);
        }
    }
}
