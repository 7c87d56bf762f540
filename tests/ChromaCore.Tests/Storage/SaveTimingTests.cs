/*
 * Times fifty 40-key batches against a real save file and fails when the median reaches 3 ms. The
 * collection keeps other tests from running alongside, so their disk work does not distort the
 * figures.
 */
using System.Diagnostics;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Storage;
using ChromaCore.SaveTorture;
using Xunit.Abstractions;

namespace ChromaCore.Tests.Storage;

/// <summary>Saving between waves must never be felt: a 40-key save takes well under a few milliseconds.</summary>
[Collection(SaveDiskCollection.Name)]
public sealed class SaveTimingTests
{
    private readonly ITestOutputHelper _output;

    public SaveTimingTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_forty_key_save_takes_well_under_a_few_milliseconds()
    {
        using var folder = new TempFolder();
        var watch = Stopwatch.StartNew();
        using var store = new SqliteSaveStore(folder.Path, new FixedClock());
        // Opening is timed apart and only printed, so that it does not count as part of a save.
        double openMs = watch.Elapsed.TotalMilliseconds;

        var saves = new double[50];
        for (int generation = 1; generation <= saves.Length; generation++)
        {
            watch.Restart();
            store.BeginBatch();
            TortureBatch.Write(store, generation);
            store.CommitBatch();
            saves[generation - 1] = watch.Elapsed.TotalMilliseconds;
        }

        Array.Sort(saves);
        // After sorting, index 25 of 50 is the upper of the two middle values. A few slow saves
        // show up as the slowest figure but do not fail the test.
        double median = saves[saves.Length / 2];
        _output.WriteLine($"open {openMs:F2} ms; 40-key save median {median:F3} ms, slowest {saves[^1]:F3} ms");
        Assert.True(store.IsSavingToDisk);
        Assert.True(median < 3.0, $"a save took {median:F3} ms at the median");
    }
}
