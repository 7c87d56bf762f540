using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// Writes one file's saves on a thread of its own, so a slow disk or a file another program holds never stops
/// a frame. The game hands over each save as a batch copied in its frame; batches are written in the order they
/// came, each as one transaction, and batches that pile up behind a slow or failing write are joined into one,
/// which still goes from one whole save to a later whole save. A write that fails keeps its batch and is tried
/// again at the next save that asks for it and on a back-off timer that the game's real time runs down.
/// Closing writes what waits, once, and returns only when the file is closed.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    private const double FirstRetrySeconds = 1;
    private const double LongestRetrySeconds = 30;

    private readonly string _path;
    private readonly StoredFileRole _role;
    private readonly ILocalClock _clock;
    private readonly EntryFileOpener _open;
    private readonly Action? _beforeCommit;
    private readonly Thread _thread;

    // Held briefly by both threads: the staged batch, the state of the writer and what the player is told.
    private readonly object _gate = new();

    // Held by whoever uses the file: the writer, or a table joining at start.
    private readonly object _fileGate = new();
    private readonly List<IEntryCompanion> _companions = new();

    private readonly SaveBatch _staged = new();
    private readonly SaveBatch _writing = new();
    private IEntryFile? _file;
    private bool _due;
    private bool _busy;
    private bool _stopping;
    private bool _failing;
    private double _retryWait;
    private double _retryIn;
    private StorageProblem? _writeProblem;
    private StorageProblem? _copyProblem;
    private StorageProblem? _removedProblem;
    private bool _wholeStateWanted;
    private int _version;

    /// <param name="file">The file, already open; null when opening it failed with <paramref name="startFailure"/>.</param>
    /// <param name="beforeCommit">Runs on the writer's thread before every commit (a test makes saves slow with it).</param>
    public SaveWriter(string path, StoredFileRole role, ILocalClock clock, EntryFileOpener open, IEntryFile? file, Exception? startFailure, Action? beforeCommit)
    {
        _path = path;
        _role = role;
        _clock = clock;
        _open = open;
        _file = file;
        _beforeCommit = beforeCommit;
        if (startFailure is not null)
        {
            Failed(WriteFailureKind.Of(startFailure, path));
        }

        _thread = new Thread(Run) { IsBackground = true, Name = "save writer " + Path.GetFileName(path) };
        _thread.Start();
    }

    /// <summary>True while the last write failed; what waits is tried again.</summary>
    public bool IsFailing
    {
        get
        {
            lock (_gate)
            {
                return _failing;
            }
        }
    }

    public int Version => Volatile.Read(ref _version);

    public bool IsFileOpen
    {
        get
        {
            lock (_fileGate)
            {
                return _file is not null;
            }
        }
    }

    public (StorageProblem? Copy, StorageProblem? Removed, StorageProblem? Write) Problems
    {
        get
        {
            lock (_gate)
            {
                return (_copyProblem, _removedProblem, _writeProblem);
            }
        }
    }

    /// <summary>True once after the file was found removed: the game hands over everything it holds, for the new file.</summary>
    public bool TakeWholeStateWanted()
    {
        lock (_gate)
        {
            bool wanted = _wholeStateWanted;
            _wholeStateWanted = false;
            return wanted;
        }
    }

    /// <summary>
    /// Adds a table of the same file to every save. While the file is open its table is checked and prepared
    /// at once; otherwise when the file opens. False when that check failed: the table is then never written.
    /// </summary>
    public bool Join(IEntryCompanion companion)
    {
        lock (_fileGate)
        {
            if (_file is not null)
            {
                try
                {
                    companion.Opened(_file);
                }
                catch (Exception failure) when (EntryStore.IsStorageFailure(failure))
                {
                    CloseFile();
                    lock (_gate)
                    {
                        Failed(WriteFailureKind.Of(failure, _path));
                    }

                    return false;
                }
            }

            _companions.Add(companion);
            return true;
        }
    }

    /// <summary>The batch to copy a save into; the caller holds it until <see cref="EndStage"/>, which it must call.</summary>
    public SaveBatch BeginStage()
    {
        Monitor.Enter(_gate);
        return _staged;
    }

    /// <summary>Hands the staged batch over; written at once when <paramref name="tryNow"/>, else at the next try.</summary>
    public void EndStage(bool tryNow)
    {
        _due |= tryNow;
        Monitor.Pulse(_gate);
        Monitor.Exit(_gate);
    }

    /// <summary>Real time passes: a failed write is tried again once its back-off is over.</summary>
    public void Tick(double realSeconds)
    {
        lock (_gate)
        {
            if (!_failing || _busy || _due)
            {
                return;
            }

            _retryIn -= realSeconds;
            if (_retryIn <= 0)
            {
                _due = true;
                Monitor.Pulse(_gate);
            }
        }
    }

    /// <summary>Waits until every write asked for so far was tried (a failed one waits for its timer).</summary>
    public void WaitUntilWritten()
    {
        lock (_gate)
        {
            while (_due || _busy)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Writes what was handed over and not yet tried, then closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            _due |= !_staged.IsEmpty;
            Monitor.PulseAll(_gate);
        }

        _thread.Join();
    }

    private void Run()
    {
        while (TakeDue())
        {
            Exception? failure = Write(_writing);
            (StorageProblemKind, string) cause = failure is null ? default : WriteFailureKind.Of(failure, _path);
            lock (_gate)
            {
                if (failure is null)
                {
                    _writing.Clear();
                    if (_failing)
                    {
                        Recovered();
                    }
                }
                else
                {
                    Failed(cause);
                }

                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }

        lock (_fileGate)
        {
            CloseFile();
        }
    }

    /// <summary>Waits for a write to be due and takes the staged batch in behind what waits; false once closing with nothing due.</summary>
    private bool TakeDue()
    {
        lock (_gate)
        {
            while (!_due && !_stopping)
            {
                Monitor.Wait(_gate);
            }

            if (!_due)
            {
                return false;
            }

            // Copied rather than swapped: the game always fills the same batch, whose room is grown once.
            _due = false;
            _writing.Absorb(_staged);

            _busy = true;
            return true;
        }
    }

    private Exception? Write(SaveBatch batch)
    {
        lock (_fileGate)
        {
            try
            {
                if (_file is null)
                {
                    _file = _open(_path, out _);
                    foreach (IEntryCompanion companion in _companions)
                    {
                        companion.Opened(_file);
                    }
                }

                if (batch.IsEmpty)
                {
                    return null;
                }

                // An open file that was deleted takes writes that vanish when it closes: start a new one instead.
                if (!File.Exists(_path))
                {
                    Removed();
                    return null;
                }

                if (batch.CopyFirst)
                {
                    KeepCopy(_file);
                    batch.CopyFirst = false;
                }

                _beforeCommit?.Invoke();
                _file.Begin();
                foreach (KeyValuePair<string, StoredValue?> entry in batch.Values)
                {
                    if (entry.Value is { } value)
                    {
                        _file.Write(entry.Key, value);
                    }
                    else
                    {
                        _file.Delete(entry.Key);
                    }
                }

                for (int i = 0; i < _companions.Count; i++)
                {
                    _companions[i].Write(_file, batch.Table(i));
                }

                _file.Commit();
                return null;
            }
            catch (Exception failure) when (EntryStore.IsStorageFailure(failure))
            {
                CloseFile();
                return failure;
            }
        }
    }

    private void KeepCopy(IEntryFile file)
    {
        string target = UnreadableFile.FreeName(_path, _clock.LocalNow);
        file.CopyTo(target);
        lock (_gate)
        {
            _copyProblem = new StorageProblem(StorageProblemKind.UnreadableValuesCopied, _role, target, true);
            _version++;
        }
    }

    // Under _fileGate: the old file closes (its log goes with it), the batch waits, and the game is asked for everything.
    private void Removed()
    {
        CloseFile();
        lock (_gate)
        {
            _removedProblem = new StorageProblem(StorageProblemKind.FileRemovedAndRewritten, _role, _path, true);
            _wholeStateWanted = true;
            _version++;
        }
    }

    // Under _gate.
    private void Failed((StorageProblemKind Kind, string Path) cause)
    {
        bool newOutage = !_failing;
        bool sharperCause = _writeProblem?.Kind == StorageProblemKind.WriteFailed && cause.Kind != StorageProblemKind.WriteFailed;
        _retryWait = newOutage ? FirstRetrySeconds : Math.Min(_retryWait * 2, LongestRetrySeconds);
        _retryIn = _retryWait;
        _failing = true;

        // Said once for each outage, not at every try; a plain "writing failed" gives way to a known cause.
        if (newOutage || sharperCause)
        {
            _writeProblem = new StorageProblem(cause.Kind, _role, cause.Path, true);
            _version++;
        }
    }

    // Under _gate.
    private void Recovered()
    {
        _failing = false;
        _writeProblem = new StorageProblem(StorageProblemKind.SavingWorksAgain, _role, _path, true);
        _version++;
    }

    // Under _fileGate.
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
        catch (Exception failure) when (EntryStore.IsStorageFailure(failure))
        {
            // The file keeps its last commit; what is not in it waits in memory.
        }
    }
}
