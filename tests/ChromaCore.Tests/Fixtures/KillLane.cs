namespace ChromaCore.Tests.Fixtures;

/// <summary>One folder of its own, killed into again and again; each kind of lane checks what a restart finds there.</summary>
internal abstract class KillLane(int seed)
{
    protected Random Random { get; } = new(seed);

    public int Kills { get; protected set; }

    /// <summary>Lanes seeded 0, 1, 2 … side by side, each killed into as often as asked.</summary>
    public static T[] RunSideBySide<T>(int lanes, Func<int, T> lane, int kills)
        where T : KillLane
    {
        T[] all = Enumerable.Range(0, lanes).Select(lane).ToArray();
        Parallel.ForEach(all, new ParallelOptions { MaxDegreeOfParallelism = lanes }, each => each.Run(kills));
        return all;
    }

    protected abstract void KillOnce(string folder, int round);

    private void Run(int kills)
    {
        using var folder = new TempFolder();
        for (int round = 0; round < kills; round++)
        {
            KillOnce(folder.Path, round);
        }
    }
}
