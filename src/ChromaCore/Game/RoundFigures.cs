namespace ChromaCore.Game;

/// <summary>
/// The one view of a round's record, over whoever holds it: a kept <see cref="CareerRound"/> or the running
/// round's <see cref="RoundStats"/>. The recap, the history's text, the spreadsheet export and the balance tool
/// all read a round through it. Arrays are indexed by <see cref="Rules.EnemySize"/>, <see cref="DamageSource"/>,
/// spell number - 1 and <see cref="CareerRound.Speeds"/>.
/// </summary>
public readonly ref struct RoundFigures
{
    public long Number { get; init; }

    public bool Finished { get; init; }

    public DateTime Date { get; init; }

    public int Wave { get; init; }

    public double GameSeconds { get; init; }

    public double RealSeconds { get; init; }

    public double Gems { get; init; }

    public bool TripleReward { get; init; }

    public ReadOnlySpan<int> KillsBySize { get; init; }

    public ReadOnlySpan<double> DamageBySource { get; init; }

    public ReadOnlySpan<int> CoreHitsBySize { get; init; }

    public IReadOnlyList<string> Picks { get; init; }

    public ReadOnlySpan<int> SpellsCast { get; init; }

    public Dictionary<string, int> StartLevels { get; init; }

    public ReadOnlySpan<double> SpeedSeconds { get; init; }

    public int ShieldKills { get; init; }

    public int BestBurst { get; init; }

    public int BestBurstWave { get; init; }

    public int Kills
    {
        get
        {
            int kills = 0;
            foreach (int k in KillsBySize)
            {
                kills += k;
            }

            return kills;
        }
    }

    /// <summary>The speed played longest in real time (1 when no time was counted).</summary>
    public float MostUsedSpeed
    {
        get
        {
            int best = 1;
            for (int i = 0; i < SpeedSeconds.Length; i++)
            {
                if (SpeedSeconds[i] > SpeedSeconds[best])
                {
                    best = i;
                }
            }

            return CareerRound.Speeds[best];
        }
    }
}
