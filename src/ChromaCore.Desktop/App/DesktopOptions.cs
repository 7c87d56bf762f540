namespace ChromaCore.Desktop;

/// <summary>What the window was asked to do, as read from its command line.</summary>
internal sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public bool Autoplay { get; init; }

    public float? Speed { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>A wave to reach before stopping, or null.</summary>
    public int? UntilWave { get; init; }

    /// <summary>Stop at the first frame that shows the round-over popup.</summary>
    public bool UntilRoundOver { get; init; }

    /// <summary>A CSV file to write the round history into, or null.</summary>
    public string? ExportHistory { get; init; }

    /// <summary>Let the export replace a file that already exists.</summary>
    public bool Force { get; init; }

    /// <summary>--replay: a replay, read and checked, to watch in the window instead of playing.</summary>
    public Replays.Replay? Replay { get; init; }

    /// <summary>--replay: the file it was read from.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>--verify-replay: the replay file to check headless.</summary>
    public string? VerifyReplay { get; init; }

    /// <summary>--export-replay: the round whose replay to write, and the file.</summary>
    public (long Round, string File)? ExportReplay { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The size came from --size: the window keeps it rather than the one it was left at.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>A folder for a picture of every screen, or null.</summary>
    public string? Tour { get; init; }

    /// <summary>A folder for the baked sprite atlas, or null.</summary>
    public string? ExportArt { get; init; }

    /// <summary>With --frames: the frame at which to stop on a deliberate error, to see the crash report.</summary>
    public int? CrashAt { get; init; }

    /// <summary>A folder for the game's icon files, or null.</summary>
    public string? ExportIcons { get; init; }

    /// <summary>Presses to make at given frames, as the player would.</summary>
    public IReadOnlyList<ScriptedPress> Presses { get; init; } = [];
}
