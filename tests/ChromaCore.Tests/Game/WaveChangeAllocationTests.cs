using ChromaCore.Rules;
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Platform.Storage;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Game;

/// <summary>
/// Between waves the game shows the banner and the pick, starts the next wave and saves the round to disk.
/// Once the first waves have been through all of that, none of it allocates on the game's thread, so no
/// collection ever pauses play at a wave change. Play inside the waves, and the orbitals and tentacles joining it,
/// allocate nothing either.
/// </summary>
public sealed class WaveChangeAllocationTests
{
    [Fact]
    public void Wave_changes_after_the_first_two_allocate_nothing_with_the_save_on_disk()
    {
        using var folder = new TempFolder();
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 11, DataDirectory = folder.Path });
        host.Game.permanentUpgradePlayerDamageLevel = 200; // the round lasts
        var pilot = new Autopilot(host.App) { Patience = 0.5f };
        string[] picks = [Names.Upgrades.PlayerDamage, Names.Upgrades.PlayerRange, Names.Upgrades.EnemyHealth, Names.Upgrades.PlayerHealthRegen];
        int frames = 0;
        long allocated = 0;
        var seen = new List<string>();
        void Frame(bool counted)
        {
            Assert.True(++frames < 60 * 60 * 30, "the waves went on");
            bool between = host.Game.roundOver;
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (host.UI.popupChooseUpgrade.ActiveSelf)
            {
                // The player picks at once, before the pilot would.
                string key = picks[host.Game.currentWave % picks.Length];
                Assert.True(host.App.Press(host.UI.waveCompleteButton[IndexOf(key)].GameObject.Name));
            }
            else
            {
                pilot.Act(GameHost.FrameSeconds);
            }

            host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // The frame the wave ends in, the banner and the pick, and the frame the next wave starts and is saved in.
            if (counted && (between || host.Game.roundOver) && bytes > 0)
            {
                allocated += bytes;
                seen.Add($"{bytes} B in wave {host.Game.currentWave}");
            }
        }

        while (host.Game.currentWave < 3)
        {
            Frame(counted: false);
        }

        while (host.Game.currentWave < 7)
        {
            Frame(counted: true);
        }

        Assert.True(Assert.IsType<SqliteSaveStore>(host.Saves).IsSavingToDisk);
        Assert.Equal(7, host.Saves.LoadInt("currentWave", 0));
        Assert.True(allocated == 0, string.Join("; ", seen));
    }

    [Fact]
    public void Play_inside_waves_and_the_first_orbitals_and_tentacles_allocate_nothing_once_warm()
    {
        using var folder = new TempFolder();
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 11, DataDirectory = folder.Path });
        host.Game.permanentUpgradePlayerDamageLevel = 200; // the round lasts
        var pilot = new Autopilot(host.App) { Patience = 0.5f };
        string[] warmPicks = [Names.Upgrades.PlayerDamage, Names.Upgrades.PlayerRange];
        string[] unlocks = [Names.Upgrades.Orbital, Names.Upgrades.Tentacle];
        int frames = 0;
        long allocated = 0;
        var seen = new List<string>();
        void Frame(bool counted)
        {
            Assert.True(++frames < 60 * 60 * 30, "the waves went on");
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (host.UI.popupChooseUpgrade.ActiveSelf)
            {
                // Warm waves pick levels; the counted ones bring each weapon's objects into play one by one.
                string[] picks = counted ? unlocks : warmPicks;
                string key = picks[host.Game.currentWave % picks.Length];
                Assert.True(host.App.Press(host.UI.waveCompleteButton[IndexOf(key)].GameObject.Name));
            }
            else
            {
                pilot.Act(GameHost.FrameSeconds);
            }

            host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (counted && bytes > 0)
            {
                allocated += bytes;
                seen.Add($"{bytes} B in frame {frames}, wave {host.Game.currentWave}");
            }
        }

        while (host.Game.currentWave < 3)
        {
            Frame(counted: false);
        }

        while (host.Game.currentWave < 7)
        {
            Frame(counted: true);
        }

        Assert.True(host.Game.GetOrbitalUnlockCount() >= 2 && host.Game.GetTentacleUnlockCount() >= 2);
        Assert.True(allocated == 0, string.Join("; ", seen));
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
