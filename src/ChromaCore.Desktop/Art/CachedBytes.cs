using System.Buffers;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// What the art cache read, held outside the managed heap: an atlas page is tens of megabytes, and freed as soon
/// as it is uploaded, it does not stay resident beside the driver's own copy until a full collection.
/// </summary>
public sealed unsafe class CachedBytes : MemoryManager<byte>
{
    private byte* _data;

    public CachedBytes(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        _data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    public int Length { get; }

    public override Span<byte> GetSpan()
    {
        ObjectDisposedException.ThrowIf(_data == null, this);
        return new Span<byte>(_data, Length);
    }

    /// <summary>Reads the bytes from the start; valid while they are not disposed.</summary>
    public BinaryReader Reader()
    {
        ObjectDisposedException.ThrowIf(_data == null, this);
        return new BinaryReader(new UnmanagedMemoryStream(_data, Length));
    }

    // The bytes never move, so pinning is only pointing at them.
    public override MemoryHandle Pin(int elementIndex = 0)
    {
        ObjectDisposedException.ThrowIf(_data == null, this);
        return new MemoryHandle(_data + elementIndex);
    }

    public override void Unpin()
    {
    }

    /// <summary>Frees the bytes; nothing read from them may be used after.</summary>
    public void Dispose() => ((IDisposable)this).Dispose();

    protected override void Dispose(bool disposing)
    {
        if (_data != null)
        {
            System.Runtime.InteropServices.NativeMemory.Free(_data);
            _data = null;
        }
    }
}
