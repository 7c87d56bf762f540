using System.Diagnostics.CodeAnalysis;
using ChromaCore.Platform.Services;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// Values by key, held in memory and written through to one file. Reads never touch the file.
/// A damaged file is moved aside and a fresh one started. A write that fails (a full disk, a file another
/// program holds, a folder that turned read-only) keeps every change in memory and is tried again at the
/// next save and on a back-off timer; the first write that works takes the whole latest state.
/// Batches nest: only the outermost commit writes, so callers can join their writes into one transaction.
/// Nothing here throws.
/// </summary>
internal sealed class EntryStore : IDisposable
{
    private const double FirstRetrySeconds = 1;
    private const double LongestRetrySeconds = 30;

    private readonly ILocalClock _clock;
    private readonly EntryFileOpener _open;
    private readonly StoredFileRole _role;
    private readonly bool _mayWrite;

    // Keys changed in memory since the file last took a commit; deletes included.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly List<IEntryCompanion> _companions = new();
    private Dictionary<string, StoredValue> _values;

    // Keys whose row in the file the game could not read: the file is copied aside before one is replaced.
    private HashSet<string> _unreadable;
    private IEntryFile? _file;
    private int _batchDepth;
    private double _retryWait;
    private double _retryIn;

    public EntryStore(string path, StoredFileRole role, ILocalClock clock, bool mayWrite = true, EntryFileOpener? open = null)
    {
        FilePath = path;
        _role = role;
        _clock = clock;
        _open = open ?? EntryDatabase.Open;
        EntryRows rows = EntryRows.Empty();
        _values = rows.Values;
        _unreadable = rows.Unreadable;
        if (!mayWrite)
        {
            _mayWrite = false;
            ReadWithoutWriting();
            return;
        }

        if (TryOpen(out Exception? failure))
        {
            _mayWrite = true;
            return;
        }

        if (EntryFileCheck.IsDamage(failure))
        {
            if (!TryMoveAside())
            {
                // The damaged file stays as it is, and nothing is ever written over it.
                _mayWrite = false;
                StartProblem = new StorageProblem(StorageProblemKind.DamagedFileLeftInPlace, role, path, false);
                return;
            }

            StartProblem = new StorageProblem(StorageProblemKind.DamagedFileKeptAside, role, KeptAsidePath!, true);
            if (TryOpen(out failure))
            {
                _mayWrite = true;
                return;
            }
        }

        // The file cannot be written now. Show what it holds and write later, once it can be; a file that
        // cannot even be read is never written, since what it holds is not known.
        _mayWrite = ReadWithoutWriting();
        Failed(failure);
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file found at start was kept, or null.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>Set once at start: a damaged file found (kept aside or left in place).</summary>
    public StorageProblem? StartProblem { get; private set; }

    /// <summary>Set when a copy was made before values the game could not read were replaced.</summary>
    public StorageProblem? CopyProblem { get; private set; }

    /// <summary>The state of writing: why it fails while it fails, "works again" once it did after failing; null before any failure.</summary>
    public StorageProblem? WriteProblem { get; private set; }

    /// <summary>Changes whenever one of the problems does.</summary>
    public int Version { get; private set; }

    /// <summary>True while changes wait in memory for a file that failed to take them; they are tried again.</summary>
    public bool IsFailing { get; private set; }

    /// <summary>True while every change reaches the file.</summary>
    public bool IsSavingToDisk => _mayWrite && !IsFailing;

    public static bool IsStorageFailure(Exception failure) =>
        failure is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException
            or UnreadableDatabaseException;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The value when it is there and of that kind. A value of another kind counts as absent, and its row as unreadable.</summary>
    public bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        if (!_values.TryGetValue(key, out value))
        {
            return false;
        }

        if (value.Kind == kind)
        {
            return true;
        }

        _unreadable.Add(key);
        return false;
    }

    /// <summary>What the player should know about this file, oldest first.</summary>
    public IReadOnlyList<StorageProblem> Problems
    {
        get
        {
            var problems = new List<StorageProblem>(3);
            foreach (StorageProblem? problem in new[] { StartProblem, CopyProblem, WriteProblem })
            {
                if (problem is { } known)
                {
                    problems.Add(known);
                }
            }

            return problems;
        }
    }

    public void Set(string key, StoredValue value)
    {
        _values[key] = value;
        Changed(key);
    }

    public void Delete(string key)
    {
        _values.Remove(key);
        Changed(key);
    }

    /// <summary>
    /// Joins another table of the file to the store's saves. Only while the file is open: a table that could not
    /// be read at start is never written, since what it holds is not known. False when it did not join.
    /// </summary>
    public bool Join(IEntryCompanion companion)
    {
        if (_file is null)
        {
            return false;
        }

        try
        {
            companion.Opened(_file);
        }
        catch (Exception failure) when (IsStorageFailure(failure))
        {
            Failed(failure);
            return false;
        }

        _companions.Add(companion);
        return true;
    }

    /// <summary>A joined table has a write waiting: it is saved as a value change would be.</summary>
    public void CompanionChanged()
    {
        if (_batchDepth == 0 && !IsFailing)
        {
            Flush();
        }
    }

