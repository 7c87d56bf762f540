namespace ChromaCore.Platform.Storage;

/// <summary>The file is an SQLite database but not one the game can read: its check failed or its table is another shape.</summary>
internal sealed class UnreadableDatabaseException : Exception
{
    public UnreadableDatabaseException(string message)
        : base(message)
    {
    }
}
