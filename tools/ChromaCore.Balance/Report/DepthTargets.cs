/*
 * Judges the late-career targets and returns one row for each, with its number, its wording, the
 * measured figure and a verdict. The verdict is null where the rounds needed were not played,
 * which keeps missing data apart from a failure. Evaluate averages the build variants once into
 * BuildWaves for the first two rows, while the other rows read the measures or the tuning values
 * directly. PickGains and BossDamage are also used by the report's figures and plots, so a change
 * there moves both the verdicts and what is shown.
 */
using ChromaCore.Balance.Play;
using ChromaCore.Balance.Runs;
using ChromaCore.Rules;
using static ChromaCore.Balance.Report.Format;
using ChromaCore.Game;

namespace ChromaCore.Balance.Report;

/// <summary>
/// Targets 9 to 15: every choice matters late in a career. They read the round-100 build's variants, the
/// always-pick first rounds, the four careers, the boss waves and the enemy templates.
/// </summary>
internal static class DepthTargets
{
    /// <summary>A boss wave is judged where at least this many rounds reached it.</summary>
    private const int BossWaveRounds = 10;

    /// <summary>A career is flat when its wave climbs less than this a round over rounds 20–60.</summary>
    public const double FlatSlope = 0.05;

    /// <summary>
    /// Rows are worked out lazily, as the caller walks the sequence, and come in target order.
    /// </summary>
    public static IEnumerable<TargetRow> Evaluate(Measures m)
    {
        BuildWaves build = BuildWaves.Of(m);
        yield return WeaponsMatter(build);
        yield return HitsAndRegeneration(build);
        yield return RegenerationShare(m);
        yield return Picks(m);
        yield return Strategies(m);
        yield return BossWaves(m);
        yield return TemplateHealth();
    }

    private static TargetRow WeaponsMatter(BuildWaves b)
    {
        const string target = "At the round-100 build of the balanced career, removing all weapons (damage 0, no orbitals, no tentacles) costs ≥ 25% of the waves";
        if (!b.Played(Studies.NoWeapons))
        {
            return new TargetRow(9, target, "not played", null);
        }

        // A share of the unchanged build's mean: 40 waves falling to 28 costs 0.30, which passes.
        double cost = b.Cost(Studies.NoWeapons);
        return new TargetRow(9, target, $"mean wave {F(b.AsItIs)} as it is, {F(b.Mean(Studies.NoWeapons))} without weapons: costs {P(cost)} ({b.Seeds} seeds)", cost >= 0.25);
    }

    private static TargetRow HitsAndRegeneration(BuildWaves b)
    {
        const string target = "At that build, doubling every hit gains ≥ 8% more waves, and regeneration to 0 costs no more than removing all weapons";
        if (!b.Played(Studies.HitsDoubled) || !b.Played(Studies.NoRegeneration) || !b.Played(Studies.NoWeapons))
        {
            return new TargetRow(10, target, "not played", null);
        }

        // Cost is negative when a variant gets further, so the sign is turned: from 40 waves to 44
        // the cost is -0.10 and the gain 0.10.
        double gain = -b.Cost(Studies.HitsDoubled), regen = b.Cost(Studies.NoRegeneration), weapons = b.Cost(Studies.NoWeapons);
        return new TargetRow(10, target, $"every hit doubled gains {P(gain)}; no regeneration costs {P(regen)} against {P(weapons)} for no weapons",
            gain >= 0.08 && regen <= weapons);
    }

    private static TargetRow RegenerationShare(Measures m)
    {
        const string target = "At that build, regeneration heals ≤ 60% of the damage taken in the last five waves";
        List<RoundRecord> rounds = m.Build(Studies.AsItIs);
        if (rounds.Count == 0)
        {
            return new TargetRow(11, target, "not played", null);
        }

        // Relies on each build round having a run key of its own; ToDictionary throws on a
        // repeated one.
        var ends = rounds.ToDictionary(r => r.Key, r => r.Wave);
        // Counts back from the wave where that very round ended: a round that ended in wave 30
        // gives waves 26 to 30, and one shorter than five waves gives them all.
        var last = m.WavesOf(rounds).Where(w => w.Wave > ends[w.Key] - 5).ToList();
        double lost = last.Sum(w => w.HealthLost), healed = last.Sum(w => w.HealthHealed);
        // With no damage taken the share is 0, which passes.
        double share = lost > 0 ? healed / lost : 0;
        return new TargetRow(11, target, $"{P(share)} ({F(healed, "0")} healed of {F(lost, "0")} taken)", share <= 0.60);
    }

