/*
 * Plays whole rounds without a player and checks that the waves reached stay within broad limits.
 * One test drives a hosted game frame by frame with an Autopilot; the other runs a Job and reads
 * the record of its first round. The seeds vary the play, so the limits are ranges.
 */
using ChromaCore.Balance.Play;
using ChromaCore.Balance.Runs;
using ChromaCore.Hosting;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Game;

public class BalanceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void An_unupgraded_core_played_simply_holds_the_first_waves_and_falls_before_wave_twenty(int seed)
    {
        using var host = Play.Host(seed);
        var pilot = new Autopilot(host.App) { Patience = 0.3f, KeepPlaying = false };
        host.Click(Names.Widgets.ButtonStartGame);
        // The cap of 144,000 frames ends a round in which the core does not fall; the first
        // assertion then fails instead of the test hanging.
        for (int frame = 0; host.Game.gameActive && frame < 60 * 60 * 40; frame++)
        {
            pilot.Act(GameHost.FrameSeconds);
            host.RunFrames(1);
        }

        Assert.False(host.Game.gameActive);
        Assert.InRange(host.Game.currentWave, 5, 19);
        Assert.True(host.UI.popupRoundOver.ActiveSelf);
    }

    // The first-round targets, loosened for single seeds: hit by wave 3 to 6, fallen by wave 10 to 16.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_sensible_first_round_is_threatened_within_the_first_waves_and_ends_in_the_teens(int seed)
    {
        var job = new Job(new RunKey(Studies.FirstRound, Studies.Sensible, "none", 1f, 0, seed), 1, static () => new SensibleModel(), Spending.None);
        RoundRecord round = job.Run(static () => { }).Rounds[0];

        Assert.InRange(round.FirstHitWave, 2, 8);
        Assert.InRange(round.Wave, 9, 17);
        Assert.Equal(0, round.UnattributedDrops);
    }
}
