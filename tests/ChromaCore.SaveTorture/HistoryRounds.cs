namespace ChromaCore.SaveTorture;

/// <summary>The wave each round of the history crash test ends at, from its number, so a record read back shows whether it is whole.</summary>
public static class HistoryRounds
{
    public static int Wave(long roundNumber) => 1 + (int)((roundNumber - 1) % 7);
}
