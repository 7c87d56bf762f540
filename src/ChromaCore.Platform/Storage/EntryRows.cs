namespace ChromaCore.Platform.Storage;

/// <summary>What a file holds: the values the game can read, and the keys of the rows it cannot.</summary>
internal sealed record EntryRows(Dictionary<string, StoredValue> Values, HashSet<string> Unreadable)
{
    public static EntryRows Empty() => new(new Dictionary<string, StoredValue>(StringComparer.Ordinal), new HashSet<string>(StringComparer.Ordinal));
}
