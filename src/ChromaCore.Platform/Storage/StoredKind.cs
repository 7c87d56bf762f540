namespace ChromaCore.Platform.Storage;

/// <summary>What a stored value is. A row the game cannot read is kept as it is and counts as present.</summary>
internal enum StoredKind
{
    Int,
    Float,
    Double,
    Bool,
    String,
    Unreadable,
}
