namespace ChromaCore.Platform.Storage;

/// <summary>The file under an <see cref="EntryStore"/>: one transaction at a time of writes and deletes.</summary>
internal interface IEntryFile : IDisposable
{
    void Begin();

    void Write(string key, StoredValue value);

    void Delete(string key);

    void Commit();

    /// <summary>Writes a whole copy of the file as it stands to a new file.</summary>
    void CopyTo(string target);
}

/// <summary>Opens (or creates) the file at a path for writing and reads its rows; throws on failure.</summary>
internal delegate IEntryFile EntryFileOpener(string path, out EntryRows rows);
