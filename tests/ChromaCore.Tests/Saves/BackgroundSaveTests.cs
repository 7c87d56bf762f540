/*
 * Runs a headless game on a temporary folder and slows or blocks its saves through the
 * BeforeSaveCommit hook, which runs just before a save is committed. One test holds a wave save at
 * that point and compares what the running game reads with what a separate database connection
 * finds in the file. The other piles up saves behind a slow commit, closes the game and starts a
 * second one on the same folder to see which save came last.
 */
using ChromaCore.Hosting;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Tests.Saves;

/// <summary>
/// The save file is written off the game's thread: a save that cannot finish never holds a frame, saves land in
/// the order they were made, and the save at quit is on disk before the game is gone.
/// </summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void Play_goes_on_while_a_wave_save_is_held_and_the_save_lands_once_it_is_let_go()
    {
        using var commitReached = new ManualResetEventSlim();
        using var letGo = new ManualResetEventSlim();
        bool holding = false;
        bool heldUntilLetGo = false;
        var options = new HostOptions
        {
            Seed = 3,
            DataDirectory = _folder.Path,
            BeforeSaveCommit = () =>
            {
                // Saves made while the round starts pass straight through. The flag is read and
                // written with Volatile because the hook runs on another thread than the test.
                if (!Volatile.Read(ref holding))
                {
                    return;
                }

                commitReached.Set();

                // A save run on the game's thread would wait here for ever; the bound only ends a broken test.
                heldUntilLetGo = letGo.Wait(TimeSpan.FromSeconds(30));
            },
        };
        using GameHost host = GameHost.CreateHeadless(options);
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        // Drains the saves from the round's start before holding begins, so the commit caught
        // below belongs to the wave save.
        host.WaitUntilWritten();
        Volatile.Write(ref holding, true);

        host.Game.currentWave = 4;
        host.Game.StartNextWave();
        Assert.True(commitReached.Wait(TimeSpan.FromSeconds(30)), "the wave save reached its commit");
        host.RunSeconds(3f);
        Assert.NotEmpty(host.Game.allEnemies);
        // StartNextWave moved wave 4 to 5. The store already answers 5 from the save still
        // waiting, while the file does not hold it yet.
        Assert.Equal(5, host.Saves.LoadInt(SaveKeys.CurrentWave, 0));
        Assert.NotEqual(5L, WaveInFile());

        letGo.Set();
        host.WaitUntilWritten();
        // False if the wait ran out after 30 seconds instead of being released.
        Assert.True(heldUntilLetGo);
        Assert.Equal(5L, WaveInFile());
    }

    [Fact]
    public void Saves_made_faster_than_a_slow_disk_takes_them_land_whole_and_the_quit_save_last()
    {
        using (GameHost host = GameHost.CreateHeadless(new HostOptions
        {
            Seed = 3,
            DataDirectory = _folder.Path,
            BeforeSaveCommit = () => Thread.Sleep(50),
        }))
        {
            Assert.True(host.Click(Names.Widgets.ButtonStartGame));
            for (int wave = 1; wave <= 12; wave++)
            {
                host.Game.currentWave = wave;
                host.Game.playerGems = wave * 10;
                host.Game.StartNextWave();
                host.RunFrames(2);
            }

            host.Game.playerGems = 999;
            // Pausing makes the last save, with 999 gems instead of the loop's 120. Nothing waits
            // for it here, so leaving the block has to finish the queued writes before the next
            // host opens the folder.
            host.Pause(true);
        }

        using GameHost resumed = GameHost.CreateHeadless(new HostOptions { Seed = 3, DataDirectory = _folder.Path });
        Assert.True(resumed.Game.gameActive);
        // The loop's last pass sets wave 12 and StartNextWave makes it 13.
        Assert.Equal(13, resumed.Game.currentWave);
        Assert.Equal(999, resumed.Game.playerGems);
    }

    public void Dispose() => _folder.Dispose();

    private object? WaveInFile()
    {
        // A connection of its own sees committed data only. Without pooling the file is let go on
        // dispose, so the folder can be deleted. SQLite integers come back as long, hence the 5L
        // in the assertions.
        using var connection = new SqliteConnection($"Data Source={_folder.File("save.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", SaveKeys.CurrentWave);
        return command.ExecuteScalar();
    }
}
