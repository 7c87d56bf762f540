using ChromaCore.Platform.Services;

namespace ChromaCore.Replays;

/// <summary>
/// Replays in the save file's own table, one a round by the round's number, written in the round's save. A file
/// is kept as text (Base64) since the record table holds texts; one too large is not kept, and the save goes on.
/// </summary>
public static class ReplayStore
{
    /// <summary>The table of replays in the save file, beside the round records.</summary>
    public const string Table = "replays";

    /// <summary>
    /// Keeps the replay when it reads back within the limits; one past them is left out and the save goes on
    /// without it. The file is made as the save is written, not in the frame that saves.
    /// </summary>
    public static void Write(IRecordLog log, long number, Replay replay) => log.Write(number, new ReplayText(replay));

    /// <summary>The replay's file, or null when the reader would refuse it (a round past the limits).</summary>
    public static byte[]? Sound(Replay replay)
    {
        byte[] file = ReplayFormat.Write(replay);
        return file.Length <= ReplayFormat.HeaderBytes + ReplayLimits.MaxPackedBytes
            && ReplayFormat.Read(file, replay.Fingerprint).Replay is not null ? file : null;
    }

    /// <summary>The kept replay file of a round, or null when none was kept or its text is damaged.</summary>
    public static byte[]? File(IRecordLog log, long number)
    {
        for (int i = log.Records.Count - 1; i >= 0; i--)
        {
            KeptRecord kept = log.Records[i];
            if (kept.Number == number)
            {
                return IsReadable(kept.Text) ? Convert.FromBase64String(kept.Text) : null;
            }
        }

        return null;
    }

    /// <summary>The kept replay of a round, read as this copy of the game reads it, or null.</summary>
    public static Replay? Read(IRecordLog log, long number) =>
        File(log, number) is { } file ? ReplayFormat.Read(file, RulesFingerprint.Value).Replay : null;

    /// <summary>Whether a kept text can be a replay file at all: Base64 of a size a replay may have.</summary>
    public static bool IsReadable(string text)
    {
        if (text.Length > (ReplayFormat.HeaderBytes + ReplayLimits.MaxPackedBytes) * 4 / 3 + 4)
        {
            return false;
        }

        var bytes = new byte[text.Length * 3 / 4 + 3];
        return Convert.TryFromBase64String(text, bytes, out _);
    }
}
