using ChromaCore.Hosting;
using ChromaCore.Replays;

namespace ChromaCore.Tests.Replays;

/// <summary>Rounds played by the autopilot to their end, and the replay file each one kept.</summary>
internal static class ReplayRounds
{
    /// <summary>Plays one round from the main menu, or the last round's end, to its round-over and returns the kept replay file.</summary>
    public static byte[] PlayRound(GameHost host, float maxSeconds = 3600f)
    {
        var starter = new Autopilot(host.App) { Patience = 0.2f };
        Assert.True(host.RunUntil(() =>
        {
            starter.Act(GameHost.FrameSeconds);
            return host.Game.gameActive;
        }, 60f), "no round started");
        var pilot = new Autopilot(host.App) { Patience = 0.2f, KeepPlaying = false };
        long number = host.Game.Stats.Number;
        bool ended = host.RunUntil(() =>
        {
            pilot.Act(GameHost.FrameSeconds);
            return host.UI.popupRoundOver.ActiveSelf;
        }, maxSeconds);
        Assert.True(ended, "the round did not end");
        return Kept(host, number);
    }

    public static byte[] Kept(GameHost host, long number) =>
        ReplayStore.File(host.App.Services.Replays, number) ?? throw new InvalidOperationException($"round {number} kept no replay");

    /// <summary>A replay read back, to be changed by a test and written again.</summary>
    public static Replay Read(byte[] file) => ReplayFormat.Read(file, RulesFingerprint.Value).Replay
        ?? throw new InvalidOperationException(ReplayFormat.Read(file, RulesFingerprint.Value).Problem);
}
