namespace ChromaCore.Platform.Scheduling;

/// <summary>
/// One object kept ready, made on a worker thread: taking it allocates nothing in the frame, and the next one is
/// made off the frame at once. For what the game makes now and then in play and keeps, such as a round's record.
/// </summary>
public sealed class MadeAhead<T> : IThreadPoolWorkItem where T : class
{
    private readonly Func<T> _make;
    private T? _ready;
    private int _making;

    /// <param name="make">Makes a fresh object; it runs on a worker, so it must not touch the game.</param>
    public MadeAhead(Func<T> make)
    {
        _make = make;
        _ready = make();
    }

    /// <summary>The object made ahead, or one made here when the worker has not made it yet; the next is made off the frame.</summary>
    public T Take()
    {
        T taken = Interlocked.Exchange(ref _ready, null) ?? _make();
        if (Interlocked.Exchange(ref _making, 1) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        return taken;
    }

    void IThreadPoolWorkItem.Execute()
    {
        Volatile.Write(ref _ready, _make());
        Volatile.Write(ref _making, 0);
    }
}
