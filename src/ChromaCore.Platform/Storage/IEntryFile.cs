using ChromaCore.Platform.Services;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Platform.Storage;

/// <summary>The file under an <see cref="EntryStore"/>: one transaction at a time of writes and deletes.</summary>
internal interface IEntryFile : IDisposable
{
    /// <summary>The open connection, for the file's other tables.</summary>
    SqliteConnection Connection { get; }

    /// <summary>Starts the transaction that writes until <see cref="Commit"/>, other tables' writes included.</summary>
    void Begin();

    void Write(string key, StoredValue value);

    void Delete(string key);

    void Commit();

    /// <summary>Writes a whole copy of the file as it stands to a new file.</summary>
    void CopyTo(string target);
}

/// <summary>Opens (or creates) the file at a path for writing and reads its rows; throws on failure.</summary>
internal delegate IEntryFile EntryFileOpener(string path, out EntryRows rows);

/// <summary>
/// Another table of the same file. Its writes are copied into each save's batch beside the values and written
/// inside the same transaction, so they land with the save they belong to, fail with it and are tried again
/// with it. <see cref="Stage"/> runs on the game's thread; the others on the thread that writes the file.
/// </summary>
internal interface IEntryCompanion
{
    bool HasUnsaved { get; }

    /// <summary>Copies the records that wait into the save's batch; they no longer wait here.</summary>
    void Stage(RecordList into);

    /// <summary>The file was lost: every record waits to be written again.</summary>
    void AllUnsaved();

    /// <summary>The file is open (again): check the table and prepare what its writes need.</summary>
    void Opened(IEntryFile file);

    /// <summary>Writes the batch's records, inside the open transaction.</summary>
    void Write(IEntryFile file, RecordList rows);

    /// <summary>The file is about to close: let go of what was prepared on it.</summary>
    void Closing();
}
