/*
 * Defines the study, model and spending names and builds the list of jobs for the studies chosen
 * in the options. A job pairs a RunKey, which labels its results, with the number of rounds, a
 * factory for the player model and a spending strategy. Seeds count up from 1 in each study, so
 * different configurations can be compared on the same seed. ParallelRunner takes jobs from the
 * front of the list, so the order built here is the order in which they start.
 */
using ChromaCore.Balance.Play;

namespace ChromaCore.Balance.Runs;

/// <summary>The studies the targets are measured on, and the jobs each needs.</summary>
internal static class Studies
{
    public const string FirstRound = "first-round";
    public const string SpellOff = "spell-off";
    public const string Speed = "speed";
    public const string Career = "career";
    public const string Ladder = "ladder";

    public const string Autoplay = "autoplay";
    public const string Sensible = "sensible";

    /// <summary>
    /// Decides which careers are played and also which ones the boss-wave target examines.
    /// </summary>
    public static readonly Spending[] CareerSpendings = [Spending.CheapestFirst, Spending.Balanced, Spending.WeaponsFirst];

    /// <summary>
    /// These names go into the run keys and are used to look careers up again; Targets asks for
    /// "balanced" as a literal, so a renamed strategy must change there too.
    /// </summary>
    public static string Name(Spending spending) => spending switch
    {
        Spending.CheapestFirst => "cheapest-first",
        Spending.Balanced => "balanced",
        Spending.WeaponsFirst => "weapons-first",
        _ => "none",
    };

    /// <summary>Every job, longest first, so that the careers do not hold up the end of the run.</summary>
    public static List<Job> Jobs(BalanceOptions options)
    {
        var jobs = new List<Job>();
        if (options.Runs(Career))
        {
            for (int seed = 1; seed <= Math.Max(options.CareerSeeds, options.SideCareerSeeds); seed++)
            {
                foreach (Spending spending in CareerSpendings)
                {
                    // Balanced careers have their own seed count. With 5 career seeds and 2 side
                    // seeds, seeds 1 and 2 play all three strategies and seeds 3 to 5 play
                    // balanced alone, 9 careers in all.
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
                    // A ladder job is a single round; its gems are spent before that round starts.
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
                    // The model is created later, when the job runs. Capturing the loop variable
                    // itself would give all five jobs its final value, 6, so each takes its own
                    // copy.
                    int skipped = spell;
                    jobs.Add(new Job(new RunKey(SpellOff, Sensible, "none", 1f, skipped, seed), 1, () => new SensibleModel(skipped), Spending.None));
                }
            }

            if (options.Runs(Speed))
            {
                // Differs from the sensible first-round job in its speed and study name alone, so
                // a difference in waves on the same seed can be put down to speed.
                jobs.Add(new Job(new RunKey(Speed, Sensible, "none", 3f, 0, seed), 1, static () => new SensibleModel(), Spending.None));
            }
        }

        return jobs;
    }
}
