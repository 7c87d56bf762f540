namespace ChromaCore.Platform.Storage;

/// <summary>A journal of a write cut short sits beside the file and cannot be rolled back here (the folder is read-only).</summary>
internal sealed class UnfinishedWriteException : IOException
{
    public UnfinishedWriteException(string journalPath)
        : base($"{journalPath} holds a write that was cut short and cannot be undone here.") => JournalPath = journalPath;

    public string JournalPath { get; }
}
