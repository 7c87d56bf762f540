using ChromaCore.Hosting;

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
        host.Click("ButtonStartGame");
        for (int frame = 0; host.Game.gameActive && frame < 60 * 60 * 40; frame++)
        {
            pilot.Act(GameHost.FrameSeconds);
            host.RunFrames(1);
        }

        Assert.False(host.Game.gameActive);
        Assert.InRange(host.Game.currentWave, 5, 19);
        Assert.True(host.UI.popupRoundOver.ActiveSelf);
    }
}
