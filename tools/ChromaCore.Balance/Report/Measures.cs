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

    /// <summary>First rounds in which the same kind was picked after every wave.</summary>
    public List<RoundRecord> AlwaysPicked(string kind) =>
        AllRounds.FindAll(r => r.Key.Study == Studies.Picks && r.Key.Variant == kind);

    /// <summary>Rounds played with the round-100 build, changed the variant's way.</summary>
    public List<RoundRecord> Build(string variant) =>
        AllRounds.FindAll(r => r.Key.Study == Studies.Build && r.Key.Variant == variant);

    /// <summary>The waves of the given rounds.</summary>
    public List<WaveRecord> WavesOf(IEnumerable<RoundRecord> rounds)
    {
        var keys = new HashSet<(RunKey, int)>(rounds.Select(r => (r.Key, r.Round)));
        return AllWaves.FindAll(w => keys.Contains((w.Key, w.Round)));
    }

    /// <summary>
    /// What the balanced careers started their last round with: each kind's median level over the careers;
    /// null when no balanced career was played.
    /// </summary>
    public Dictionary<string, int>? FinalBuild()
    {
        List<List<RoundRecord>> careers = Careers(Studies.Name(Play.Spending.Balanced));
        if (careers.Count == 0)
        {
            return null;
        }

        var build = new Dictionary<string, int>();
        foreach (Game.UpgradeKind kind in Game.UpgradeKind.All)
        {
            double median = Stats.Median(careers.Select(c => (double)c[^1].Levels.GetValueOrDefault(kind.Key)));
            build[kind.Key] = (int)Math.Round(median);
        }

        return build;
    }

    /// <summary>Per seed, the waves of one list less the waves of the same seed in the other: what a change gains.</summary>
    public static List<double> Paired(List<RoundRecord> changed, List<RoundRecord> baseline)
    {
        var bySeed = new Dictionary<int, int>();
        foreach (RoundRecord r in baseline)
        {
            bySeed[r.Key.Seed] = r.Wave;
        }

        var gains = new List<double>();
        foreach (RoundRecord r in changed)
        {
            if (bySeed.TryGetValue(r.Key.Seed, out int wave))
            {
                gains.Add(r.Wave - wave);
            }
        }

        return gains;
    }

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
    public List<double> PairedGain(List<RoundRecord> other) => Paired(FirstRounds(Studies.Sensible), other);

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

    /// <summary>The median over careers of the least-squares slope of the wave reached over the rounds from–to; NaN when too short.</summary>
    public static double MedianSlope(List<List<RoundRecord>> careers, int from, int to)
    {
        var slopes = new List<double>();
        foreach (List<RoundRecord> career in careers)
        {
            var window = career.Where(r => r.Round >= from && r.Round <= to).ToList();
            if (window.Count >= 2)
            {
                slopes.Add(Stats.Slope(window.Select(r => (double)r.Round).ToList(), window.Select(r => (double)r.Wave).ToList()));
            }
        }

        return slopes.Count == 0 ? double.NaN : Stats.Median(slopes);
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
