namespace ChromaCore.Game;

/// <summary>
/// Everything a round record holds, as views of whoever holds it: a kept <see cref="CareerRound"/> or the
/// running round's <see cref="RoundStats"/>, so both are written as the same text.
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
}
