using System.Diagnostics.CodeAnalysis;
using ChromaCore.Platform.Services;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// Values by key, held in memory and written through to one file. Reads never touch the file.
/// A damaged file is moved aside and a fresh one started. Each save is copied in the caller's frame and
/// written by a <see cref="SaveWriter"/> on its own thread, in order. A write that fails (a full disk, a file
/// another program holds, a folder that turned read-only) keeps every change and is tried again at the next
/// save and on a back-off timer; the first write that works takes the whole latest state.
/// Batches nest: only the outermost commit writes, so callers can join their writes into one transaction.
/// Nothing here throws.
/// </summary>
internal sealed class EntryStore : IDisposable
{
    private readonly ILocalClock _clock;
    private readonly EntryFileOpener _open;

    // Null when the file is never written: the writer that saves it otherwise.
    private readonly SaveWriter? _writer;

    // Keys changed in memory since the last save was handed to the writer; deletes included.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly List<IEntryCompanion> _companions = new();
    private Dictionary<string, StoredValue> _values;

    // Room for the keys a long session adds (a few a round), so that a new key does not grow the table in a frame.
    private const int SessionRoom = 256;

    // Keys whose row in the file the game could not read: the file is copied aside before one is replaced.
    private HashSet<string> _unreadable;
    private bool _copyAsked;
    private int _batchDepth;

