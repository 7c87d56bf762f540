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
    private static (int Code, string Output) Export(string folder, string file) =>
        WindowRun.Headless("--data-dir", folder, "--export-history", file);

    [Fact]
    public void Every_round_becomes_one_csv_row_and_the_program_exits()
    {
        using var folder = new TempFolder();
        HistoryFixture.Write(folder.Path, 3);
        string file = folder.File("history.csv");
        (int code, string output) = Export(folder.Path, file);
        Assert.True(code == 0, output);
        Assert.Contains("Wrote 3 rounds", output);

        List<CareerRound> rounds;
        using (GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path }))
        {
            rounds = [.. host.Game.History.Rounds];
        }

        using var reader = new CsvReader(new StreamReader(file), CultureInfo.InvariantCulture);
        Assert.True(reader.Read() && reader.ReadHeader());
        Assert.Equal(HistoryCsv.Header(), reader.HeaderRecord!);
        int row = 0;
        while (reader.Read())
        {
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

        Assert.Equal(3, row);
    }

    [Fact]
    public void A_file_that_cannot_be_written_exits_six_with_a_line_saying_so()
    {
        using var folder = new TempFolder();
        (int code, string output) = Export(folder.Path, Path.Combine(folder.Path, "missing", "history.csv"));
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
}
