/*
 * Turns the balance options into lists of jobs, each pairing a RunKey that labels the results with
 * the player model, spending and round count to play. Jobs covers the careers, the gem ladder and
 * the single-round studies, adding only those the options ask for. BuildJobs covers the round-100
 * build separately, crossing each BuildVariant with each seed. Nothing is played here: models and
 * setup changes are passed as delegates that run when the job does.
 */
using ChromaCore.Balance.Play;
using ChromaCore.Game;
using ChromaCore.Interface;

namespace ChromaCore.Balance.Runs;

/// <summary>The studies the targets are measured on, and the jobs each needs.</summary>
internal static class Studies
{
    /// <summary>
    /// The study names serve both as the argument to options.Runs and as the Study part of the
    /// RunKey, so changing one changes the selection and the result labels together.
    /// </summary>
    public const string FirstRound = "first-round";
    public const string SpellOff = "spell-off";
    public const string Speed = "speed";
    public const string Career = "career";
    public const string Ladder = "ladder";
    public const string Picks = "picks";
    public const string Build = "build";

    /// <summary>
    /// Labels for the Model part of the key; they do not select the model, so each job must pair
    /// the label with the matching constructor.
    /// </summary>
    public const string Autoplay = "autoplay";
    public const string Sensible = "sensible";

    /// <summary>
    /// The order here is the order of jobs within a career seed. A spending added here also needs
    /// its own name in Name.
    /// </summary>
    public static readonly Spending[] CareerSpendings = [Spending.CheapestFirst, Spending.Balanced, Spending.WeaponsFirst, Spending.HealthFirst];

    /// <summary>The round-100 build as it is, and with what each change takes away or adds, played on the same seeds.</summary>
    public static readonly BuildVariant[] BuildVariants =
    [
        new(AsItIs, 1f, static _ => { }),
        new(NoWeapons, 1f, static g =>
        {
            g.permanentUpgradePlayerDamageLevel = 0;
            g.permanentUpgradeOrbitalCount = 0;
            g.permanentUpgradeTentacleCount = 0;
        }),
        // A damage level L multiplies every hit by 1 + L/100, so 2L + 100 doubles every hit whatever the critical levels.
        new(HitsDoubled, 1f, static g => g.permanentUpgradePlayerDamageLevel = 2 * g.permanentUpgradePlayerDamageLevel + 100),
        new(NoRegeneration, 1f, static g => g.permanentUpgradePlayerHealthRegenLevel = 0),
        new(AtFive, 5f, static _ => { }),
    ];

    /// <summary>
    /// These go into the key's Variant, which tells apart build runs that share seed, speed and
    /// gems.
    /// </summary>
    public const string AsItIs = "as it is";
    public const string NoWeapons = "no weapons";
    public const string HitsDoubled = "every hit doubled";
    public const string NoRegeneration = "no regeneration";
    public const string AtFive = "at 5×";

    /// <summary>
    /// A spending without its own arm is labelled "none", the same as Spending.None, and their
    /// results could not be told apart by this label.
    /// </summary>
    public static string Name(Spending spending) => spending switch
    {
        Spending.CheapestFirst => "cheapest-first",
        Spending.Balanced => "balanced",
        Spending.WeaponsFirst => "weapons-first",
        Spending.HealthFirst => "health-first",
        _ => "none",
    };

