/*
 * Checks how well the rule tests guard the game's formulas by breaking one line at a time and
 * expecting a test failure. Run first confirms that each selected mutant's text stands exactly
 * once in its file, and stops there on a mismatch or with --quick. RunAll then works in a
 * temporary copy: it tests the unbroken code, and for each mutant writes the change, runs its
 * tests and restores the file. The exit code is 0 for success, 1 for a misplaced rule line or a
 * surviving mutant, and 2 when the unbroken code already fails.
 */
using System.Diagnostics;

namespace ChromaCore.Mutants;

/// <summary>
/// Breaks each rule line in turn, in a copy of the repository, and runs the tests named after the rule: every
/// mutant must be caught. Run by hand (it builds once a mutant); --quick only checks that every rule line it
/// would break still stands, once, where the list says.
/// </summary>
public static class MutantTool
{
    public static int Run(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.WriteLine("ChromaCore.Mutants [--quick] [--repo DIR] [--only TEXT]");
            Console.WriteLine("  Breaks every rule line of the game's formulas in a copy of the repository and runs the rule's tests.");
            Console.WriteLine("  --quick   only check that each rule line stands once in its file (no builds)");
            Console.WriteLine("  --only    only the mutants whose rule name contains TEXT");
            return 0;
        }

        string root = Option(args, "--repo") ?? FindRoot();
        string? only = Option(args, "--only");
        // The rule name is matched as a substring without regard to case; without --only the whole
        // list is used.
        Mutant[] mutants = [.. RuleMutants.All.Where(m => only is null || m.Rule.Contains(only, StringComparison.OrdinalIgnoreCase))];
        int missing = 0;
        foreach (Mutant m in mutants)
        {
            int count = Count(File.ReadAllText(Path.Combine(root, m.File)), m.From);
            // Zero means the rule line was edited or moved; more than one means the replacement
            // would break several places at once.
            if (count != 1)
            {
                Console.WriteLine($"{m.Rule}: '{m.From}' stands {count} times in {m.File}, not once");
                missing++;
            }
        }

        if (missing > 0 || args.Contains("--quick"))
        {
            Console.WriteLine($"{mutants.Length - missing} of {mutants.Length} rule lines stand where the list says.");
            return missing == 0 ? 0 : 1;
        }

        return RunAll(root, mutants);
    }

    private static int RunAll(string root, Mutant[] mutants)
    {
        // The process id keeps runs going on at the same time out of each other's copies.
        string copy = Path.Combine(Path.GetTempPath(), "chromacore-mutants-" + Environment.ProcessId);
        CopyTracked(root, copy);
        try
        {
            // The bar means "or" in a test filter, so one run covers every selected rule; Distinct
            // drops the filters that mutants share.
            string filter = string.Join('|', mutants.Select(m => m.CaughtBy).Distinct());
            // If the tests failed already, each mutant would look caught, so the unbroken code has
            // to pass first.
            if (!Passes(copy, filter))
            {
                Console.WriteLine("The rule tests fail on the unbroken code; nothing to measure.");
                return 2;
            }

            int caught = 0;
            foreach (Mutant m in mutants)
            {
                string file = Path.Combine(copy, m.File);
                string original = File.ReadAllText(file);
                File.WriteAllText(file, original.Replace(m.From, m.To, StringComparison.Ordinal));
                bool killed = !Passes(copy, m.CaughtBy);
                // Restored before the next mutant, so that exactly one rule is broken at a time;
                // several mutants change the same file.
                File.WriteAllText(file, original);
                caught += killed ? 1 : 0;
                Console.WriteLine($"{(killed ? "caught  " : "SURVIVED")}  {m.Rule}: {m.From} -> {m.To}  ({m.CaughtBy})");
            }

            Console.WriteLine($"{caught} of {mutants.Length} mutants caught.");
            return caught == mutants.Length ? 0 : 1;
        }
        finally
        {
            // Also reached when the first test run fails or something throws, so the copy does not
            // stay behind.
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>Whether the filtered tests pass; a mutant that does not build counts as caught by the build.</summary>
    private static bool Passes(string repo, string filter) =>
        Exec(repo, "dotnet", ["test", "tests/ChromaCore.Tests", "--filter", filter, "--nologo", "-v", "q"]) == 0;

    private static void CopyTracked(string root, string copy)
    {
        // Lists tracked files and untracked ones that are not ignored, so uncommitted work is
        // tested too while ignored output stays out. The -z option separates names with a null
        // character and leaves unusual names unquoted.
        var list = new ProcessStartInfo("git", ["-C", root, "ls-files", "-co", "--exclude-standard", "-z"]) { RedirectStandardOutput = true };
        using Process git = Process.Start(list)!;
        // Read to the end before waiting: git would block on a full pipe if nobody emptied it.
        string[] files = git.StandardOutput.ReadToEnd().Split('\0', StringSplitOptions.RemoveEmptyEntries);
        git.WaitForExit();
        foreach (string file in files)
        {
            string from = Path.Combine(root, file);
            // A file deleted from the working tree but still in git's index is listed too, and has
            // nothing to copy.
            if (!File.Exists(from))
            {
                continue;
            }

            string to = Path.Combine(copy, file);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to, overwrite: true);
        }
    }

    private static int Exec(string directory, string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { WorkingDirectory = directory, RedirectStandardOutput = true, RedirectStandardError = true };
        using Process process = Process.Start(start)!;
        // The output is thrown away, but it must be read, or the child process could fill a pipe
        // and never exit.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        return process.ExitCode;
    }

    private static int Count(string text, string part)
    {
        int count = 0;
        // The search resumes after the whole match, so overlapping matches count once: "aa" stands
        // twice in "aaaa". The part must not be empty, or the search would not advance.
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    private static string? Option(string[] args, string name)
    {
        // Gives the argument after the first occurrence of the name, or null when the name is
        // absent or comes last.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string FindRoot()
    {
        // The working directory and its parents are tried before the program's own folder, so the
        // repository the user stands in wins.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "ChromaCore.slnx")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new InvalidOperationException("Run it inside the repository, or give --repo DIR.");
    }
}
