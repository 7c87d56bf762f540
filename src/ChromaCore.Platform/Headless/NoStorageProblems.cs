using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Headless;

/// <summary>The storage status of stores that never fail: nothing to say, nothing to retry.</summary>
public sealed class NoStorageProblems : IStorageStatus
{
    public static readonly NoStorageProblems Instance = new();

    private NoStorageProblems()
    {
    }

    public int Version => 0;

    public IReadOnlyList<StorageProblem> Problems => [];

    public void Tick(double realSeconds)
    {
    }
}
