namespace ChromaCore.Desktop;

/// <summary>
/// What an autoplayed check run reports of its play, allocating nothing while it counts: how long each frame took
/// (step and drawing) against the median frame at the frame a wave begins (its save and first spawns) and at a
/// round's end, and what the main thread allocated and how often the runtime collected meanwhile.
/// </summary>
internal sealed class PlayMeter
{
    private const double BinMs = 0.05;

    // Frame lengths counted in bins of 0.05 ms up to 200 ms; longer ones in the last.
    private readonly int[] _bins = new int[4000];
    private int _frames;
    private long _allocatedMark = GC.GetAllocatedBytesForCurrentThread();
    private int _collectionsMark = GC.CollectionCount(0);

    public void Frame(double ms)
    {
        _bins[Math.Min(_bins.Length - 1, (int)(ms / BinMs))]++;
        _frames++;
    }

    /// <summary>The median frame of the run so far.</summary>
    private double MedianMs
    {
        get
        {
            int seen = 0;
            for (int bin = 0; bin < _bins.Length; bin++)
            {
                seen += _bins[bin];
                if (seen * 2 >= _frames)
                {
                    return (bin + 0.5) * BinMs;
                }
            }

            return 0;
        }
    }

    /// <summary>The line for a wave that began, of the frames since the last line; what the line itself takes is not counted.</summary>
    public void ReportWave(int wave, double ms)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedMark;
        int collections = GC.CollectionCount(0) - _collectionsMark;
        long residentMb = Environment.WorkingSet / (1024 * 1024);
        Console.WriteLine($"Wave {wave} began; {residentMb} MB resident; {allocated} bytes allocated, {collections} collections since the last wave; "
            + $"that frame {ms:F2} ms, median frame {MedianMs:F2} ms.");
        Mark();
    }

    public void ReportRoundOver(double ms)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Console.WriteLine($"Round over; that frame {ms:F2} ms, median frame {MedianMs:F2} ms.");
        _allocatedMark += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Mark()
    {
        _allocatedMark = GC.GetAllocatedBytesForCurrentThread();
        _collectionsMark = GC.CollectionCount(0);
    }
}
