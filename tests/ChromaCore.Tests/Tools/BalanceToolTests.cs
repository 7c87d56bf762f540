/*
 * Runs the balance tool inside the test process, with one seed and two rounds to keep it short,
 * and then reads back the report, the CSV files and the plots from a temporary folder.
 */
using ChromaCore.Balance;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Tools;

public class BalanceToolTests
{
    [Fact]
    public void A_quick_balance_run_writes_the_target_table_the_figures_and_the_plots()
    {
        using var folder = new TempFolder();
        int code = BalanceTool.Run(["--seeds", "1", "--rounds", "2", "--only", "first-round,career,picks,build", "--out", folder.Path, "--no-progress"]);

        Assert.Equal(0, code);
        string report = File.ReadAllText(Path.Combine(folder.Path, "report.md"));
        for (int target = 1; target <= 15; target++)
        {
            // The bars on both sides keep row 1 from being matched by row 11.
            Assert.Contains($"| {target} | ", report);
        }

        Assert.Contains("Every drop of the core's health came from an enemy reaching it", report);
        // A header and a line per round: two first rounds, four careers of two rounds, a first round always picking
        // each of the twelve kinds, and the build the balanced career ended on played five ways.
        string[] rounds = File.ReadAllLines(Path.Combine(folder.Path, "rounds.csv"));
        // That makes 28 lines. Another career, kind or way of playing the build changes the sum.
        Assert.Equal(1 + 2 + 4 * 2 + 12 + 5, rounds.Length);
        string[][] cells = [.. rounds.Skip(1).Select(l => l.Split(','))];
        // Single fails unless exactly one row matches. The last cell of the balanced career's
        // second round must reappear in the "as it is" row, which ties the replayed build to the
        // one that career ended on.
        string careerEnd = cells.Single(c => c[0] == "career" && c[2] == "balanced" && c[8] == "2")[^1];
        Assert.NotEmpty(careerEnd);
        Assert.Equal(careerEnd, cells.Single(c => c[0] == "build" && c[7] == "as it is")[^1]);
        Assert.Contains("## The round-100 build", report);
        Assert.Contains("## Always picking one kind in the first round", report);
        Assert.True(File.ReadAllLines(Path.Combine(folder.Path, "waves.csv")).Length > 8);
        Assert.True(File.ReadAllLines(Path.Combine(folder.Path, "hits.csv")).Length > 1);
        foreach (string plot in new[] { "best-wave-per-round.png", "deaths-by-wave.png", "damage-by-source.png" })
        {
            // The size only shows that a picture with some content was written; the plot's name is
            // the failure message.
            Assert.True(new FileInfo(Path.Combine(folder.Path, plot)).Length > 1000, plot);
        }
    }
}
