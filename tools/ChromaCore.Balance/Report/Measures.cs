using ChromaCore.Balance.Runs;

namespace ChromaCore.Balance.Report;

/// <summary>The played runs, sorted into the studies the targets read.</summary>
internal sealed class Measures
{
    public Measures(IReadOnlyList<RunResult> results)
    {
        Results = results;
        foreach (RunResult r in results)
        {
            AllRounds.AddRange(r.Rounds);
            AllWaves.AddRange(r.Waves);
            AllHits.AddRange(r.Hits);
        }
    }

    public IReadOnlyList<RunResult> Results { get; }

    public List<RoundRecord> AllRounds { get; } = [];

    public List<WaveRecord> AllWaves { get; } = [];

    public List<HitRecord> AllHits { get; } = [];

    /// <summary>First unupgraded rounds of one model at 1×, casting everything.</summary>
    public List<RoundRecord> FirstRounds(string model) =>
        AllRounds.FindAll(r => r.Key.Study == Studies.FirstRound && r.Key.Model == model);

    public List<RoundRecord> SpellOff(int spell) =>
        AllRounds.FindAll(r => r.Key.Study == Studies.SpellOff && r.Key.SkippedSpell == spell);

    public List<RoundRecord> AtSpeed() => AllRounds.FindAll(r => r.Key.Study == Studies.Speed);

    /// <summary>The careers of one spending strategy, one list of rounds per seed.</summary>
    public List<List<RoundRecord>> Careers(string spending)
    {
        var careers = new List<List<RoundRecord>>();
        foreach (RunResult r in Results)
        {
            if (r.Key.Study == Studies.Career && r.Key.Spending == spending)
            {
                careers.Add(r.Rounds);
            }
        }

        return careers;
    }

    /// <summary>Per seed, the sensible first round's waves less the waves of the same seed in the other list.</summary>
    public List<double> PairedGain(List<RoundRecord> other)
    {
        var bySeed = new Dictionary<int, int>();
        foreach (RoundRecord r in FirstRounds(Studies.Sensible))
        {
            bySeed[r.Key.Seed] = r.Wave;
        }

        var gains = new List<double>();
        foreach (RoundRecord r in other)
        {
            if (bySeed.TryGetValue(r.Key.Seed, out int wave))
            {
                gains.Add(wave - r.Wave);
            }
        }

        return gains;
    }

    /// <summary>Each round's best wave so far, per career.</summary>
    public static double[] BestSoFar(List<RoundRecord> career)
    {
        var best = new double[career.Count];
        int b = 0;
        for (int i = 0; i < career.Count; i++)
        {
            b = Math.Max(b, career[i].Wave);
            best[i] = b;
        }

        return best;
    }

    /// <summary>Hours of play until a round first reaches the wave; infinity when none does.</summary>
    public static double HoursTo(List<RoundRecord> career, int wave)
    {
        double seconds = 0;
        foreach (RoundRecord r in career)
        {
            seconds += r.Seconds;
            if (r.Wave >= wave)
            {
                return seconds / 3600;
            }
        }

        return double.PositiveInfinity;
    }

    public int Unattributed => AllRounds.Sum(r => r.UnattributedDrops);

    public double UnattributedHealth => AllRounds.Sum(r => r.UnattributedHealth);
}
