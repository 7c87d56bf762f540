using ChromaCore.Platform.Services;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// Values by key, held in memory and written through to one file. Reads never touch the file.
/// A damaged file is moved aside and a fresh one started; a folder that cannot be written (or a write
/// that fails later) leaves the store working in memory for the rest of the session. Nothing here throws.
/// </summary>
internal sealed class EntryStore : IDisposable
{
    private Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private EntryDatabase? _database;
    private bool _inBatch;

    public EntryStore(string path, ILocalClock clock)
    {
        FilePath = path;
        if (TryOpen(out bool damaged))
        {
            return;
        }

        if (damaged && TryMoveAside(clock) && TryOpen(out _))
        {
            return;
        }

        HasFailed = true;
        if (!damaged)
        {
            _values = EntryDatabase.ReadWithoutWriting(path);
        }
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file found at start was kept, or null.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>True once the file could not be opened or written: from then on values live in memory only.</summary>
    public bool HasFailed { get; private set; }

    public static bool IsStorageFailure(Exception failure) =>
        failure is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException
            or UnreadableDatabaseException;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public bool TryGet(string key, StoredKind kind, out StoredValue value) =>
        _values.TryGetValue(key, out value) && value.Kind == kind;

    public void Set(string key, StoredValue value)
    {
        _values[key] = value;
        if (_database is null)
        {
            return;
        }

        try
        {
            _database.Write(key, value);
        }
        catch (Exception failure) when (IsStorageFailure(failure))
        {
            StopWriting();
        }
    }

    public void Delete(string key)
    {
        _values.Remove(key);
        if (_database is null)
        {
            return;
        }

        try
        {
            _database.Delete(key);
        }
        catch (Exception failure) when (IsStorageFailure(failure))
        {
            StopWriting();
        }
    }

    public void BeginBatch()
    {
        if (_inBatch)
        {
            return;
        }

        _inBatch = true;
        if (_database is null)
        {
            return;
        }

        try
        {
            _database.Begin();
        }
        catch (Exception failure) when (IsStorageFailure(failure))
        {
            StopWriting();
        }
    }

    public void CommitBatch()
    {
        if (!_inBatch)
        {
            return;
        }

        _inBatch = false;
        if (_database is null)
        {
            return;
        }

        try
        {
            _database.Commit();
        }
        catch (Exception failure) when (IsStorageFailure(failure))
        {
            StopWriting();
        }
    }

    /// <summary>
    /// Runs work on the open file (another table of it), with the same failure rule as the values: a failing
    /// file stops all writing for the session. Does nothing once the store lives in memory.
    /// </summary>
    public void WithDatabase(Action<EntryDatabase> work)
    {
        if (_database is null)
        {
            return;
        }

        try
        {
            work(_database);
        }
        catch (Exception failure) when (IsStorageFailure(failure))
        {
            StopWriting();
        }
    }

    /// <summary>Closes the file; a batch not committed is dropped from it.</summary>
    public void Dispose() => CloseDatabase();

    private bool TryOpen(out bool damaged)
    {
        try
        {
            _database = EntryDatabase.Open(FilePath, out _values);
            damaged = false;
            return true;
        }
        catch (Exception failure) when (IsStorageFailure(failure))
        {
            damaged = EntryFileCheck.IsDamage(failure);
            return false;
        }
    }

    private bool TryMoveAside(ILocalClock clock)
    {
        try
        {
            KeptAsidePath = UnreadableFile.MoveAside(FilePath, clock.LocalNow);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void StopWriting()
    {
        HasFailed = true;
        CloseDatabase();
    }

    private void CloseDatabase()
    {
        EntryDatabase? database = _database;
        _database = null;
        try
        {
            database?.Dispose();
        }
        catch (Exception failure) when (IsStorageFailure(failure))
        {
            // The file keeps its last commit; there is nothing more to save it with.
        }
    }
}
