namespace ChromaCore.Platform.Services;

/// <summary>One kept record: its number and its text.</summary>
public readonly record struct KeptRecord(long Number, string Text);

/// <summary>
/// Records kept by number in the save file's own table (one per round played). A write made inside a save
/// store batch lands with that batch or not at all. Never throws.
/// </summary>
public interface IRecordLog
{
    /// <summary>Every record, by number: those read at start and those written since.</summary>
    IReadOnlyList<KeptRecord> Records { get; }

    /// <summary>Writes a record, or replaces the one with the same number.</summary>
    void Write(long number, string text);

    /// <summary>Writes a record given as UTF-8; writing the same number again allocates nothing.</summary>
    void Write(long number, ReadOnlySpan<byte> utf8Text);

    /// <summary>Writes a record whose text is made later, off the frame; one whose text comes out empty is not kept.</summary>
    void Write(long number, IRecordText later);
}
