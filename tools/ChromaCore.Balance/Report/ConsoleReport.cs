/*
 * Prints the evaluated targets as a table, then one line saying whether the core's health losses
 * are all accounted for; it only reads what it is given.
 */
using ChromaCore.Balance.Runs;
using Spectre.Console;

namespace ChromaCore.Balance.Report;

/// <summary>The target table and the core-health check on the console.</summary>
internal static class ConsoleReport
{
    public static void Show(Measures m, IReadOnlyList<TargetRow> targets)
    {
        var table = new Table().Border(TableBorder.Rounded).Title("Balance targets");
        table.AddColumn("#");
        table.AddColumn("Target");
        table.AddColumn("Figure");
        table.AddColumn("Pass");
        foreach (TargetRow row in targets)
        {
            // Pass has three states: null means neither passed nor failed and shows as open.
            string verdict = row.Pass switch
            {
                true => "[green]pass[/]",
                false => "[red]fail[/]",
                null => "[grey]open[/]",
            };
            // The verdict goes in unescaped because its colour tags must work; the other texts are
            // escaped so their brackets print literally.
            table.AddRow(row.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), Markup.Escape(row.Target), Markup.Escape(row.Figure), verdict);
        }

        AnsiConsole.Write(table);
        AnsiConsole.MarkupLine(m.Unattributed == 0
            ? $"Every drop of the core's health came from an enemy reaching it ({m.AllHits.Count} hits, {m.AllRounds.Count} rounds)."
            : $"[red]{m.Unattributed} drops of the core's health ({m.UnattributedHealth:0.##}) came from no enemy reaching it.[/]");
    }
}