    /// <summary>Every job, longest first, so that the careers do not hold up the end of the run.</summary>
    public static List<Job> Jobs(BalanceOptions options)
    {
        var jobs = new List<Job>();
        if (options.Runs(Career))
        {
            // The loop runs to the larger of the two seed counts and the check inside drops what a
            // spending does not need. With 8 career seeds and 3 side seeds, seeds 1 to 3 give four
            // jobs each and seeds 4 to 8 only the balanced one, 17 in all.
            for (int seed = 1; seed <= Math.Max(options.CareerSeeds, options.SideCareerSeeds); seed++)
            {
                foreach (Spending spending in CareerSpendings)
                {
                    if (seed > (spending == Spending.Balanced ? options.CareerSeeds : options.SideCareerSeeds))
                    {
                        continue;
                    }

                    jobs.Add(new Job(new RunKey(Career, Sensible, Name(spending), 1f, 0, seed), options.Rounds, static () => new SensibleModel(), spending));
                }
            }
        }

        if (options.Runs(Ladder))
        {
            foreach (double gems in options.LadderGems)
            {
                for (int seed = 1; seed <= options.CareerSeeds; seed++)
                {
                    // The gems in the key are what Job.Run hands to the game and spends before the
                    // round, so each rung is a single round at a given amount of savings.
                    jobs.Add(new Job(new RunKey(Ladder, Sensible, Name(Spending.Balanced), 1f, 0, seed, gems), 1, static () => new SensibleModel(), Spending.Balanced));
                }
            }
        }

        for (int seed = 1; seed <= options.Seeds; seed++)
        {
            if (options.Runs(FirstRound))
            {
                jobs.Add(new Job(new RunKey(FirstRound, Sensible, "none", 1f, 0, seed), 1, static () => new SensibleModel(), Spending.None));
                jobs.Add(new Job(new RunKey(FirstRound, Autoplay, "none", 1f, 0, seed), 1, static () => new AutoplayModel(), Spending.None));
            }

            if (options.Runs(SpellOff))
            {
                for (int spell = 1; spell <= 5; spell++)
                {
                    // The copy is needed because the lambda runs later: a for loop has one shared
                    // variable, and each model would otherwise skip its final value, 6.
                    int skipped = spell;
                    jobs.Add(new Job(new RunKey(SpellOff, Sensible, "none", 1f, skipped, seed), 1, () => new SensibleModel(skipped), Spending.None));
                }
            }

            if (options.Runs(Speed))
            {
                // Same model and seeds as the first-round study, so the speed of 3 is the only
                // setting that differs.
                jobs.Add(new Job(new RunKey(Speed, Sensible, "none", 3f, 0, seed), 1, static () => new SensibleModel(), Spending.None));
            }

            if (options.Runs(Picks))
            {
                foreach (UpgradeKind kind in UpgradeKind.All)
                {
                    string key = kind.Key;
                    // One job per upgrade kind and seed; the kind's key goes into Variant to say
                    // which pick was forced.
                    jobs.Add(new Job(new RunKey(Picks, Sensible, "none", 1f, 0, seed, 0, key), 1, () => new SensibleModel(alwaysPick: key), Spending.None));
                }
            }
        }

        return jobs;
    }

    /// <summary>
    /// The round-100 build's jobs: spent from the given gems the balanced way, or set to the given levels, then
    /// changed by each variant.
    /// </summary>
    public static List<Job> BuildJobs(BalanceOptions options, IReadOnlyDictionary<string, int>? levels)
    {
        var jobs = new List<Job>();
        // With levels given there is nothing to buy, so the gems are 0 and the spending below is
        // None.
        double gems = levels is null ? options.BuildGems : 0;
        foreach (BuildVariant variant in BuildVariants)
        {
            for (int seed = 1; seed <= options.Seeds; seed++)
            {
                Action<GameManager> change = variant.Change;
                jobs.Add(new Job(new RunKey(Build, Sensible, Name(Spending.Balanced), variant.Speed, 0, seed, gems, variant.Name), 1,
                    static () => new SensibleModel(), levels is null ? Spending.Balanced : Spending.None, g =>
                    {
                        if (levels is not null)
                        {
                            // The levels must be set before the variant's change, or they would
                            // overwrite it. The change also reads them: a damage level of 50
                            // becomes 2 * 50 + 100 = 200, taking the factor from 1.5 to 3.
                            SetLevels(g, levels);
                        }

                        change(g);
                    }));
            }
        }

        return jobs;
    }

    private static void SetLevels(GameManager game, IReadOnlyDictionary<string, int> levels)
    {
        foreach (UpgradeKind kind in UpgradeKind.All)
        {
            // PermanentLevel returns a reference, so the assignment writes into the game. Kinds
            // missing from the dictionary are set to 0, which matches RoundRecord.Levels, where
            // kinds at 0 are left out.
            kind.PermanentLevel(game) = levels.GetValueOrDefault(kind.Key);
        }
    }
}

/// <summary>One way of playing the round-100 build: its name, the game speed and what it changes.</summary>
internal sealed record BuildVariant(string Name, float Speed, Action<GameManager> Change);
