namespace ChromaCore.Hosting;

/// <summary>How a headless game starts.</summary>
public sealed class HostOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>A folder for the save files; null keeps the stores in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The game speed from the first frame on, as the window's --speed sets it (a resumed round starts in that frame).</summary>
    public float GameSpeed { get; init; } = 1f;

    /// <summary>Play rewarded videos on the window's own stand-in screen instead of the scripted ads service.</summary>
    public bool VideoScreen { get; init; }

    /// <summary>Runs on the save file's writing thread before every commit: a test makes saves slow or holds them with it.</summary>
    public Action? BeforeSaveCommit { get; init; }
}
