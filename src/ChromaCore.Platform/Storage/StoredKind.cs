namespace ChromaCore.Platform.Storage;

/// <summary>What a stored value is. A row the game cannot read is kept apart and counts as absent.</summary>
internal enum StoredKind
{
    Int,
    Float,
    Double,
    Bool,
    String,
    Unreadable,
}
