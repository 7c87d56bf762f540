using System.Globalization;
using System.Text;
using ChromaCore.Game;

namespace ChromaCore.Hosting;

/// <summary>
/// One line that tells where a run stands, the same in the window and the host, so that two runs of a seed can be
/// compared: the frame, the wave, kills, health, charge, gems and which spells are on.
/// </summary>
public static class RunSummary
{
    public static string Line(GameApp app, int frame)
    {
        GameManager game = app.Game;
        var line = new StringBuilder(128);
        line.Append(CultureInfo.InvariantCulture,
            $"Frame {frame}: wave {game.currentWave}, kills {game.Stats.Kills}, health {game.playerHealth:R}, charge {game.currentCharge:R}, gems {game.playerGems:R}, spells");
        for (int spell = 1; spell <= 5; spell++)
        {
            line.Append(game.IsSpellActive(spell) ? " on" : " off");
        }

        if (app.Scene.Paused)
        {
            line.Append(", paused");
        }

        return line.ToString();
    }
}
