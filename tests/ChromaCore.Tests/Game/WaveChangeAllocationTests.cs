using ChromaCore.Rules;
using ChromaCore.Hosting;
using ChromaCore.Platform.Storage;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Game;

namespace ChromaCore.Tests.Game;

/// <summary>
/// Between waves the game shows the banner and the pick, starts the next wave and saves the round to disk.
/// Once the first waves have been through all of that, none of it allocates on the game's thread, so no
/// collection ever pauses play at a wave change. Play inside the waves, and the orbitals and tentacles joining it,
/// allocate nothing either, nor do the claim, the menu and the next round's start once a round has ended.
/// </summary>
public sealed class WaveChangeAllocationTests
{
    private static readonly string[] LevelPicks =
        [Names.Upgrades.PlayerDamage, Names.Upgrades.PlayerRange, Names.Upgrades.EnemyHealth, Names.Upgrades.PlayerHealthRegen];

    [Fact]
    public void Wave_changes_after_the_first_two_allocate_nothing_with_the_save_on_disk()
    {
        using var folder = new TempFolder();
        using GameHost host = StartRound(folder);

        // The frame the wave ends in, the banner and the pick, and the frame the next wave starts and is saved in.
        string seen = Play(host, LevelPicks, LevelPicks, everyFrame: false);

        Assert.True(Assert.IsType<SqliteSaveStore>(host.Saves).IsSavingToDisk);
        Assert.Equal(7, host.Saves.LoadInt("currentWave", 0));
        Assert.True(seen.Length == 0, seen);
    }

    [Fact]
    public void Play_inside_waves_and_the_first_orbitals_and_tentacles_allocate_nothing_once_warm()
    {
        using var folder = new TempFolder();
        using GameHost host = StartRound(folder);

        // Warm waves pick levels; the counted ones bring each weapon's objects into play one by one.
        string seen = Play(host, LevelPicks, [Names.Upgrades.Orbital, Names.Upgrades.Tentacle], everyFrame: true);

        Assert.True(host.Game.GetOrbitalUnlockCount() >= 2 && host.Game.GetTentacleUnlockCount() >= 2);
        Assert.True(seen.Length == 0, seen);
    }

    [Fact]
    public void After_a_round_has_ended_once_the_claim_the_menu_and_the_next_rounds_start_and_first_save_allocate_nothing()
    {
        using var folder = new TempFolder();
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 4, DataDirectory = folder.Path, GameSpeed = 5f });
        var pilot = new Autopilot(host.App) { Patience = Autopilot.FixedFramePatience };
        var seen = new List<string>();
        int ends = 0, frames = 0;
        bool over = false, counting = false;
        while (ends < 3)
        {
            Assert.True(++frames < 60 * 60 * 60, "the rounds went on");
            if (counting)
            {
                // The writer keeps up between frames as it does in the window; a save staged behind an unwritten one
                // would need room of its own.
                host.WaitUntilWritten();
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            pilot.Act(GameHost.FrameSeconds);
            host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool nowOver = host.UI.popupRoundOver.ActiveSelf;
            if (nowOver && !over)
            {
                // The ended round's record and replay are made by the save's writer, long done by the next round in the window.
                ends++;
                counting = ends >= 2;
                host.WaitUntilWritten();
            }
            else if (counting && host.Game.gameActive && host.Game.currentWave >= 3)
            {
                counting = false;
            }
            else if (counting && bytes > 0)
            {
                seen.Add($"{bytes} B in frame {frames} (wave {host.Game.currentWave}, round over {nowOver}, menu {host.UI.groupMainMenu.ActiveSelf})");
            }

            over = nowOver;
        }

        Assert.Equal(3, host.Game.History.Rounds.Count);
        Assert.True(seen.Count == 0, string.Join("; ", seen));
    }

    private static GameHost StartRound(TempFolder folder)
    {
        GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 11, DataDirectory = folder.Path });
        host.Game.permanentUpgradePlayerDamageLevel = 200; // the round lasts
        return host;
    }

    /// <summary>
    /// Plays to wave 3 picking <paramref name="warmPicks"/>, then to wave 7 picking <paramref name="countedPicks"/>
    /// at once when the pick shows, and tells the frames of those later waves that allocated on the game's thread:
    /// every frame, or with <paramref name="everyFrame"/> false only the frames around the wave changes.
    /// </summary>
    private static string Play(GameHost host, string[] warmPicks, string[] countedPicks, bool everyFrame)
    {
        var pilot = new Autopilot(host.App) { Patience = 0.5f };
        int frames = 0;
        var seen = new List<string>();
        while (host.Game.currentWave < 7)
        {
            Assert.True(++frames < 60 * 60 * 30, "the waves went on");
            bool counted = host.Game.currentWave >= 3;
            bool between = host.Game.roundOver;
            if (counted)
            {
                // Saves come seconds apart in play, where the writer is long done; here the next one can come first.
                host.WaitUntilWritten();
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            if (host.UI.popupChooseUpgrade.ActiveSelf)
            {
                // The player picks at once, before the pilot would.
                string[] picks = counted ? countedPicks : warmPicks;
                string key = picks[host.Game.currentWave % picks.Length];
                Assert.True(host.App.Press(host.UI.waveCompleteButton[IndexOf(key)].GameObject.Name));
            }
            else
            {
                pilot.Act(GameHost.FrameSeconds);
            }

            host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (counted && (everyFrame || between || host.Game.roundOver) && bytes > 0)
            {
                seen.Add($"{bytes} B in frame {frames}, wave {host.Game.currentWave}");
            }
        }

        return string.Join("; ", seen);
    }

    private static int IndexOf(string key)
    {
        for (int i = 0; i < UpgradeKind.All.Count; i++)
        {
            if (UpgradeKind.All[i].Key == key)
            {
                return i;
            }
        }

        throw new ArgumentException(key);
    }
}