    /// <summary>Each kind's mean gain, in waves, over the pick that does nothing, best first.</summary>
    public static List<(string Kind, double Gain)> PickGains(Measures m)
    {
        // Max health is the baseline. It is left out of the list itself, and without its rounds no
        // kind has a gain.
        List<RoundRecord> nothing = m.AlwaysPicked(Names.Upgrades.PlayerMaxHealth);
        var gains = new List<(string, double)>();
        foreach (UpgradeKind kind in UpgradeKind.All)
        {
            List<RoundRecord> picked = m.AlwaysPicked(kind.Key);
            if (kind.Key != Names.Upgrades.PlayerMaxHealth && picked.Count > 0 && nothing.Count > 0)
            {
                gains.Add((kind.Key, Stats.Mean(Measures.Paired(picked, nothing))));
            }
        }

        // Comparing b with a sorts downwards; Picks relies on this when it reads the first two
        // entries as best and second best.
        gains.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        return gains;
    }

    private static TargetRow Picks(Measures m)
    {
        const string target = "First round: the best always-pick kind gains ≤ 2× the second best, and at least six kinds gain ≥ +0.5 waves (against max health, which heals nothing)";
        List<(string Kind, double Gain)> gains = PickGains(m);
        // The ratio needs a best and a second best, so fewer than two gains give no verdict.
        if (gains.Count < 2)
        {
            return new TargetRow(12, target, "not played", null);
        }

        int strong = gains.Count(g => g.Gain >= 0.5);
        // With a second best of 3.0, a best of 5.5 passes and 6.5 fails. If the second best is
        // negative, its double lies below the best and the check fails.
        bool pass = gains[0].Gain <= 2 * gains[1].Gain && strong >= 6;
        return new TargetRow(12, target, $"{gains[0].Kind} {Signed(gains[0].Gain)}, {gains[1].Kind} {Signed(gains[1].Gain)}; {strong} kinds ≥ +0.5", pass);
    }

    private static TargetRow Strategies(Measures m)
    {
        const string target = "Careers: weapons-first, health-first, balanced and cheapest-first all reach within 20% of each other's median wave at round 100, and none is flat over rounds 20–60";
        var medians = new List<(string Name, double Wave, double Slope)>();
        foreach (Spending spending in Studies.CareerSpendings)
        {
            List<List<RoundRecord>> careers = m.Careers(Studies.Name(spending));
            if (careers.Count > 0)
            {
                // Careers of one spending are compared at the last round the shortest of them has,
                // so the index holds for every career: with 100 and 98 rounds both are read at the
                // 98th.
                int last = careers.Min(c => c.Count);
                medians.Add((Studies.Name(spending), Stats.Median(careers.Select(c => (double)c[last - 1].Wave)), Measures.MedianSlope(careers, 20, 60)));
            }
        }

        // One missing spending withholds the verdict, since the target compares them all.
        if (medians.Count < Studies.CareerSpendings.Length)
        {
            return new TargetRow(13, target, "not played", null);
        }

        double low = medians.Min(x => x.Wave), high = medians.Max(x => x.Wave);
        // A slope that is not a number counts as flat and fails the target.
        double flattest = medians.Min(x => double.IsNaN(x.Slope) ? double.NegativeInfinity : x.Slope);
        string each = string.Join(", ", medians.Select(x => $"{x.Name} {F(x.Wave)} (slope {F(x.Slope, "0.000")})"));
        // Checking the highest against the lowest covers every pair: 50 against 42 passes, because
        // 1.2 × 42 is 50.4.
        return new TargetRow(13, target, $"{each}; highest {P(high / low - 1)} over lowest", high <= 1.2 * low && flattest >= FlatSlope);
    }

