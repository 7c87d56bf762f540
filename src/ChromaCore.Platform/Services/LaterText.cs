namespace ChromaCore.Platform.Services;

/// <summary>A record's text made once, by whichever thread asks for it first: the save's writer or the game.</summary>
public abstract class LaterText : IRecordText
{
    private readonly object _gate = new();
    private byte[]? _utf8;

    public ReadOnlySpan<byte> Utf8()
    {
        lock (_gate)
        {
            return _utf8 ??= Make();
        }
    }

    /// <summary>Makes the text from what was copied in the frame; empty when the record is not to be kept.</summary>
    protected abstract byte[] Make();
}
