/*
 * Checks what a game session leaves in its stores and what the next start makes of it. A typical
 * test starts a host over a temporary data folder, brings the game into a state by clicks,
 * simulated seconds or direct field writes, then calls Restart or opens a second host on the
 * folder and asserts on game, widgets and stored keys. Where a folder is used, it is declared
 * before the host, so the host is disposed first and the folder deleted after it. Tests that need
 * no files of their own pass no folder.
 */
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Saves;

public class SaveAndResumeTests
{
    /// <summary>
    /// Absent keys are the proof here: Gems is still missing after the first start, and
    /// GameInProgress is still missing after a restart from the menu, so neither opening nor
    /// leaving wrote a round.
    /// </summary>
    [Fact]
    public void A_fresh_install_writes_nothing_until_the_first_save_and_shows_the_main_menu()
    {
        using var folder = new TempFolder();
        using (var host = Play.Host(dataDirectory: folder.Path))
        {
            Assert.True(host.Find(Names.Widgets.GroupMainMenu)!.ActiveSelf);
            Assert.False(host.Saves.HasKey(SaveKeys.Gems));
            host.Restart();
            Assert.False(host.Saves.HasKey(SaveKeys.GameInProgress));
            Assert.True(host.Find(Names.Widgets.GroupMainMenu)!.ActiveSelf);
        }
    }

