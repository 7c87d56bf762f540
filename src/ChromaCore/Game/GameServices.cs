using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;

namespace ChromaCore.Game;

/// <summary>Everything the game needs from outside: the stores, sound, haptics, ads, leaderboard and calendar.</summary>
public sealed class GameServices
{
    public required ISaveStore Saves { get; init; }

    public required IPreferenceStore Preferences { get; init; }

    public required ISoundPlayer Sound { get; init; }

    public required IHaptics Haptics { get; init; }

    public required IAdsService Ads { get; init; }

    public required ILeaderboard Leaderboard { get; init; }

    public required ILocalClock Clock { get; init; }

    /// <summary>Where the round records are kept: the save file's own table, or memory.</summary>
    public IRecordLog History { get; init; } = new Platform.Headless.MemoryRecordLog();

    /// <summary>The days' scores of the daily challenge, in the same save file.</summary>
    public IRecordLog DailyScores { get; init; } = new Platform.Headless.MemoryRecordLog();

    /// <summary>Who shows a kept replay when the player asks to watch one.</summary>
    public Replays.IReplayWatcher Watcher { get; init; } = new Replays.NotedReplayWatcher();

    /// <summary>Where the rounds' replays are kept, by round number, in the same save as the round records.</summary>
    public IRecordLog Replays { get; init; } = new Platform.Headless.MemoryRecordLog();

    /// <summary>The ads service's application key (a setting, never a constant of the code).</summary>
    public required string AdsAppKey { get; init; }

    /// <summary>How the save and settings files are doing, and the clock that retries a failed save.</summary>
    public IStorageStatus Storage { get; init; } = NoStorageProblems.Instance;

    /// <summary>What the start has to tell the player once, shown with the notices about the files.</summary>
    public string? StartNotice { get; init; }

    /// <summary>The start's notice, then every notice about the files, in plain sentences, one a line; null while there is nothing to say.</summary>
    public string? StorageNotice() => StorageNoticeText.Of(Storage.Problems) is { } files
        ? StartNotice is null ? files : StartNotice + "\n" + files
        : StartNotice;
}
