namespace ChromaCore.Balance.Runs;

/// <summary>Which configuration a round was played in.</summary>
/// <remarks>Variant names what else was set: the kind always picked, or what the round-100 build was stripped of.</remarks>
internal sealed record RunKey(string Study, string Model, string Spending, float Speed, int SkippedSpell, int Seed, double Gems = 0, string Variant = "");

/// <summary>One round, start to round over.</summary>
internal sealed class RoundRecord
{
    public required RunKey Key { get; init; }

    public int Round { get; init; }

    public int Wave { get; set; }

    /// <summary>Seconds of play at the game speed played, the banner and the picks included.</summary>
    public double Seconds { get; set; }

    /// <summary>The wave of the first core hit; 0 when none landed.</summary>
    public int FirstHitWave { get; set; }

    /// <summary>Seconds of play at the speed played before the first core hit: the walk through waves that ask nothing.</summary>
    public double FirstHitSeconds { get; set; }

    public int CoreHits { get; set; }

    public int Kills { get; set; }

    public int ShieldKills { get; set; }

    public double[] Damage { get; } = new double[6];

    public double GemsEarned { get; set; }

    public double GemsSpent { get; set; }

    public int Bought { get; set; }

    /// <summary>Drops of the core's health that no enemy's arrival explains, and how much they took.</summary>
    public int UnattributedDrops { get; set; }

    public double UnattributedHealth { get; set; }

    /// <summary>The permanent levels this round started with, as "key=level" pairs.</summary>
    public string StartLevels => string.Join(' ', Levels.Select(l => l.Key + "=" + l.Value));

    /// <summary>The permanent levels this round started with, by kind; kinds at 0 left out.</summary>
    public Dictionary<string, int> Levels { get; init; } = [];

    public bool TimedOut { get; set; }

    public bool EndedOnBoss => Wave % 10 == 0;
}

/// <summary>One wave of a round.</summary>
/// <remarks>HealthHealed is what regeneration gave back during the wave, the only way the core heals in a wave.</remarks>
internal sealed record WaveRecord(RunKey Key, int Round, int Wave, double Seconds, int CoreHits, double HealthLost, double HealthHealed, double HealthLeft, bool RoundEnded);

/// <summary>One enemy reaching the core.</summary>
internal sealed record HitRecord(RunKey Key, int Round, int Wave, double Second, string Enemy, string Size, string Colour, double Damage, double HealthAfter);

/// <summary>Everything one run (a first round, or a whole career) produced.</summary>
internal sealed class RunResult
{
    public required RunKey Key { get; init; }

    public List<RoundRecord> Rounds { get; } = [];

    public List<WaveRecord> Waves { get; } = [];

    public List<HitRecord> Hits { get; } = [];
}
