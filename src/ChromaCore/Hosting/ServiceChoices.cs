using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Hosting;

/// <summary>
/// Which implementation of each outside service a game runs on. Every choice left out is the headless one,
/// so a test names only the service it looks at and the window names the ones it has of its own.
/// </summary>
public sealed record ServiceChoices
{
    public ISoundPlayer Sound { get; init; } = new RecordingSoundPlayer(Names.Sounds.All);

    public IHaptics Haptics { get; init; } = new RecordingHaptics();

    /// <summary>The calendar: the leaderboard's dates, the shop's daily video caps and the last play time.</summary>
    public ILocalClock Clock { get; init; } = new FixedClock();

    /// <summary>The scripted ads service, used unless rewarded videos play on the stand-in screen.</summary>
    public IAdsService Ads { get; init; } = new ScriptedAdsService();

    /// <summary>Who shows a kept replay when the player asks to watch one.</summary>
    public Replays.IReplayWatcher Watcher { get; init; } = new Replays.NotedReplayWatcher();

    /// <summary>Play rewarded videos on the game's own stand-in screen instead of <see cref="Ads"/>.</summary>
    public bool VideoScreen { get; init; }

    /// <summary>What the start has to tell the player before anything else (that the last run crashed, and where its report is).</summary>
    public string? StartNotice { get; init; }
}
