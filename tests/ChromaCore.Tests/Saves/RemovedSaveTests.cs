/*
 * Plays a round to its claimed end, deletes save files under the running game and lets the next
 * saves write them again. A second host on the same folder then shows whether older data came back
 * along with the new. The running game is the one source left for what the deleted files held, so
 * the history, score, gems and settings have to be written from its memory.
 */
using ChromaCore.Hosting;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Saves;

/// <summary>Save files removed while the game runs are written again, whole, at the next save, and the player is told.</summary>
public sealed class RemovedSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Theory]
    [InlineData("save.db")]
    [InlineData("save.db", "save.db-wal", "save.db-shm")]
    [InlineData("save.db", "preferences.db")]
    public void A_save_removed_while_playing_is_written_again_with_everything_at_the_next_save(params string[] removed)
    {
        using (GameHost host = Play.Round(dataDirectory: _folder.Path))
        {
            host.Game.playerGems = 120;
            host.Game.currentWave = 3;
            host.Game.StartNextWave();
            host.FellCore();
            Assert.True(host.Click(Names.Widgets.ButtonRoundOverClaim));
            host.Preferences.SetFloat(PrefKeys.MusicVolume, 0.25f);
            // Everything so far must be on disk before the deletion; otherwise a write still
            // waiting could bring it back and the test would prove nothing.
            host.WaitUntilWritten();
            double gems = host.Game.playerGems;

            foreach (string name in removed)
            {
                // File.Delete does not fail on a missing file, so the -wal and -shm files need not
                // exist.
                File.Delete(_folder.File(name));
            }

            host.Click(Names.Widgets.ToggleCollectedGems);
            Assert.True(host.Click(Names.Widgets.ButtonStartGame));
            host.Game.currentWave = 6;
            host.Game.StartNextWave();
            host.Preferences.SetFloat(PrefKeys.SoundVolume, 0.5f);
            host.WaitUntilWritten();
            // Saves finish off the game's thread but the notice changes as frames run, so waits
            // and frames alternate.
            host.RunFrames(1);
            host.WaitUntilWritten();
            host.RunFrames(1);
            Assert.Contains(host.App.Game.Services.Storage.Problems, p => p.Kind == StorageProblemKind.FileRemovedAndRewritten);
            Assert.Contains("was removed while the game ran", host.Text(Names.Widgets.TextNotice));
            Assert.Equal(gems, host.Game.playerGems);
        }

        using GameHost resumed = Play.Host(dataDirectory: _folder.Path);
        Assert.True(resumed.Game.gameActive);
        Assert.Equal(7, resumed.Game.currentWave);
        // The finished round and its score date from before the deletion; the round in progress is
        // not counted.
        Assert.Single(resumed.Game.History.Rounds, r => r.Finished);
        Assert.Single(resumed.Leaderboard.Best(ChromaCore.SaveTorture.RoundEnds.Board, 10));
        // The fallback of 1 differs from both stored volumes, so a lost setting cannot pass for a
        // kept one.
        Assert.Equal(0.25f, resumed.Preferences.GetFloat(PrefKeys.MusicVolume, 1f));
        Assert.Equal(0.5f, resumed.Preferences.GetFloat(PrefKeys.SoundVolume, 1f));
    }

    public void Dispose() => _folder.Dispose();
}
