using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Platform.Storage;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Tests.History;

public class CareerHistoryTests
{
    private static GameHost Host(string folder) => GameHost.CreateHeadless(new HostOptions { Seed = 5, DataDirectory = folder });

    /// <summary>Plays the round's waves at full speed, picking the given upgrade after each.</summary>
    private static void PlayWaves(GameHost host, params string[] picks)
    {
        host.Game.gameClock.LocalTimeScale = 5f;
        foreach (string pick in picks)
        {
            Assert.True(host.RunUntil(() => host.UI.popupChooseUpgrade.ActiveSelf, 120f), $"wave {host.Game.currentWave} was not completed");
            // Enough health to see the wave through whatever the seed sends.
            host.Game.playerHealth = host.Game.playerMaxHealth;
            Assert.True(host.Click(Names.Widgets.Cards.Button(Names.Widgets.Cards.WaveComplete, pick)));
        }

        host.RunSeconds(2f);
    }

    private static long TableRows(string folder, string table)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, GameDataFolder.SaveFileName)};Pooling=False");
        connection.Open();
        using SqliteCommand count = connection.CreateCommand();
        count.CommandText = $"SELECT count(*) FROM {table}";
        return (long)count.ExecuteScalar()!;
    }

    [Fact]
    public void Three_rounds_played_leave_three_records_with_their_waves_gems_and_picks()
    {
        using var folder = new TempFolder();
        using (GameHost host = Host(folder.Path))
        {
            // Round 1: two picks, the core falls in wave 3, the plain reward is claimed.
            Assert.True(host.Click(Names.Widgets.ButtonStartGame));
            PlayWaves(host, "PlayerDamage", "Orbital");
            host.FellCore();
            Assert.True(host.Click(Names.Widgets.ButtonRoundOverClaim));
            host.Click(Names.Widgets.ToggleCollectedGems);

            // Round 2: one pick, the game is left mid-wave and resumed, then the triple reward is taken.
            Assert.True(host.Click(Names.Widgets.ButtonStartGame));
            PlayWaves(host, "PlayerRange");
            host.Restart();
            Assert.True(host.Game.gameActive);
            host.RunSeconds(3f);
            host.Ads.Loaded = true;
            host.FellCore();
            Assert.True(host.Click(Names.Widgets.ButtonRoundOverTripleRewards));
            host.Ads.Finish("roundover");
            host.RunFrames(1);
            host.Click(Names.Widgets.ToggleCollectedGems);

            // Round 3: no pick; the game is left on the round-over popup, so the next start pays the reward.
            Assert.True(host.Click(Names.Widgets.ButtonStartGame));
            host.RunSeconds(5f);
            host.FellCore();
            host.Restart();
        }

        using GameHost again = Host(folder.Path);
        IReadOnlyList<CareerRound> rounds = again.Game.History.Rounds;
        Assert.Equal([1L, 2L, 3L], rounds.Select(r => r.Number));
        Assert.Equal([3, 2, 1], rounds.Select(r => r.Wave));
        Assert.Equal([30.0, 60.0, 10.0], rounds.Select(r => r.Gems));
        Assert.Equal([false, true, false], rounds.Select(r => r.TripleReward));
        Assert.Equal(["player_damage", "orbital"], rounds[0].Picks);
        Assert.Equal(["player_range"], rounds[1].Picks);
        Assert.Empty(rounds[2].Picks);
        Assert.Equal(100, again.Game.playerGems);

        // Each record holds its round: time played on both clocks, kills, damage, core hits and starting levels.
        Assert.InRange(rounds[0].GameSeconds, rounds[0].RealSeconds * 5 - 0.2, rounds[0].RealSeconds * 5 + 0.2);
        Assert.InRange(rounds[2].GameSeconds, rounds[2].RealSeconds - 0.1, rounds[2].RealSeconds + 0.1);
        Assert.Equal([5f, 5f, 1f], rounds.Select(r => r.MostUsedSpeed));
        Assert.True(rounds[0].Kills > 0 && rounds[0].DamageBySource[(int)DamageSource.Core] > 0);
        // The felling hit at least; enemies that got through in the waves played come on top.
        Assert.All(rounds, r => Assert.True(r.CoreHitsBySize.Sum() >= 1));
        Assert.All(rounds, r => Assert.Equal(12, r.StartLevels.Count));
        Assert.All(rounds, r => Assert.Equal(again.Clock.LocalNow, r.Date));

        // The resumed round was counted once, its time before the restart included; no unfinished row is left.
        Assert.True(rounds[1].RealSeconds > 8f);
        Assert.Null(again.Game.History.Running);
        Assert.Equal(3, TableRows(folder.Path, StoreSet.HistoryTable));
    }

    public static TheoryData<string, string[], int> Damage => new()
    {
        { "table of another shape", ["DROP TABLE rounds", "CREATE TABLE rounds (round, what)", "INSERT INTO rounds VALUES (1, 'x')"], 0 },
        { "row that is not a record", ["INSERT INTO rounds VALUES (7, '{not a record')"], 2 },
        { "row with a blob for text", ["INSERT INTO rounds VALUES (7, x'00ff')"], 2 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_history_is_moved_aside_with_one_notice_and_the_saves_stay_intact(string what, string[] damage, int roundsKept)
    {
        using var folder = new TempFolder();
        double gems;
        using (GameHost host = Host(folder.Path))
        {
            for (int i = 0; i < 2; i++)
            {
                Assert.True(host.Click(Names.Widgets.ButtonStartGame));
                host.FellCore();
                Assert.True(host.Click(Names.Widgets.ButtonRoundOverClaim));
                host.Click(Names.Widgets.ToggleCollectedGems);
            }

            gems = host.Game.playerGems;
        }

        using (var connection = new SqliteConnection($"Data Source={folder.File(GameDataFolder.SaveFileName)};Pooling=False"))
        {
            connection.Open();
            foreach (string sql in damage)
            {
                using SqliteCommand command = connection.CreateCommand();
                command.CommandText = sql;
                command.ExecuteNonQuery();
            }
        }

        using (GameHost host = Host(folder.Path))
        {
            Assert.Equal(gems, host.Game.playerGems);
            Assert.Equal(roundsKept, host.Game.History.Rounds.Count);
            string? notice = host.Game.Services.StorageNotice();
            Assert.True(notice is not null && notice.Contains("round history", StringComparison.Ordinal), what);
            Assert.True(host.Find(Names.Widgets.TextNotice)!.ActiveSelf);
            Assert.Equal(notice, host.Text(Names.Widgets.TextNotice));

            // The damaged table is kept in the file as it was found.
            string aside = notice.Split("the table ")[1].Split(' ')[0];
            Assert.Equal(damage.Length == 1 ? 3 : 1, TableRows(folder.Path, aside));

            // The game goes on recording.
            Assert.True(host.Click(Names.Widgets.ButtonStartGame));
            host.FellCore();
            Assert.True(host.Click(Names.Widgets.ButtonRoundOverClaim));
        }

        using GameHost later = Host(folder.Path);
        Assert.Null(later.Game.Services.StorageNotice());
        Assert.Equal(roundsKept + 1, later.Game.History.Rounds.Count);
        Assert.Equal(gems + 10, later.Game.playerGems);
    }
}
