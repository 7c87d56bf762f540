/*
 * Runs the game headless with --export-history against a temporary data folder, and judges the
 * export by its exit code, its printed output and the file it leaves. HistoryFixture fills the
 * folder first, and a GameHost opened on the same folder after the export has ended shows which
 * rounds the save holds. Exit code 0 means the file was written, 6 that it was refused or could
 * not be written. Quoting and formula handling are tested without a process, by calling HistoryCsv
 * and CsvRows directly and reading the text back with CsvHelper.
 */
using System.Diagnostics;
using System.Globalization;
using ChromaCore.Desktop;
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Window;
using CsvHelper;

namespace ChromaCore.Tests.History;

public class HistoryExportTests
{
    /// <summary>
    /// Extra arguments such as --force go after the file name; the call returns once the exit code
    /// and output are known.
    /// </summary>
    private static (int Code, string Output) Export(string folder, string file, params string[] more) =>
        WindowRun.Headless([.. new[] { "--data-dir", folder, "--export-history", file }, .. more]);

    /// <summary>
    /// Returns while the export is still running, so the caller has to end and dispose the process.
    /// </summary>
    private static Process StartExport(string folder, string file) =>
        WindowRun.StartHeadless("--data-dir", folder, "--export-history", file);

    // Every way of naming a file of the data folder: the file itself, through "..", a link to it, a folder linked to the data folder.
    public static TheoryData<string, string> GameFiles => new()
    {
        { "the save", "save.db" },
        { "the settings", "preferences.db" },
        { "the save's log", "save.db-wal" },
        { "the save through ..", "elsewhere/../save.db" },
        { "a link to the save", "link:save.db" },
        { "the save in a folder linked to the data folder", "folder-link:save.db" },
        { "the lock", "chromacore.lock" },
    };

