using System.Text.Json.Serialization;

namespace ChromaCore.Game;

/// <summary>
/// Everything kept about one round: kept while it runs (so a resumed round goes on counting) and, once it
/// ended, as a line of the player's career. Arrays are indexed by <see cref="Rules.EnemySize"/>,
/// <see cref="DamageSource"/>, spell number - 1 and <see cref="CareerRound.Speeds"/>.
/// </summary>
public sealed record CareerRound
{
    /// <summary>The game speeds whose time is counted, in <see cref="SpeedSeconds"/> order.</summary>
    public static readonly float[] Speeds = [0.5f, 1f, 1.5f, 2f, 3f, 4f, 5f];

    public long Number { get; init; }

    /// <summary>False while the round is still being played.</summary>
    public bool Finished { get; init; }

    /// <summary>When the round ended (local time); for a running round, when it was last saved.</summary>
    public DateTime Date { get; init; }

    public int Wave { get; init; }

    public double GameSeconds { get; init; }

    public double RealSeconds { get; init; }

    public double Gems { get; init; }

    public bool TripleReward { get; init; }

    public int[] KillsBySize { get; init; } = new int[6];

    public double[] DamageBySource { get; init; } = new double[6];

    public int[] CoreHitsBySize { get; init; } = new int[6];

    /// <summary>The upgrade keys picked between waves, in order.</summary>
    public string[] Picks { get; init; } = [];

    public int[] SpellsCast { get; init; } = new int[5];

    /// <summary>The permanent levels the round started with, by upgrade key.</summary>
    public Dictionary<string, int> StartLevels { get; init; } = new();

    public double[] SpeedSeconds { get; init; } = new double[Speeds.Length];

    public int ShieldKills { get; init; }

    public int BestBurst { get; init; }

    public int BestBurstWave { get; init; }

    [JsonIgnore]
    public int Kills => Figures().Kills;

    /// <summary>The record as the one view every reader takes.</summary>
    public RoundFigures Figures() => new()
    {
        Number = Number,
        Finished = Finished,
        Date = Date,
        Wave = Wave,
        GameSeconds = GameSeconds,
        RealSeconds = RealSeconds,
        Gems = Gems,
        TripleReward = TripleReward,
        KillsBySize = KillsBySize,
        DamageBySource = DamageBySource,
        CoreHitsBySize = CoreHitsBySize,
        Picks = Picks,
        SpellsCast = SpellsCast,
        StartLevels = StartLevels,
        SpeedSeconds = SpeedSeconds,
        ShieldKills = ShieldKills,
        BestBurst = BestBurst,
        BestBurstWave = BestBurstWave,
    };

    /// <summary>The speed played longest in real time (1 when no time was counted).</summary>
    [JsonIgnore]
    public float MostUsedSpeed => Figures().MostUsedSpeed;

    /// <summary>A kept copy of a round seen through its view.</summary>
    public static CareerRound From(in RoundFigures round) => new()
    {
        Number = round.Number,
        Finished = round.Finished,
        Date = round.Date,
        Wave = round.Wave,
        GameSeconds = round.GameSeconds,
        RealSeconds = round.RealSeconds,
        Gems = round.Gems,
        TripleReward = round.TripleReward,
        KillsBySize = round.KillsBySize.ToArray(),
        DamageBySource = round.DamageBySource.ToArray(),
        CoreHitsBySize = round.CoreHitsBySize.ToArray(),
        Picks = [.. round.Picks],
        SpellsCast = round.SpellsCast.ToArray(),
        StartLevels = new Dictionary<string, int>(round.StartLevels),
        SpeedSeconds = round.SpeedSeconds.ToArray(),
        ShieldKills = round.ShieldKills,
        BestBurst = round.BestBurst,
        BestBurstWave = round.BestBurstWave,
    };
}
