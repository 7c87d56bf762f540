using ChromaCore.Hosting;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;
using ChromaCore.Rules;
using ChromaCore.SaveTorture;

// A child process for the save crash tests: it saves without pause until it is killed.
// "save FOLDER" prints "open G" with the generation it found, then "saved G" after each whole save.
// "game FOLDER" does the same through the real game: its progress, saved alternately with a round in progress and without.
// "rounds FOLDER" plays rounds to their end through the real game: "open S" with the scores on the board, then
//   "write KIND" before each save and "wrote KIND" after it, KIND being "wave", "end" (the round's end and score) or "claim".
// "history FOLDER" plays rounds through the real game, each ended at once with its round-end save, and prints
// "open R" with the finished rounds it found, then "saved R" after each round-end save.
// "hold-lock FOLDER" takes the data folder lock, prints "locked" (or "refused") and holds it until stdin closes.
// "journal FOLDER" leaves a save the way a writer killed inside a rollback-journal transaction does: it prints
//   "writing" once part of an uncommitted write is in the file, then waits to be killed.
return args switch
{
    ["save", string folder] => SaveUntilKilled(folder),
    ["game", string folder] => PlayAndSaveUntilKilled(folder),
    ["rounds", string folder] => RoundEnds.PlayUntilKilled(folder),
    ["history", string folder] => EndRoundsUntilKilled(folder),
    ["hold-lock", string folder] => HoldLock(folder),
    ["journal", string folder] => HotJournal.WriteUntilKilled(folder),
    _ => Usage(),
};

static int SaveUntilKilled(string folder)
{
    using var store = new SqliteSaveStore(folder, new SystemClock());
    if (store.Problems.Count > 0)
    {
        Console.WriteLine("notice " + store.Problems[0]);
        return 3;
    }

    int generation = store.LoadInt(TortureBatch.GenerationKey, 0);
    Console.WriteLine("open " + generation);

    // Never outlive a test run that went away without killing us.
    long giveUpAt = Environment.TickCount64 + 60_000;
    while (Environment.TickCount64 < giveUpAt)
    {
        generation++;
        Console.WriteLine("write " + generation);
        store.BeginBatch();
        TortureBatch.Write(store, generation);
        store.CommitBatch();

        // "saved" means on disk: the save is written off the game's thread.
        store.WaitUntilWritten();
        if (!store.IsSavingToDisk)
        {
            Console.WriteLine("notice " + store.Problems[^1]);
            return 3;
        }

        Console.WriteLine("saved " + generation);
    }

    return 4;
}

static int PlayAndSaveUntilKilled(string folder)
{
    using var host = GameHost.CreateHeadless(new HostOptions { Seed = 1, DataDirectory = folder });
    if (host.Game.Services.StorageNotice() is { } notice)
    {
        Console.WriteLine("notice " + notice);
        return 3;
    }

    int generation = GameGeneration.Of(host.Game);
    Console.WriteLine("open " + generation);

    // A round save needs a round in progress; one resumed from the last save will do.
    if (!host.Game.gameActive && !host.Click(Names.Widgets.ButtonStartGame))
    {
        Console.WriteLine("notice the round did not start");
        return 3;
    }

    long giveUpAt = Environment.TickCount64 + 60_000;
    while (Environment.TickCount64 < giveUpAt)
    {
        generation++;
        GameGeneration.Apply(host.Game, generation);
        Console.WriteLine("write " + generation);
        host.Game.SaveGame(GameGeneration.IsRoundSave(generation));
        host.WaitUntilWritten();
        if (host.Game.Services.StorageNotice() is { } failure)
        {
            Console.WriteLine("notice " + failure);
            return 3;
        }

        Console.WriteLine("saved " + generation);
    }

    return 4;
}

static int EndRoundsUntilKilled(string folder)
{
    using var host = GameHost.CreateHeadless(new HostOptions { Seed = 1, DataDirectory = folder });
    Console.WriteLine("open " + host.Game.History.Rounds.Count);

    // A reward left unclaimed by the last kill was paid at start, and its popup covers the menu.
    if (host.UI.popupCollectedGems.ActiveSelf)
    {
        host.UI.ToggleCollectedGems();
    }

    long giveUpAt = Environment.TickCount64 + 60_000;
    while (Environment.TickCount64 < giveUpAt)
    {
        if (!host.Game.gameActive && !host.Click(Names.Widgets.ButtonStartGame))
        {
            Console.WriteLine("notice the round did not start");
            return 3;
        }

        // A wave save keeps the round's record so far; then the round ends at once, as a round resumed with
        // no health does, which is the round-end save with its record; then the reward is claimed.
        host.Game.currentWave = HistoryRounds.Wave(host.Game.History.NextNumber);
        host.Game.SaveGame(true);
        host.Game.playerHealth = 0f;
        host.Game.StartGame();
        host.WaitUntilWritten();
        Console.WriteLine("saved " + host.Game.History.Rounds.Count);
        if (!host.Click(Names.Widgets.ButtonRoundOverClaim) || !host.Click(Names.Widgets.ToggleCollectedGems))
        {
            Console.WriteLine("notice the reward could not be claimed");
            return 3;
        }
    }

    return 4;
}

static int HoldLock(string folder)
{
    if (DataFolderLock.TryAcquire(folder, out DataFolderLock? folderLock) != FolderLockOutcome.Held)
    {
        Console.WriteLine("refused");
        return 1;
    }

    using (folderLock)
    {
        Console.WriteLine("locked");
        Console.In.ReadToEnd();
    }

    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("usage: ChromaCore.SaveTorture save|game|rounds|history|hold-lock|journal FOLDER");
    return 2;
}
