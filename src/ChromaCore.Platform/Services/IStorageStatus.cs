namespace ChromaCore.Platform.Services;

/// <summary>The state of the game's files, for the player, and the clock that retries a failed save.</summary>
public interface IStorageStatus
{
    /// <summary>Changes whenever <see cref="Problems"/> does, so that a caller can look every frame for free.</summary>
    int Version { get; }

    /// <summary>Every fact the player should know about the files, oldest first.</summary>
    IReadOnlyList<StorageProblem> Problems { get; }

    /// <summary>Real time passes; a failed save is tried again when its back-off is over.</summary>
    void Tick(double realSeconds);
}
