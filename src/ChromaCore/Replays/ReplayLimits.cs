namespace ChromaCore.Replays;

/// <summary>
/// The most a replay may hold. Every size and count is held to these before anything is read, so that no file
/// can make the game allocate without bound; each is far past what a round of play reaches.
/// </summary>
public static class ReplayLimits
{
    public const int MaxPackedBytes = 256 * 1024;
    public const int MaxPlainBytes = 1024 * 1024;
    public const int MaxText = 64;
    public const int MaxRecordText = 16 * 1024;
    public const int MaxNames = 256;
    public const int MaxSegments = 64;
    public const int MaxEntries = 64;

    /// <summary>Ten hours of frames at 60 a second.</summary>
    public const int MaxFrames = 10 * 60 * 60 * 60;

    public const int MaxInputs = 200_000;
}
