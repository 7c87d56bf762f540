/*
 * Runs the balance tool in-process with a very small workload, one seed and two rounds, and checks
 * the exit code and the files it leaves in a temporary folder. The checks look at row counts,
 * fixed phrases and file sizes rather than balance figures, so tuning the game should seldom
 * disturb them.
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
        int code = BalanceTool.Run(["--seeds", "1", "--rounds", "2", "--only", "first-round,career", "--out", folder.Path, "--no-progress"]);

        Assert.Equal(0, code);
        string report = File.ReadAllText(Path.Combine(folder.Path, "report.md"));
        for (int target = 1; target <= 8; target++)
        {
            // Looks for the start of a table row, such as "| 3 | ", so each target from 1 to 8
            // needs its own row.
            Assert.Contains($"| {target} | ", report);
        }

        Assert.Contains("Every drop of the core's health came from an enemy reaching it", report);
        // A header and a line per round: two first rounds and three careers of two rounds.
        Assert.Equal(1 + 2 + 3 * 2, File.ReadAllLines(Path.Combine(folder.Path, "rounds.csv")).Length);
        Assert.True(File.ReadAllLines(Path.Combine(folder.Path, "waves.csv")).Length > 8);
        Assert.True(File.ReadAllLines(Path.Combine(folder.Path, "hits.csv")).Length > 1);
        foreach (string plot in new[] { "best-wave-per-round.png", "deaths-by-wave.png", "damage-by-source.png" })
        {
            // The size limit catches an empty or barely started image, and the file name is passed
            // as the message so a failure tells which plot it was.
            Assert.True(new FileInfo(Path.Combine(folder.Path, plot)).Length > 1000, plot);
        }
    }
}
