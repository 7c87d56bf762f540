namespace ChromaCore.Platform.Services;

/// <summary>
/// A record's text that is made when it is first needed rather than in the frame that keeps it: by the save's
/// writer as it writes the row, or by the game when it reads the records first. Making it twice gives the
/// same text once; safe from both threads.
/// </summary>
public interface IRecordText
{
    /// <summary>The text as UTF-8; empty when the record is not to be kept after all.</summary>
    ReadOnlySpan<byte> Utf8();
}
