using ChromaCore.Combat;
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Rules;

namespace ChromaCore.SaveTorture;

/// <summary>
/// Plays rounds to their end through the real game, without pause: a round starts, a wave is saved, an enemy
/// reaches the core at its last health (the round's end and its leaderboard score), and the reward is claimed.
/// Every round pays ten gems a wave reached, so a folder is whole when its gems are ten times the sum of the
/// scores on its board, and its history holds one round for each score: a score counted twice, a reward paid
/// twice, or any of them without the others shows.
/// </summary>
public static class RoundEnds
{
    public const string Board = "wave";

    public static int PlayUntilKilled(string folder)
    {
        using var host = GameHost.CreateHeadless(new HostOptions { Seed = 1, DataDirectory = folder });
        if (host.Game.Services.StorageNotice() is { } notice)
        {
            Console.WriteLine("notice " + notice);
            return 3;
        }

        Console.WriteLine("open " + Scores(host).Count);
        long giveUpAt = Environment.TickCount64 + 60_000;
        for (int round = 0; Environment.TickCount64 < giveUpAt; round++)
        {
            if (!PlayOne(host, round))
            {
                return 3;
            }
        }

        return 4;
    }

    /// <summary>The scores on the board, as the leaderboard screen lists them.</summary>
    public static IReadOnlyList<Interface.ScoreEntry> Scores(GameHost host) => host.Leaderboard.Best(Board, int.MaxValue);

    /// <summary>What disagrees between the gems and the board, or null when every round was paid and scored once.</summary>
    public static string? FindMismatch(GameHost host)
    {
        double scored = Scores(host).Sum(entry => entry.Score * 10.0);
        if (host.Saves.HasKey(SaveKeys.UnclaimedGemReward))
        {
            return "a reward still waits after the start";
        }

        if (host.Game.History.Rounds.Count != Scores(host).Count)
        {
            return $"{host.Game.History.Rounds.Count} rounds in the history, {Scores(host).Count} scores on the board";
        }

        return host.Game.playerGems == scored ? null : $"gems {host.Game.playerGems}, but the board's scores pay {scored}";
    }

    private static bool PlayOne(GameHost host, int round)
    {
        host.Click(Names.Widgets.ToggleCollectedGems);
        if (!host.Game.gameActive && !host.Click(Names.Widgets.ButtonStartGame))
        {
            Console.WriteLine("notice the round did not start");
            return false;
        }

        GameManager game = host.Game;
        game.currentWave = 1 + (round % 40);
        Bracket(host, "wave", game.StartNextWave);
        if (!host.RunUntil(() => game.allEnemies.Count > 0, 30f))
        {
            Console.WriteLine("notice no enemy came");
            return false;
        }

        EnemyController enemy = game.allEnemies[0];
        game.playerHealth = 0.001f;
        Bracket(host, "end", () => game.EnemyHitCore(enemy));
        if (game.gameActive)
        {
            Console.WriteLine("notice the round did not end");
            return false;
        }

        Bracket(host, "claim", () => host.Click(Names.Widgets.ButtonRoundOverClaim));
        return true;
    }

    // "wrote" means on disk: the save is written off the game's thread.
    private static void Bracket(GameHost host, string kind, Action write)
    {
        Console.WriteLine("write " + kind);
        write();
        host.WaitUntilWritten();
        Console.WriteLine("wrote " + kind);
    }
}
