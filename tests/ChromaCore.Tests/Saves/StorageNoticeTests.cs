/*
 * Brings about storage problems on a temporary folder and reads the notice widget of a headless
 * game. Damaged files are put in place before a host starts, while a failing save is caused by
 * making the folder read-only during play. Because saves finish off the game's thread, the tests
 * wait for the write and then run a frame before they read the text. The last test skips the game
 * and passes made-up problems straight to StorageNoticeText.
 */
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Storage;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Saves;

/// <summary>Every notice about the save and settings files is shown, names its real cause, and shows over a resumed round too.</summary>
public sealed class StorageNoticeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string SavePath => Path.Combine(_folder.Path, "save.db");

    [Fact]
    public void A_damaged_save_and_damaged_settings_are_both_told()
    {
        // Zeros lack the header of a SQLite database. The file must not be empty, because SQLite
        // would open that as a new database without complaint.
        File.WriteAllBytes(SavePath, new byte[4096]);
        File.WriteAllBytes(Path.Combine(_folder.Path, "preferences.db"), new byte[4096]);
        using GameHost host = Play.Host(dataDirectory: _folder.Path);
        // Two problems share one widget, one line each, with the save before the settings.
        string[] lines = host.Text(Names.Widgets.TextNotice).Split('\n');
        Assert.True(host.Find(Names.Widgets.TextNotice)!.ActiveSelf);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Your old save could not be read", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Your old settings could not be read", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_resumed_round_shows_the_notice_for_a_while_and_the_menu_shows_it_again()
    {
        using (GameHost first = Play.Host(dataDirectory: _folder.Path))
        {
            first.Click(Names.Widgets.ButtonStartGame);
            first.RunSeconds(1);
            // Pausing saves the round as in progress, which is what makes the next host resume it
            // instead of opening the menu.
            first.Pause(true);
        }

        // The save is left whole on purpose: damaging it as well would lose the round this test
        // has to resume.
        File.WriteAllBytes(Path.Combine(_folder.Path, "preferences.db"), new byte[4096]);
        using GameHost host = Play.Host(dataDirectory: _folder.Path);
        Assert.True(host.Game.gameActive);
        host.RunFrames(1);
        Assert.True(host.Find(Names.Widgets.TextNotice)!.ActiveSelf);
        Assert.Contains("settings could not be read", host.Text(Names.Widgets.TextNotice), StringComparison.Ordinal);

        // One second past the time a notice stays up during a round. It is hidden by then but not
        // forgotten, as the menu shows it again after the claim.
        host.RunSeconds(UIManager.NoticeSecondsInRound + 1f);
        Assert.False(host.Find(Names.Widgets.TextNotice)!.ActiveSelf);
        host.FellCore();
        host.Click(Names.Widgets.ButtonRoundOverClaim);
        host.RunFrames(1);
        Assert.True(host.Find(Names.Widgets.TextNotice)!.ActiveSelf);
    }

    [Fact]
    public void A_wave_save_that_fails_is_told_retried_and_told_again_when_it_works()
    {
        using GameHost host = Play.Host(dataDirectory: _folder.Path);
        host.Click(Names.Widgets.ButtonStartGame);
        host.RunFrames(1);
        Assert.False(host.Find(Names.Widgets.TextNotice)!.ActiveSelf);
        // The -wal file is included because SQLite in write-ahead mode puts its commits there
        // before they reach save.db.
        using (new ReadOnlyFolder(_folder.Path, SavePath, SavePath + "-wal"))
        {
            host.Game.currentWave = 5;
            host.Game.StartNextWave();
            host.WaitUntilWritten();
            host.RunFrames(1);
            Assert.True(host.Find(Names.Widgets.TextNotice)!.ActiveSelf);
            Assert.Contains("cannot be saved right now", host.Text(Names.Widgets.TextNotice), StringComparison.Ordinal);
            Assert.Contains("tries again", host.Text(Names.Widgets.TextNotice), StringComparison.Ordinal);
        }

        // The folder can be written again, but the test makes no new save, so the success notice
        // must come from the game's own retry. The wait inside lets a retry under way finish
        // before the text is read.
        Assert.True(host.RunUntil(() =>
        {
            host.WaitUntilWritten();
            return host.Text(Names.Widgets.TextNotice).Contains("Saving works again", StringComparison.Ordinal);
        }, 40f));
        Assert.True(host.Find(Names.Widgets.TextNotice)!.ActiveSelf);
        // Closes the game so that the next host can open the folder and show that wave 6, the one
        // whose save failed, reached the disk.
        host.Dispose();

        using GameHost resumed = Play.Host(dataDirectory: _folder.Path);
        Assert.Equal(6, resumed.Game.currentWave);
    }

    /// <summary>
    /// Every expected text contains the made-up path, so a notice that names the right cause but
    /// leaves out the place fails too.
    /// </summary>
    public static TheoryData<StorageProblemKind, string> Causes => new()
    {
        { StorageProblemKind.FileBusy, "another program is using /d/save.db" },
        { StorageProblemKind.DiskFull, "the disk that holds /d/save.db is full" },
        { StorageProblemKind.FolderNotWritable, "the folder /d/save.db cannot be written" },
        { StorageProblemKind.UnfinishedWriteStuck, "a save that was cut short left /d/save.db" },
        { StorageProblemKind.LockUnavailable, "The lock /d/save.db cannot be taken" },
        { StorageProblemKind.NoHomeFolder, "The home folder /d/save.db does not exist" },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void Each_notice_names_its_own_cause(StorageProblemKind kind, string words)
    {
        string text = StorageNoticeText.Of(new StorageProblem(kind, StoredFileRole.Progress, "/d/save.db", false));
        Assert.Contains(words, text, StringComparison.Ordinal);
        // The folder wording belongs to one kind alone. The check catches a kind that falls back
        // to it and so blames the folder for, say, a full disk.
        if (kind is not StorageProblemKind.FolderNotWritable)
        {
            Assert.DoesNotContain("folder /d/save.db cannot be written", text, StringComparison.Ordinal);
        }
    }

    public void Dispose() => _folder.Dispose();
}
