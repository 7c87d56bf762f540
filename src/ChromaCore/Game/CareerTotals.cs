namespace ChromaCore.Game;

/// <summary>The career in a few figures, summed over every finished round.</summary>
public sealed record CareerTotals(int Rounds, double PlaySeconds, long Kills, double Gems, int BestWave, DateTime? BestWaveDate, double[] AverageDamage)
{
    public static CareerTotals Of(IReadOnlyList<CareerRound> rounds)
    {
        double seconds = 0, gems = 0;
        long kills = 0;
        int bestWave = 0;
        DateTime? bestDate = null;
        var damage = new double[6];
        foreach (CareerRound record in rounds)
        {
            RoundFigures round = record.Figures();
            seconds += round.RealSeconds;
            gems += round.Gems;
            kills += round.Kills;
            for (int i = 0; i < damage.Length; i++)
            {
                damage[i] += round.DamageBySource[i];
            }

            // The first round to reach the best wave is the one it is dated by.
            if (round.Wave > bestWave)
            {
                bestWave = round.Wave;
                bestDate = round.Date;
            }
        }

        for (int i = 0; i < damage.Length && rounds.Count > 0; i++)
        {
            damage[i] /= rounds.Count;
        }

        return new CareerTotals(rounds.Count, seconds, kills, gems, bestWave, bestDate, damage);
    }
}