    public void BeginBatch() => _batchDepth++;

    public void CommitBatch()
    {
        if (_batchDepth == 0)
        {
            return;
        }

        _batchDepth--;
        if (_batchDepth == 0)
        {
            Flush();
        }
    }

    /// <summary>Real time passes: a failed save is tried again once its back-off is over (never inside a batch).</summary>
    public void Tick(double realSeconds)
    {
        if (!IsFailing || !_mayWrite || _batchDepth > 0)
        {
            return;
        }

        _retryIn -= realSeconds;
        if (_retryIn <= 0)
        {
            Flush();
        }
    }

    /// <summary>Closes the file, after one last try at what waits in memory; a batch not committed is dropped.</summary>
    public void Dispose()
    {
        if (_batchDepth == 0 && (_unsaved.Count > 0 || CompanionsWaiting()))
        {
            Flush();
        }

        CloseFile();
    }

    private void Changed(string key)
    {
        _unsaved.Add(key);

        // Outside a batch every change is a save of its own; while failing, those wait for the timer.
        if (_batchDepth == 0 && !IsFailing)
        {
            Flush();
        }
    }

    /// <summary>Writes every change that waits in memory as one transaction; on failure keeps them all for the next try.</summary>
    private void Flush()
    {
        bool waiting = _unsaved.Count > 0 || CompanionsWaiting();
        if (!_mayWrite || (!waiting && !IsFailing))
        {
            return;
        }

        try
        {
            if (_file is null)
            {
                _file = _open(FilePath, out _);
                foreach (IEntryCompanion companion in _companions)
                {
                    companion.Opened(_file);
                }
            }

            if (waiting)
            {
                KeepCopyBeforeReplacingUnreadable();
                _file.Begin();
                foreach (string key in _unsaved)
                {
                    if (_values.TryGetValue(key, out StoredValue value))
                    {
                        _file.Write(key, value);
                    }
                    else
                    {
                        _file.Delete(key);
                    }
                }

                foreach (IEntryCompanion companion in _companions)
                {
                    companion.WriteUnsaved(_file);
                }

                _file.Commit();
                _unsaved.Clear();
                foreach (IEntryCompanion companion in _companions)
                {
                    companion.Saved();
                }
            }

            if (IsFailing)
            {
                Recovered();
            }
        }
        catch (Exception failure) when (IsStorageFailure(failure))
        {
            Failed(failure);
        }
    }

    private bool CompanionsWaiting()
    {
        foreach (IEntryCompanion companion in _companions)
        {
            if (companion.HasUnsaved)
            {
                return true;
            }
        }

        return false;
    }

    private void KeepCopyBeforeReplacingUnreadable()
    {
        if (CopyProblem is not null || !_unsaved.Overlaps(_unreadable))
        {
            return;
        }

        string target = UnreadableFile.FreeName(FilePath, _clock.LocalNow);
        _file!.CopyTo(target);
        CopyProblem = new StorageProblem(StorageProblemKind.UnreadableValuesCopied, _role, target, true);
        Version++;
    }

    private void Failed(Exception failure)
    {
        CloseFile();
        (StorageProblemKind kind, string path) = WriteFailureKind.Of(failure, FilePath);
        bool newOutage = !IsFailing;
        bool sharperCause = WriteProblem?.Kind == StorageProblemKind.WriteFailed && kind != StorageProblemKind.WriteFailed;
        _retryWait = newOutage ? FirstRetrySeconds : Math.Min(_retryWait * 2, LongestRetrySeconds);
        _retryIn = _retryWait;
        IsFailing = true;

        // Said once for each outage, not at every try; a plain "writing failed" gives way to a known cause.
        if (newOutage || sharperCause)
        {
            WriteProblem = new StorageProblem(kind, _role, path, _mayWrite);
            Version++;
        }
    }

    private void Recovered()
    {
        IsFailing = false;
        WriteProblem = new StorageProblem(StorageProblemKind.SavingWorksAgain, _role, FilePath, true);
        Version++;
    }

    private bool TryOpen([NotNullWhen(false)] out Exception? failure)
    {
        try
        {
            _file = _open(FilePath, out EntryRows rows);
            _values = rows.Values;
            _unreadable = rows.Unreadable;
            failure = null;
            return true;
        }
        catch (Exception caught) when (IsStorageFailure(caught))
        {
            failure = caught;
            return false;
        }
    }

    private bool ReadWithoutWriting()
    {
        bool readable = EntryDatabase.TryReadWithoutWriting(FilePath, out EntryRows rows);
        _values = rows.Values;
        _unreadable = rows.Unreadable;
        return readable;
    }

    private bool TryMoveAside()
    {
        try
        {
            KeptAsidePath = UnreadableFile.MoveAside(FilePath, _clock.LocalNow);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void CloseFile()
    {
        IEntryFile? file = _file;
        _file = null;
        try
        {
            if (file is not null)
            {
                foreach (IEntryCompanion companion in _companions)
                {
                    companion.Closing();
                }
            }

            file?.Dispose();
        }
        catch (Exception failure) when (IsStorageFailure(failure))
        {
            // The file keeps its last commit; what is not in it waits in memory.
        }
    }
}