    [Theory]
    [MemberData(nameof(GameFiles))]
    public void An_export_aimed_at_a_file_of_the_data_folder_writes_nothing_even_with_force(string what, string target)
    {
        // The links are made out here, so that making them adds nothing to the data folder being
        // compared.
        using var outside = new TempFolder();
        using var folder = new TempFolder();
        HistoryFixture.Write(folder.Path, 3);
        // Storing one setting gives the data folder a preferences file to aim at; the store is
        // disposed before any export starts.
        using (var preferences = new ChromaCore.Platform.Storage.SqlitePreferenceStore(folder.Path, new ChromaCore.Platform.Headless.FixedClock()))
        {
            preferences.SetFloat("music", 0.5f);
        }

        // The target "elsewhere/../save.db" passes through this folder, so it has to exist.
        Directory.CreateDirectory(folder.File("elsewhere"));
        // The prefix picks the kind of path and is cut off: "link:save.db" becomes history.csv
        // outside, linked to save.db, while "folder-link:save.db" becomes data/save.db outside,
        // where data is a link to the whole data folder. Anything else is taken as a path inside
        // the data folder.
        string file = target switch
        {
            _ when target.StartsWith("link:", StringComparison.Ordinal) => Link(outside.File("history.csv"), folder.File(target[5..])),
            _ when target.StartsWith("folder-link:", StringComparison.Ordinal) => Path.Combine(Link(outside.File("data"), folder.Path), target[12..]),
            _ => folder.File(target),
        };
        // A first export leaves the folder as any start of the game does (its lock, its files closed).
        Assert.Equal(0, Export(folder.Path, outside.File("first.csv")).Code);
        Dictionary<string, string> before = Hashes(folder.Path);

        (int code, string output) = Export(folder.Path, file, "--force");

        Assert.True(code == 6, $"{what}: {output}");
        Assert.Contains("the game's own files", output);
        // Names and hashes are both compared, so a file added, removed or changed by the refused
        // export fails here.
        Assert.Equal(before, Hashes(folder.Path));
        using GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path });
        Assert.Equal(3, host.Game.History.Rounds.Count);
    }

    [Fact]
    public void An_existing_file_is_replaced_only_with_force()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        HistoryFixture.Write(folder.Path, 2);
        string file = outside.File("history.csv");
        File.WriteAllText(file, "the player's own notes");

        (int code, string output) = Export(folder.Path, file);
        Assert.True(code == 6, output);
        Assert.Contains("--force", output);
        Assert.Equal("the player's own notes", File.ReadAllText(file));

        (code, output) = Export(folder.Path, file, "--force");
        Assert.True(code == 0, output);
        // The CSV header at the very start shows that the notes were replaced, not appended to.
        Assert.StartsWith("round,date,", File.ReadAllText(file), StringComparison.Ordinal);
        // No temporary file may be left beside the finished one.
        Assert.Single(Directory.GetFiles(outside.Path));
    }

    [Fact]
    public void An_export_killed_at_any_moment_leaves_no_file_or_the_whole_file_and_the_save_untouched()
    {
        const int Rounds = 3000;
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        HistoryFixture.Write(folder.Path, Rounds);
        var random = new Random(5);
        var clock = Stopwatch.StartNew();
        Assert.Equal(0, Export(folder.Path, outside.File("timed.csv")).Code);
        // One full run, process start included, sets the scale for the kill times below.
        int exportMs = (int)clock.ElapsedMilliseconds;
        int whole = 0, none = 0;
        for (int kill = 0; kill < 12; kill++)
        {
            string file = outside.File($"killed-{kill}.csv");
            using (Process export = StartExport(folder.Path, file))
            {
                // The kill falls between a third of the measured time and just under 50 ms past
                // it: for a 900 ms export, from 300 to 949 ms. An export may therefore finish
                // first, which counts as whole.
                Thread.Sleep(random.Next(exportMs / 3, exportMs + 50));
                export.Kill();
                export.WaitForExit();
            }

            if (File.Exists(file))
            {
                // One header line and one line per round, 3001 in all; a partly written file would
                // have fewer.
                Assert.Equal(Rounds + 1, File.ReadAllLines(file).Length);
                whole++;
            }
            else
            {
                none++;
            }
        }

        // If every export had finished before its kill, the loop would have shown nothing about
        // interruption, so at least one must have left no file.
        Assert.True(none > 0, $"some kills landed before the rename ({whole} whole, {none} none)");
        using GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path });
        Assert.Equal(Rounds, host.Game.History.Rounds.Count);
    }

    [Fact]
    public void Every_round_becomes_one_csv_row_and_the_program_exits()
    {
        using var folder = new TempFolder();
        HistoryFixture.Write(folder.Path, 3);
        // This file lies in the data folder itself and is still accepted without --force, since
        // its name is not one of the game's own.
        string file = folder.File("history.csv");
        (int code, string output) = Export(folder.Path, file);
        Assert.True(code == 0, output);
        Assert.Contains("Wrote 3 rounds", output);

        List<CareerRound> rounds;
        using (GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path }))
        {
            // Copied into a list of its own, so the rounds can be read after the host is disposed.
            rounds = [.. host.Game.History.Rounds];
        }

        using var reader = new CsvReader(new StreamReader(file), CultureInfo.InvariantCulture);
        Assert.True(reader.Read() && reader.ReadHeader());
        Assert.Equal(HistoryCsv.Header(), reader.HeaderRecord!);
        int row = 0;
        while (reader.Read())
        {
            // Rows are matched to rounds by position, so the CSV must keep the history's order; a
            // surplus row would run past the end of the list.
            CareerRound round = rounds[row++];
            Assert.Equal(round.Number, reader.GetField<long>("round"));
            Assert.Equal(round.Date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), reader.GetField("date"));
            Assert.Equal(round.Wave, reader.GetField<int>("wave"));
            Assert.Equal(round.Gems, reader.GetField<double>("gems"));
            Assert.Equal(round.DamageBySource[0], reader.GetField<double>("damage_core"));
            Assert.Equal(round.KillsBySize[5], reader.GetField<int>("kills_boss"));
            Assert.Equal("player_damage orbital player_range", reader.GetField("picks"));
            Assert.Equal(round.StartLevels["player_damage"], reader.GetField<int>("start_player_damage"));
            Assert.Equal(0, reader.GetField<int>("start_orbital"));
        }

        // Catches a file that ends early, which the loop alone would let pass.
        Assert.Equal(3, row);
    }

    [Theory]
    [InlineData("=HYPERLINK(\"http://x\")")]
    [InlineData("+1")]
    [InlineData("-1+2")]
    [InlineData("@SUM(A1)")]
    public void A_pick_that_a_spreadsheet_would_run_as_a_formula_is_written_as_text(string pick)
    {
        var round = HistoryFixture.Round(1, new Random(1)) with { Picks = [pick] };
        using var text = new StringWriter();
        HistoryCsv.Write([round], text);
        using var reader = new CsvReader(new StringReader(text.ToString()), CultureInfo.InvariantCulture);
        Assert.True(reader.Read() && reader.ReadHeader() && reader.Read());
        // A leading apostrophe makes the pick plain text, so "+1" is read back as "'+1".
        Assert.Equal("'" + pick, reader.GetField("picks"));
    }

    [Fact]
    public void A_file_that_cannot_be_written_exits_six_with_a_line_saying_so()
    {
        using var folder = new TempFolder();
        (int code, string output) = Export(folder.Path, Path.Combine(folder.Path, "missing", "history.csv"));
        // The parent folder does not exist and is not created for the player; the code is the same
        // as for a refused target, so the message tells the two apart.
        Assert.Equal(6, code);
        Assert.Contains("could not be written", output);
    }

    [Fact]
    public void Fields_with_commas_quotes_and_line_breaks_read_back_as_written()
    {
        string[] fields = ["plain", "a,b", "say \"hi\"", "two\nlines", "", "1.5"];
        var text = new StringWriter();
        var rows = new CsvRows(text);
        foreach (string field in fields)
        {
            rows.Field(field);
        }

        rows.EndRow();
        // A second row takes a number and a bool, and shows that EndRow starts a fresh record.
        rows.Field(2.5);
        rows.Field(true);
        rows.EndRow();

        using var reader = new CsvReader(new StringReader(text.ToString()), CultureInfo.InvariantCulture);
        Assert.True(reader.Read());
        Assert.Equal(fields, reader.Parser.Record!);
        Assert.True(reader.Read());
        Assert.Equal(["2.5", "True"], reader.Parser.Record!);
        Assert.False(reader.Read());
    }

    /// <summary>
    /// Returns the link's own path, so the call can stand where the export's target is chosen.
    /// </summary>
    private static string Link(string link, string target)
    {
        File.CreateSymbolicLink(link, target);
        return link;
    }

    /// <summary>
    /// Looks only at files directly in the folder, keyed by bare name; subfolders are left out.
    /// </summary>
    private static Dictionary<string, string> Hashes(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), StoreFolder.Hash);
}
