namespace ChromaCore.Replays;

/// <summary>What a check says: the exit code and its lines.</summary>
public readonly record struct ReplayVerdict(int ExitCode, string Text);

/// <summary>
/// Checks a replay: plays it headless at full speed and compares the figures reached with those it records.
/// Exit 0 verified, 1 differs, 2 for a file that cannot be checked (damaged, cut short, of another format or rules).
/// </summary>
public static class ReplayCheck
{
    public const int Verified = 0;
    public const int Differs = 1;
    public const int Unreadable = 2;

    public static ReplayVerdict CheckFile(string path) =>
        ReadBytes(path, out byte[]? file) is { } problem ? new ReplayVerdict(Unreadable, problem) : Check(file!, RulesFingerprint.Value);

    /// <summary>Reads a replay file for this copy of the game, its size checked before anything is read.</summary>
    public static ReplayReading ReadFile(string path) =>
        ReadBytes(path, out byte[]? file) is { } problem ? ReplayReading.Refused(problem) : ReplayFormat.Read(file!, RulesFingerprint.Value);

    private static string? ReadBytes(string path, out byte[]? file)
    {
        file = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return $"no replay file at {path}";
            }

            if (info.Length > ReplayFormat.HeaderBytes + ReplayLimits.MaxPackedBytes)
            {
                return $"not a replay: {info.Length} bytes is past any round's replay";
            }

            file = File.ReadAllBytes(path);
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return $"the replay could not be read: {failure.Message}";
        }
    }

    public static ReplayVerdict Check(ReadOnlySpan<byte> file, ulong fingerprint)
    {
        ReplayReading reading = ReplayFormat.Read(file, fingerprint);
        if (reading.Replay is not { } replay)
        {
            return new ReplayVerdict(Unreadable, reading.Problem!);
        }

        if (replay.Outcome is not { } recorded)
        {
            return new ReplayVerdict(Unreadable, "the round in this replay has not ended, so there is nothing to check");
        }

        var run = new ReplayRun(replay);
        run.PlayToEnd();
        if (run.Problem is { } problem)
        {
            return new ReplayVerdict(problem.StartsWith("differs", StringComparison.Ordinal) ? Differs : Unreadable, problem);
        }

        ReplayOutcome played = run.Outcome!.Value;
        string line = played.ToString();
        return FirstDifference(played, recorded) is { } differs
            ? new ReplayVerdict(Differs, line + "\ndiffers: " + differs)
            : new ReplayVerdict(Verified, line + "\nverified");
    }

    private static string? FirstDifference(ReplayOutcome played, ReplayOutcome recorded) =>
        played.Wave != recorded.Wave ? $"wave {played.Wave}, the replay says {recorded.Wave}"
        : played.Kills != recorded.Kills ? $"kills {played.Kills}, the replay says {recorded.Kills}"
        : played.Gems != recorded.Gems ? $"gems {played.Gems}, the replay says {recorded.Gems}"
        : played.Frames != recorded.Frames ? $"frames {played.Frames}, the replay says {recorded.Frames}"
        : null;
}
