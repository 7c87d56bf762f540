using ChromaCore.Balance.Play;
using ChromaCore.Game;
using ChromaCore.Hosting;

namespace ChromaCore.Balance.Runs;

/// <summary>One host's work: a player model plays a number of rounds in a row on one seed, spending between them.</summary>
/// <remarks>Setup, when given, sets the permanent levels directly before the first round, after any spending.</remarks>
internal sealed record Job(RunKey Key, int Rounds, Func<PlayerModel> Model, Spending Spending, Action<GameManager>? Setup = null)
{
    /// <summary>Plays the job on a fresh in-memory game; calls back after every round.</summary>
    public RunResult Run(Action roundDone)
    {
        var result = new RunResult { Key = Key };
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = Key.Seed });
        var player = new RoundPlayer(host, Model(), Key.Speed, result);
        var shopper = new Shopper(Spending);
        if (Key.Gems > 0)
        {
            // A stand-in for a career's savings: spent the strategy's way before the first round.
            host.Game.playerGems = Key.Gems;
            shopper.Shop(host.App);
        }

        Setup?.Invoke(host.Game);

        for (int r = 1; r <= Rounds; r++)
        {
            double spentBefore = shopper.Spent;
            int boughtBefore = shopper.Bought;
            RoundRecord round = player.Play(r);
            shopper.Shop(host.App);
            round.GemsSpent = shopper.Spent - spentBefore;
            round.Bought = shopper.Bought - boughtBefore;
            roundDone();
        }

        return result;
    }
}
