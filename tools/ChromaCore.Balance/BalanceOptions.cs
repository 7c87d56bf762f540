/*
 * Turns the balance tool's arguments into one options object. Parse starts from the defaults set
 * on the properties, walks the arguments once and overwrites what is given, then fits the default
 * career seeds to the seed count. Repeating a single-valued option keeps its last value, while
 * --only and --ladder add to what they already hold. An unknown option or a missing value throws
 * ArgumentException. Runs then answers, study by study, whether it is to be played.
 */
using System.Globalization;

namespace ChromaCore.Balance;

/// <summary>The command line: how many seeds and rounds, on how many threads, into which folder.</summary>
internal sealed class BalanceOptions
{
    public int Seeds { get; private set; } = 100;

    public int CareerSeeds { get; private set; } = 20;

    /// <summary>Seeds for the careers of the strategies other than the balanced one; the career seeds when not given.</summary>
    public int SideCareerSeeds => _sideCareerSeeds ?? CareerSeeds;

    /// <summary>
    /// Null means not given. SideCareerSeeds then follows CareerSeeds at the time it is read, so it
    /// also picks up the lowering at the end of Parse: --seeds 4 alone gives 4 for both.
    /// </summary>
    private int? _sideCareerSeeds;

    public int Rounds { get; private set; } = 100;

    public int Threads { get; private set; } = 4;

    public string Output { get; private set; } = "balance-report";

    public bool Progress { get; private set; } = true;

    /// <summary>
    /// While this is empty, Runs lets through every study but the ladder. Names are matched
    /// exactly, case included.
    /// </summary>
    public HashSet<string> Only { get; } = [];

    public bool Help { get; private set; }

    /// <summary>Savings for the gem ladder: what a sensible player reaches with this many gems spent the balanced way.</summary>
    public List<double> LadderGems { get; } = [];

    /// <summary>Gems spent the balanced way for the round-100 build when no balanced career is played to make it; 0 for none.</summary>
    public double BuildGems { get; private set; }

    /// <summary>Whether a study is played; the gem ladder only when asked for.</summary>
    public bool Runs(string study) => Only.Count == 0 ? study != "ladder" : Only.Contains(study);

    /// <summary>
    /// The defaults are written out in this text as well as in the property initialisers, so a
    /// change to one needs the same change in the other.
    /// </summary>
    public const string Usage = """
        ChromaCore balance: plays rounds and careers headless and measures them against the balance targets.

          --seeds N          seeds for the first-round studies (default 100)
          --career-seeds N   seeds for the careers (default 20, at most --seeds)
          --side-seeds N     seeds for the cheapest-first and weapons-first careers (default: the career seeds)
          --rounds N         rounds in each career (default 100)
          --threads N        games played at once, one host per thread (default 4)
          --out DIR          folder for report.md, the CSVs and the plots (default balance-report)
          --only LIST        only these studies, comma-separated: first-round, spell-off, speed, picks, career, build, ladder
          --ladder LIST      gems for the ladder study, comma-separated (one round per career seed at each)
          --build-gems N     the build study's build: N gems spent the balanced way, instead of the balanced
                             careers' levels at their last round (needed when the careers are not played)
          --no-progress      no live progress bar
          --help             this text

        Quick check: --seeds 4 --rounds 3
        """;

    public static BalanceOptions Parse(string[] args)
    {
        var o = new BalanceOptions();
        bool careerSeedsGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index onto the value, so the value is not read as an option on
            // the next turn. The error names the option because the index has not moved when it is
            // thrown.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            // NumberStyles.None takes digits only, so "-5", "+5" and "1,000" are refused, as are 0
            // and numbers too big for an int. Next has already moved the index, so the option's
            // name is one place back.
            int Count() => int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
                ? n
                : throw new ArgumentException($"{args[i - 1]} needs a whole number above 0.");

            switch (args[i])
            {
                case "--seeds": o.Seeds = Count(); break;
                case "--career-seeds": o.CareerSeeds = Count(); careerSeedsGiven = true; break;
                case "--side-seeds": o._sideCareerSeeds = Count(); break;
                case "--rounds": o.Rounds = Count(); break;
                case "--threads": o.Threads = Count(); break;
                case "--out": o.Output = Next(); break;
                case "--only":
                    // Pieces are trimmed and empty ones dropped, so "career, ,build" gives career
                    // and build.
                    foreach (string s in Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        o.Only.Add(s);
                    }

                    break;
                case "--ladder":
                    foreach (string s in Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        // The invariant culture reads 2.5 with a point whatever the machine's
                        // language. Unlike the set of studies, this list keeps order and repeats.
                        o.LadderGems.Add(double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture));
                    }

                    break;
                case "--build-gems":
                    o.BuildGems = double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double g) && g > 0
                        ? g
                        : throw new ArgumentException("--build-gems needs a number above 0.");
                    break;
                case "--no-progress": o.Progress = false; break;
                // Only noted here: parsing goes on, so the arguments after it are still checked.
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }

        // Done after the loop because --seeds may come anywhere on the line. With --seeds 4 alone,
        // the default 20 drops to 4; with --seeds 50 it stays 20. A count given with
        // --career-seeds is left as typed.
        if (!careerSeedsGiven)
        {
            o.CareerSeeds = Math.Min(o.CareerSeeds, o.Seeds);
        }

        return o;
    }
}