    [Fact]
    public void Quitting_during_wave_one_resumes_wave_one_with_the_health_at_quitting()
    {
        using var folder = new TempFolder();
        using var host = Play.Round(dataDirectory: folder.Path);
        host.RunSeconds(3);
        // Written straight into the field with no save call after it, so 17 can come back only if
        // Restart itself saves on the way out.
        host.Game.playerHealth = 17f;
        host.Restart();
        Assert.True(host.Game.gameActive);
        Assert.Equal(1, host.Game.currentWave);
        Assert.Equal(17f, host.Game.playerHealth);
        Assert.True(host.Find(Names.Widgets.GroupGame)!.ActiveSelf);
        Assert.False(host.Find(Names.Widgets.GroupMainMenu)!.ActiveSelf);
        // DateTime.ToBinary sets the top bit for a time of kind Local, which makes the number
        // negative. The minus sign therefore shows that local time was stored, not UTC.
        Assert.StartsWith("-", host.Preferences.GetString(PrefKeys.LastPlayTime, ""));
        // An exact match needs the clock to read the same here as when the time was stored, so no
        // simulated seconds may run between the restart and this line.
        Assert.Equal(host.Clock.LocalNow.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), host.Preferences.GetString(PrefKeys.LastPlayTime, ""));
    }

    [Theory]
    [InlineData(false)] // quit during the wave-complete banner
    [InlineData(true)] // quit with the pick open
    public void Quitting_between_two_waves_resumes_at_the_pick_for_the_next_wave(bool pickShowing)
    {
        using var folder = new TempFolder();
        using var host = Play.Round(dataDirectory: folder.Path);
        // Ends wave 1 without a fight: the enemies go back to their pool, the list that tracks
        // them is emptied and the spawn count is set by hand. The roundOver assertion below
        // confirms that this is enough.
        host.Game.poolEnemies.DespawnAll();
        host.Game.allEnemies.Clear();
        host.Game.currentSpawnCount = 20;
        // The pick opens somewhere between these two moments: at 1.5 seconds the wave is over but
        // the popup is still closed, at 4.5 seconds it is open. A change to the banner's length
        // can move either case to the wrong side.
        host.RunSeconds(pickShowing ? 4.5f : 1.5f);
        Assert.True(host.Game.roundOver);
        Assert.Equal(pickShowing, host.UI.popupChooseUpgrade.ActiveSelf);

        host.Restart();
        Assert.True(host.Game.gameActive);
        // The wave number stays at 1 while the pick is open. Choosing a card is what raises it to
        // 2, as the click below shows.
        Assert.Equal(1, host.Game.currentWave);
        Assert.True(host.UI.popupChooseUpgrade.ActiveSelf);
        // Five seconds is long enough to tell: the same wait after the pick does bring enemies, so
        // an empty list here means that no wave is running.
        host.RunSeconds(5f);
        Assert.Empty(host.Game.allEnemies); // the cleared wave is not played again
        Assert.True(host.UI.popupChooseUpgrade.ActiveSelf);

        Assert.True(host.Click(Names.Widgets.Cards.Button(Names.Widgets.Cards.WaveComplete, "PlayerDamage")));
        Assert.Equal(2, host.Game.currentWave);
        Assert.Equal(1, host.Game.upgradePlayerDamageLevel);
        host.RunSeconds(5f);
        Assert.NotEmpty(host.Game.allEnemies);
        // The fallback passed is true, so this holds only when false is really stored; a missing
        // key would fail it.
        Assert.False(host.Saves.LoadBool(SaveKeys.BetweenWaves, true));
    }

    [Fact]
    public void A_save_from_before_the_between_waves_key_resumes_its_wave_as_it_always_did()
    {
        using var folder = new TempFolder();
        using (var host = Play.Host(dataDirectory: folder.Path))
        {
            host.Click(Names.Widgets.ButtonStartGame);
            // Builds a round save at wave 4 and then removes the one key, which leaves a save
            // without it. The block closes this host before the next one opens, since two hosts
            // cannot hold the same folder.
            host.Game.currentWave = 4;
            host.Game.SaveGame(true);
            host.Saves.DeleteKey(SaveKeys.BetweenWaves);
        }

        using var resumed = Play.Host(dataDirectory: folder.Path);
        Assert.Equal(4, resumed.Game.currentWave);
        Assert.False(resumed.UI.popupChooseUpgrade.ActiveSelf);
        resumed.RunSeconds(5f);
        Assert.NotEmpty(resumed.Game.allEnemies);
    }

    [Fact]
    public void A_resumed_round_has_the_same_wave_levels_unlocks_charge_health_and_gems()
    {
        using var folder = new TempFolder();
        using var host = Play.Round(dataDirectory: folder.Path);
        GameManager g = host.Game;
        for (int i = 0; i < 5; i++)
        {
            g.UnlockOrbital();
        }

        g.UnlockTentacle();
        g.UnlockTentacle();
        g.upgradePlayerDamageLevel = 4;
        g.upgradeEnemyHealthLevel = 9;
        // The fractions used here, such as 1234.5 and 21.5, are exact in binary, so the values can
        // be compared after loading without a tolerance.
        g.currentCharge = 88f;
        g.playerGems = 1234.5;
        g.playerHealth = 21.5f;
        g.currentWave = 6;
        host.Pause(true);
        host.Restart();

        // Fetched again because g still refers to the object from before the restart, and
        // asserting on that would prove nothing about loading.
        g = host.Game;
        Assert.Equal(6, g.currentWave);
        Assert.Equal(4, g.upgradePlayerDamageLevel);
        Assert.Equal(9, g.upgradeEnemyHealthLevel);
        Assert.Equal(88f, g.currentCharge);
        Assert.Equal(1234.5, g.playerGems);
        Assert.Equal(21.5f, g.playerHealth);
        Assert.Equal(5, g.GetOrbitalUnlockCount());
        // Compares the whole filtered sequence, so it also proves that the orbitals with other
        // numbers stayed inactive. Five unlocks light 1, 3, 5, 7 and 9.
        Assert.Equal([Names.Objects.Orbital(1), Names.Objects.Orbital(3), Names.Objects.Orbital(5), Names.Objects.Orbital(7), Names.Objects.Orbital(9)],
            Enumerable.Range(1, Names.Objects.OrbitalCount).Select(Names.Objects.Orbital).Where(n => host.Find(n)!.ActiveSelf));
        Assert.True(host.Find(Names.Objects.Tentacle(EnemyColor.TEAL))!.ActiveSelf);
        Assert.False(host.Find(Names.Objects.Tentacle(EnemyColor.GREEN))!.ActiveSelf);
    }

    [Fact]
    public void A_save_writes_its_keys_in_order_with_the_round_keys_only_while_a_round_runs()
    {
        using var host = Play.Round();
        var log = (Platform.Headless.MemorySaveStore)host.Saves;
        // Starting the round may already have written keys, so only entries after this count
        // belong to the save under test.
        int from = log.WriteLog.Count;
        host.Game.SaveGame(true);
        string[] round = log.WriteLog.Skip(from).ToArray();
        Assert.Equal(SaveKeys.PermanentUpgradeOrbitalCount, round[0]);
        Assert.Equal(SaveKeys.Gems, round[12]);
        Assert.Equal(SaveKeys.Health, round[13]);
        Assert.Equal(SaveKeys.UpgradeOrbitalCount, round[14]);
        // The range end is exclusive: this reads entries 26, 27 and 28. Adding or moving a key in
        // SaveGame shifts these positions.
        Assert.Equal([SaveKeys.CurrentLevel, SaveKeys.CurrentWave, SaveKeys.CurrentCharge], round[26..29]);
        Assert.Equal(SaveKeys.GameInProgress, round[^1]);

        from = log.WriteLog.Count;
        host.Game.SaveGame(false);
        string[] plain = log.WriteLog.Skip(from).ToArray();
        Assert.DoesNotContain(SaveKeys.CurrentWave, plain);
        // Both kinds of save end with this key, with or without the round keys before it.
        Assert.Equal(SaveKeys.GameInProgress, plain[^1]);
    }

    [Fact]
    public void The_round_reward_survives_quitting_during_the_round_over_popup()
    {
        using var folder = new TempFolder();
        using var host = Play.Round(dataDirectory: folder.Path);
        host.Game.currentWave = 2;
        host.Game.StartNextWave(); // a round save at wave 3
        host.FellCore();
        Assert.True(host.UI.popupRoundOver.ActiveSelf);
        // Read while the popup is open and the reward is unpaid. The 30 gems are added by the
        // restart below, which also returns to the menu instead of resuming wave 3.
        double gems = host.Game.playerGems;

        host.Restart();
        Assert.False(host.Game.gameActive);
        Assert.True(host.Find(Names.Widgets.GroupMainMenu)!.ActiveSelf);
        Assert.Equal(gems + 30, host.Game.playerGems);
        Assert.True(host.UI.popupCollectedGems.ActiveSelf);
        Assert.Equal("30", host.Text(Names.Widgets.TextCollectedGemsAmount));

        host.Restart();
        Assert.Equal(gems + 30, host.Game.playerGems); // paid once
    }

    [Fact]
    public void Leaving_during_the_menu_saves_nothing()
    {
        using var host = Play.Host();
        // Pausing, losing focus and restarting are all tried from the menu; none may create the
        // round flag in the saves or the play time in the preferences.
        host.Pause(true);
        host.Focus(false);
        host.Restart();
        Assert.False(host.Saves.HasKey(SaveKeys.GameInProgress));
        Assert.False(host.Preferences.HasKey(PrefKeys.LastPlayTime));
    }

    [Theory]
    [InlineData(SaveKeys.Gems, double.NaN)]
    [InlineData(SaveKeys.Gems, double.PositiveInfinity)]
    public void Impossible_stored_amounts_count_as_absent(string key, double value)
    {
        using var host = Play.Host();
        host.Game.playerGems = 0;
        // Planted in the menu, where leaving saves nothing, so the restart reads these values back
        // instead of writing over them. The negative level and the NaN health go in with each
        // case.
        host.Saves.SaveDouble(key, value);
        host.Saves.SaveInt(SaveKeys.PermanentUpgradePlayerDamageLevel, -3);
        host.Saves.SaveFloat(SaveKeys.Health, float.NaN);
        host.Restart();
        Assert.Equal(0, host.Game.permanentUpgradePlayerDamageLevel);
        Assert.True(double.IsFinite(host.Game.playerGems));
        Assert.True(float.IsFinite(host.Game.playerHealth));
    }

    [Fact]
    public void A_damaged_save_file_is_kept_aside_and_the_menu_says_so_once()
    {
        using var folder = new TempFolder();
        // Zeros carry no SQLite header, so the file cannot be opened as a database. It must be in
        // place before the host starts.
        File.WriteAllBytes(Path.Combine(folder.Path, "save.db"), new byte[4096]);
        using var host = Play.Host(dataDirectory: folder.Path);
        Assert.True(host.Find(Names.Widgets.GroupMainMenu)!.ActiveSelf);
        Assert.True(host.Find(Names.Widgets.TextNotice)!.ActiveSelf);
        Assert.Contains("could not be read", host.Text(Names.Widgets.TextNotice));
        Assert.Single(Directory.GetFiles(folder.Path, "save-unreadable-*"));
        host.Click(Names.Widgets.ButtonStartGame);
        host.RunSeconds(1);
        // The second start finds the fresh file that replaced the damaged one, so it has nothing
        // left to report.
        host.Restart();
        Assert.False(host.Find(Names.Widgets.TextNotice)!.ActiveSelf);
    }

    [Fact]
    public void A_second_copy_of_the_game_cannot_open_the_same_data_folder()
    {
        using var folder = new TempFolder();
        using var first = Play.Host(dataDirectory: folder.Path);
        // The first host stays open until the method ends, so this open meets a folder in use and
        // has to throw instead of sharing it.
        Assert.Throws<InvalidOperationException>(() => GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path }));
    }
}
