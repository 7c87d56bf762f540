namespace ChromaCore.Hosting;

/// <summary>How a headless game starts.</summary>
public sealed class HostOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>A folder for the save files; null keeps the stores in memory.</summary>
    public string? DataDirectory { get; init; }
}
