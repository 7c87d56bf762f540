namespace ChromaCore.Platform.Services;

/// <summary>A record's text made once, by whichever thread asks for it first: the save's writer, a worker or the game.</summary>
public abstract class LaterText : IRecordText, IThreadPoolWorkItem
{
    /// <summary>Has a worker make the text now, so it is ready before the writer or the game asks, whatever the disk is doing.</summary>
    public void MakeSoon() => ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);

    void IThreadPoolWorkItem.Execute() => _ = Utf8();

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
