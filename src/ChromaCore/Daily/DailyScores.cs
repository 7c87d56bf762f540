using System.Globalization;
using ChromaCore.Platform.Services;
using ChromaCore.Replays;

namespace ChromaCore.Daily;

/// <summary>One day's score: the first finished attempt of that day, with its replay.</summary>
public sealed record DailyScore(DateOnly Day, int Wave, int Kills, long Frames, byte[] Replay);

/// <summary>
/// The days' scores in the save file's own table, one a day by its day number, each written in the save that ends
/// the day's first finished attempt. A record that does not read is left out, never a reason not to start.
/// </summary>
public sealed class DailyScores
{
    /// <summary>The table of daily scores in the save file.</summary>
    public const string Table = "daily";

    private readonly IRecordLog _log;

    public DailyScores(IRecordLog log) => _log = log;

    public DailyScore? Of(DateOnly day)
    {
        for (int i = _log.Records.Count - 1; i >= 0; i--)
        {
            if (_log.Records[i].Number == day.DayNumber)
            {
                return Read(_log.Records[i]);
            }
        }

        return null;
    }

    /// <summary>Every day with a score, oldest first.</summary>
    public List<DailyScore> All()
    {
        var all = new List<DailyScore>();
        foreach (KeptRecord kept in _log.Records)
        {
            if (Read(kept) is { } score)
            {
                all.Add(score);
            }
        }

        return all;
    }

    /// <summary>Kept as "wave kills frames replay", the replay file in Base64.</summary>
    public void Keep(DateOnly day, ReplayOutcome outcome, byte[] replay) =>
        _log.Write(day.DayNumber, string.Create(CultureInfo.InvariantCulture, $"{outcome.Wave} {outcome.Kills} {outcome.Frames} {Convert.ToBase64String(replay)}"));

    /// <summary>Whether a kept text reads as a day's score.</summary>
    public static bool IsReadable(string text) => Parse(1, text) is not null;

    private static DailyScore? Read(KeptRecord kept) => kept.Number is > 0 and <= MaxDay ? Parse((int)kept.Number, kept.Text) : null;

    private static DailyScore? Parse(int day, string text)
    {
        string[] parts = text.Length <= MaxText ? text.Split(' ') : [];
        if (parts.Length != 4
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int wave)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int kills)
            || !long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out long frames))
        {
            return null;
        }

        var replay = new byte[parts[3].Length * 3 / 4 + 3];
        return Convert.TryFromBase64String(parts[3], replay, out int length)
            ? new DailyScore(DateOnly.FromDayNumber(day), wave, kills, frames, replay[..length])
            : null;
    }

    // The last day a date can name, and room for the figures and the largest replay a score may hold.
    private const int MaxDay = 3_652_058;
    private const int MaxText = 64 + (ReplayFormat.HeaderBytes + ReplayLimits.MaxPackedBytes) * 4 / 3 + 4;
}
