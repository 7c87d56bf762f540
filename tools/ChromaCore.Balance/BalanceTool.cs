/*
 * Takes a command line through to files on disk and returns an exit code: 2 when the options don't
 * parse, 0 for help or a finished run. All rounds gather in one results list, first from the study
 * jobs and then from the build jobs, whose levels may come from the first batch. Only then are the
 * measures taken that the plots, targets and reports share.
 */
using ChromaCore.Balance.Report;
using ChromaCore.Balance.Runs;
using Spectre.Console;

namespace ChromaCore.Balance;

/// <summary>The balance tool: plays the studies, measures the targets, writes the report, the CSVs and the plots.</summary>
public static class BalanceTool
{
    public static int Run(string[] args)
    {
        BalanceOptions options;
        try
        {
            options = BalanceOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(BalanceOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(BalanceOptions.Usage);
            return 0;
        }

        List<Job> jobs = Studies.Jobs(options);
        // Live progress needs both the option and an interactive terminal.
        bool live = options.Progress && AnsiConsole.Profile.Capabilities.Interactive;
        List<RunResult> results = ParallelRunner.Run(jobs, options.Threads, live);
        if (options.Runs(Studies.Build))
        {
            // The build is what the balanced careers ended on, so it is played once they are done.
            Dictionary<string, int>? levels = options.BuildGems > 0 ? null : new Measures(results).FinalBuild();
            // A build bought with gems goes ahead with null levels; otherwise a null final build
            // means there is nothing to play.
            if (levels is not null || options.BuildGems > 0)
            {
                results.AddRange(ParallelRunner.Run(Studies.BuildJobs(options, levels), options.Threads, live));
            }
        }

        // Measured again because the build rounds have joined the results since the first look.
        var measures = new Measures(results);
        Directory.CreateDirectory(options.Output);
        CsvFiles.Write(options.Output, results);
        Plots.Write(options.Output, measures);
        IReadOnlyList<TargetRow> targets = Targets.Evaluate(measures);
        File.WriteAllText(Path.Combine(options.Output, "report.md"), MarkdownReport.Build(options, measures, targets));
        ConsoleReport.Show(measures, targets);
        AnsiConsole.MarkupLine($"Report, CSVs and plots in [bold]{Markup.Escape(Path.GetFullPath(options.Output))}[/]");
        return 0;
    }
}