    /// <param name="beforeCommit">Runs on the writing thread before every commit (a test makes saves slow with it).</param>
    public EntryStore(string path, StoredFileRole role, ILocalClock clock, bool mayWrite = true, EntryFileOpener? open = null, Action? beforeCommit = null)
    {
        FilePath = path;
        _clock = clock;
        _open = open ?? EntryDatabase.Open;
        EntryRows rows = EntryRows.Empty();
        _values = rows.Values;
        _unreadable = rows.Unreadable;
        if (!mayWrite)
        {
            ReadWithoutWriting();
            return;
        }

        if (TryOpen(out IEntryFile? file, out Exception? failure))
        {
            _writer = new SaveWriter(path, role, clock, _open, file, null, beforeCommit);
            return;
        }

        if (EntryFileCheck.IsDamage(failure))
        {
            if (!TryMoveAside())
            {
                // The damaged file stays as it is, and nothing is ever written over it.
                StartProblem = new StorageProblem(StorageProblemKind.DamagedFileLeftInPlace, role, path, false);
                return;
            }

            StartProblem = new StorageProblem(StorageProblemKind.DamagedFileKeptAside, role, KeptAsidePath!, true);
            if (TryOpen(out file, out failure))
            {
                _writer = new SaveWriter(path, role, clock, _open, file, null, beforeCommit);
                return;
            }
        }

        // The file cannot be written now. Show what it holds and write later, once it can be; a file that
        // cannot even be read is never written, since what it holds is not known.
        if (ReadWithoutWriting())
        {
            _writer = new SaveWriter(path, role, clock, _open, null, failure, beforeCommit);
        }
        else
        {
            (StorageProblemKind kind, string where) = WriteFailureKind.Of(failure, path);
            NeverWrittenProblem = new StorageProblem(kind, role, where, false);
        }
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file found at start was kept, or null.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>Set once at start: a damaged file found (kept aside or left in place).</summary>
    public StorageProblem? StartProblem { get; private set; }

    /// <summary>Set once at start: why a file that could not be read either is never written.</summary>
    private StorageProblem? NeverWrittenProblem { get; }

    /// <summary>Changes whenever one of the problems does.</summary>
    public int Version => _writer?.Version ?? 0;

    /// <summary>True while changes wait for a file that failed to take them; they are tried again.</summary>
    public bool IsFailing => NeverWrittenProblem is not null || (_writer?.IsFailing ?? false);

    /// <summary>True while every change reaches the file.</summary>
    public bool IsSavingToDisk => _writer is not null && !_writer.IsFailing;

    /// <summary>True while the file is open for writing (not after a failure closed it).</summary>
    public bool IsFileOpen => _writer?.IsFileOpen ?? false;

    /// <summary>False when the file is never written.</summary>
    public bool MayWrite => _writer is not null;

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
            (StorageProblem? copy, StorageProblem? removed, StorageProblem? write) = _writer?.Problems ?? (null, null, NeverWrittenProblem);
            foreach (StorageProblem? problem in new[] { StartProblem, copy, removed, write })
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
    /// Joins another table of the file to the store's saves: checked now while the file is open, or when it
    /// opens. False when it did not join (the file is never written, or the check failed).
    /// </summary>
    public bool Join(IEntryCompanion companion)
    {
        if (_writer is null || !_writer.Join(companion))
        {
            return false;
        }

        _companions.Add(companion);
        return true;
    }

    /// <summary>A joined table has a write waiting: it is saved as a value change would be.</summary>
    public void CompanionChanged()
    {
        if (_batchDepth == 0)
        {
            Flush(tryNow: !IsFailing);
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
            Flush(tryNow: true);
        }
    }

    /// <summary>Real time passes: a failed save is tried again once its back-off is over (never inside a batch).</summary>
    public void Tick(double realSeconds)
    {
        if (_batchDepth > 0 || _writer is null)
        {
            return;
        }

        // The file was removed under the game: the new one gets every value and record, not just the latest change.
        if (_writer.TakeWholeStateWanted())
        {
            _unsaved.UnionWith(_values.Keys);
            foreach (IEntryCompanion companion in _companions)
            {
                companion.AllUnsaved();
            }

            Flush(tryNow: true);
            return;
        }

        _writer.Tick(realSeconds);
    }

    /// <summary>Waits until every save handed over so far was tried.</summary>
    public void WaitUntilWritten() => _writer?.WaitUntilWritten();

    /// <summary>Closes the file, after one last try at what waits; a batch not committed is dropped.</summary>
    public void Dispose()
    {
        if (_batchDepth == 0)
        {
            Flush(tryNow: false);
        }

        _writer?.Dispose();
    }

    private void Changed(string key)
    {
        _unsaved.Add(key);

        // Outside a batch every change is a save of its own; while failing, those wait for the timer.
        if (_batchDepth == 0)
        {
            Flush(tryNow: !IsFailing);
        }
    }

    /// <summary>Copies every change that waits in memory into the writer's batch, to be written as one transaction.</summary>
    private void Flush(bool tryNow)
    {
        if (_writer is null || (!tryNow && _unsaved.Count == 0 && !CompanionsWaiting()))
        {
            return;
        }

        SaveBatch batch = _writer.BeginStage();
        try
        {
            if (!_copyAsked && _unreadable.Count > 0 && _unsaved.Overlaps(_unreadable))
            {
                batch.CopyFirst = true;
                _copyAsked = true;
            }

            foreach (string key in _unsaved)
            {
                if (_values.TryGetValue(key, out StoredValue value))
                {
                    batch.Set(key, value);
                }
                else
                {
                    batch.Delete(key);
                }
            }

            _unsaved.Clear();
            for (int i = 0; i < _companions.Count; i++)
            {
                _companions[i].Stage(batch.Table(i));
            }
        }
        finally
        {
            _writer.EndStage(tryNow);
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

    private bool TryOpen([NotNullWhen(true)] out IEntryFile? file, [NotNullWhen(false)] out Exception? failure)
    {
        try
        {
            file = _open(FilePath, out EntryRows rows);
            _values = rows.Values;
            _values.EnsureCapacity(_values.Count + SessionRoom);
            _unreadable = rows.Unreadable;
            failure = null;
            return true;
        }
        catch (Exception caught) when (IsStorageFailure(caught))
        {
            file = null;
            failure = caught;
            return false;
        }
    }

    private bool ReadWithoutWriting()
    {
        bool readable = EntryDatabase.TryReadWithoutWriting(FilePath, out EntryRows rows);
        _values = rows.Values;
        _values.EnsureCapacity(_values.Count + SessionRoom);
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
}