    private static TargetRow BossWaves(Measures m)
    {
        const string target = "Every boss wave deals at least the damage of the wave before it, in the first round and at the round-100 build";
        var parts = new List<string>();
        bool pass = true, any = false;
        foreach ((string name, List<RoundRecord> rounds) in new[] { ("first round", m.FirstRounds(Studies.Sensible)), ("build", m.Build(Studies.AsItIs)) })
        {
            foreach ((int wave, double boss, double before) in BossDamage(m, rounds))
            {
                any = true;
                // One boss wave milder than the wave before it fails the whole target; equal
                // damage still passes.
                pass &= boss >= before;
                parts.Add($"{name} wave {wave}: {F(boss)} vs {F(before)}");
            }
        }

        // Without a single boss wave to judge, pass would still be true, so null is returned
        // instead.
        return new TargetRow(14, target, parts.Count == 0 ? "no boss wave reached" : string.Join("; ", parts), any ? pass : null);
    }

    /// <summary>Mean health lost in each boss wave and in the wave before it, over the rounds that reached the boss wave.</summary>
    public static IEnumerable<(int Wave, double Boss, double Before)> BossDamage(Measures m, List<RoundRecord> rounds)
    {
        List<WaveRecord> waves = m.WavesOf(rounds);
        // Grouped by run and round, since a career plays many rounds under one key. Each group
        // becomes a lookup by wave number, which allows a wave only once per round.
        var byRound = waves.GroupBy(w => (w.Key, w.Round)).Select(g => g.ToDictionary(w => w.Wave)).ToList();
        // Boss waves are taken to be every tenth wave. The loop has no bound of its own and ends
        // at the first boss wave that too few rounds reached.
        for (int boss = 10; ; boss += 10)
        {
            // Both averages below use the same rounds, so a round that ended in the wave before
            // the boss does not weigh on one side only.
            var reached = byRound.Where(r => r.ContainsKey(boss) && r.ContainsKey(boss - 1)).ToList();
            if (reached.Count < BossWaveRounds)
            {
                yield break;
            }

            yield return (boss, reached.Average(r => r[boss].HealthLost), reached.Average(r => r[boss - 1].HealthLost));
        }
    }

    /// <summary>
    /// Reads only the tuning values, so this row has a verdict even when no round was played.
    /// </summary>
    private static TargetRow TemplateHealth()
    {
        const string target = "Enemy templates: health rises with size (small < medium < large < boss) at every wave";
        // Every size grows by the same modifier a wave, so the order at one wave is the order at every wave.
        double[] health = [Tuning.Small.Health, Tuning.Medium.Health, Tuning.Large.Health, Tuning.Boss.Health];
        bool rising = health[0] < health[1] && health[1] < health[2] && health[2] < health[3];
        string figure = $"start health small {F(health[0])}, medium {F(health[1])}, large {F(health[2])}, boss {F(health[3])}, each × {F(Tuning.EnemyHealthModifier, "0.###")} a wave";
        return new TargetRow(15, target, figure, rising);
    }

    /// <summary>The mean wave of the build's variants, played on the same seeds.</summary>
    private sealed class BuildWaves
    {
        private readonly Dictionary<string, double> _means = [];

        public double AsItIs => Mean(Studies.AsItIs);

        public int Seeds { get; private init; }

        public static BuildWaves Of(Measures m)
        {
            // Counts the rounds of the unchanged build, one per seed.
            var b = new BuildWaves { Seeds = m.Build(Studies.AsItIs).Count };
            foreach (BuildVariant v in Studies.BuildVariants)
            {
                List<RoundRecord> rounds = m.Build(v.Name);
                if (rounds.Count > 0)
                {
                    b._means[v.Name] = rounds.Average(r => (double)r.Wave);
                }
            }

            return b;
        }

        /// <summary>
        /// The unchanged build must be there too, because Cost divides by its mean.
        /// </summary>
        public bool Played(string variant) => _means.ContainsKey(variant) && _means.ContainsKey(Studies.AsItIs);

        /// <summary>
        /// An unplayed variant gives NaN, which makes comparisons with it false; callers ask Played
        /// first.
        /// </summary>
        public double Mean(string variant) => _means.GetValueOrDefault(variant, double.NaN);

        /// <summary>The share of the waves the variant loses against the build as it is; negative when it gains.</summary>
        public double Cost(string variant) => 1 - Mean(variant) / AsItIs;
    }
}
