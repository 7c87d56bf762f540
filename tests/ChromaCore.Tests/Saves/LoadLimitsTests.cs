/*
 * Writes values out of range into a headless game's save, restarts it and reads back the fields of
 * GameManager. Most tests go through the host's own store, followed by Restart, which loads the
 * save again. The test for a value of the wrong type closes the game and edits the database file
 * with SQL instead, since the store's typed methods cannot put text in a number's place. Several
 * tests then play on or restart once more, to show that the corrected state can be played and is
 * itself saved correctly.
 */
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Tests.Saves;

/// <summary>
/// A save holds only what play can reach once it is loaded: counts and capped levels to their caps, other levels
/// and the wave to a ceiling, gems to nothing or more. A value of the wrong type counts as absent.
/// </summary>
public sealed class LoadLimitsTests
{
    /// <summary>
    /// Rows with a plain number as the result have a cap of their own, such as 75 for enemy speed,
    /// and the uncapped levels stop at WaveCeiling. The last row, 12 to 12, shows that a level
    /// within range is left alone. A new key also needs an arm in Level.
    /// </summary>
    public static TheoryData<string, int, int> StoredLevels => new()
    {
        // key, stored, loaded
        { SaveKeys.PermanentUpgradeOrbitalCount, int.MaxValue, 16 },
        { SaveKeys.PermanentUpgradeTentacleCount, int.MaxValue, 8 },
        { SaveKeys.PermanentUpgradeTentacleCount, -4, 0 },
        { SaveKeys.PermanentUpgradePlayerCriticalChanceLevel, 101, 100 },
        { SaveKeys.PermanentUpgradePlayerRangeLevel, int.MaxValue, 150 },
        { SaveKeys.PermanentUpgradeEnemySpeedLevel, 200, 75 },
        { SaveKeys.PermanentUpgradePlayerMaxHealthLevel, 2_000_000_000, GameManager.WaveCeiling },
        { SaveKeys.PermanentUpgradePlayerDamageLevel, int.MaxValue, GameManager.WaveCeiling },
        { SaveKeys.PermanentUpgradePlayerDamageLevel, 12, 12 },
    };

    [Theory]
    [MemberData(nameof(StoredLevels))]
    public void A_stored_level_is_held_to_what_play_can_reach(string key, int stored, int loaded)
    {
        using GameHost host = Play.Host();
        host.Saves.SaveInt(key, stored);
        host.Restart();
        Assert.Equal(loaded, Level(host.Game, key));

        // A fresh round starts at once, alive, with no more unlocks than there are orbitals and tentacles.
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        // A health level of two billion must not leave the starting health at zero or below.
        Assert.True(host.Game.playerHealth > 0f);
        Assert.True(host.Game.GetOrbitalUnlockCount() <= 16 && host.Game.GetTentacleUnlockCount() <= 8);
        host.RunSeconds(6);
        Assert.True(host.Game.gameActive);
    }

    /// <summary>
    /// With 1e12 gems the price cannot be what disables the button, so the test fails if the cap is
    /// not checked. Level 90 lies past the cap of 75.
    /// </summary>
    [Fact]
    public void A_capped_level_past_its_cap_stays_at_max_and_cannot_be_bought()
    {
        using GameHost host = Play.UpgradeScreen(1e12, h => h.Game.permanentUpgradeEnemySpeedLevel = 90);
        // The screen's button and level arrays follow the order of UpgradeKind.All, so the
        // position found there serves for both.
        int index = ChromaCore.Game.UpgradeKind.All.ToList().FindIndex(k => k.Key == Names.Upgrades.EnemySpeed);
        Assert.False(host.UI.uiPermanentUpgrades.permanentButton[index].Interactable);
        Assert.Equal("MAX LEVEL", host.UI.uiPermanentUpgrades.permanentLevel[index].Text);
    }

    [Fact]
    public void A_huge_stored_wave_ends_with_a_whole_positive_reward()
    {
        using GameHost host = Play.Host();
        // At ten gems a wave, 300,000,000 waves would pay 3,000,000,000, more than an int can
        // hold. Loading lowers the wave to WaveCeiling before any reward is worked out.
        host.Saves.SaveInt(SaveKeys.CurrentWave, 300_000_000);
        host.Saves.SaveBool(SaveKeys.GameInProgress, true);
        // Carried over, the debt would leave the claimed total below 50 short of the exact reward.
        host.Saves.SaveDouble(SaveKeys.Gems, -50);
        host.Restart();
        Assert.True(host.Game.gameActive);
        Assert.Equal(GameManager.WaveCeiling, host.Game.currentWave);
        Assert.Equal(0, host.Game.playerGems);

        host.FellCore();
        Assert.True(host.Click(Names.Widgets.ButtonRoundOverClaim));
        Assert.Equal(GameManager.WaveCeiling * 10.0, host.Game.playerGems);
        // Loading again shows that the claim was saved and that the reward is not paid a second
        // time.
        host.Restart();
        Assert.Equal(GameManager.WaveCeiling * 10.0, host.Game.playerGems);
    }

    /// <summary>
    /// The waiting reward is added while loading, with no click on the claim button: 5 + 40 = 45.
    /// The round in progress must not be ended by it.
    /// </summary>
    [Fact]
    public void A_reward_left_waiting_beside_a_round_in_progress_is_paid_and_the_round_kept()
    {
        using GameHost host = Play.Host();
        host.Saves.SaveDouble(SaveKeys.Gems, 5);
        host.Saves.SaveDouble(SaveKeys.UnclaimedGemReward, 40);
        host.Saves.SaveInt(SaveKeys.CurrentWave, 7);
        host.Saves.SaveBool(SaveKeys.GameInProgress, true);
        host.Restart();
        Assert.True(host.Game.gameActive);
        Assert.Equal(7, host.Game.currentWave);
        Assert.Equal(45, host.Game.playerGems);

        // If the waiting reward were still stored after being paid, this second load would give
        // 85.
        host.Restart();
        Assert.True(host.Game.gameActive);
        Assert.Equal(7, host.Game.currentWave);
        Assert.Equal(45, host.Game.playerGems); // paid once
    }

    [Fact]
    public void Text_in_the_health_row_counts_as_absent_and_the_save_is_copied_before_it_is_replaced()
    {
        // Declared before the hosts, so it is disposed after them and the folder is deleted once
        // they have closed their files.
        using var folder = new TempFolder();
        using GameHost host = Play.Round(dataDirectory: folder.Path);
        host.Game.currentWave = 4;
        host.Game.StartNextWave();
        // Closes the save before it is edited from outside. The using statement disposes the host
        // again at the end of the test, so a second Dispose has to do no harm.
        host.Dispose();
        // SQLite keeps a type with each value, so the row can hold text where the game reads a
        // float.
        Sql(Path.Combine(folder.Path, "save.db"), "UPDATE entries SET value = 'lots' WHERE key = 'health'");

        using GameHost resumed = Play.Host(dataDirectory: folder.Path);
        Assert.True(resumed.Game.gameActive, "the resumed round goes on");
        Assert.False(resumed.UI.popupRoundOver.ActiveSelf);
        // With the health absent, the round resumes at the full 25 instead of at zero, which would
        // end it.
        Assert.Equal(25f, resumed.Game.playerHealth);
        Assert.Equal(5, resumed.Game.currentWave);
        // Loading alone makes no copy. It is made when the next save is about to replace the
        // unreadable value, which the pause below brings about.
        Assert.Empty(Directory.GetFiles(folder.Path, "save-unreadable-*"));

        resumed.Pause(true);
        resumed.WaitUntilWritten();
        string copy = Assert.Single(Directory.GetFiles(folder.Path, "save-unreadable-*"));
        Assert.Equal("lots", Sql(copy, "SELECT value FROM entries WHERE key = 'health'"));
        // The notice text is brought up to date as frames run, not by the save itself.
        resumed.RunFrames(1);
        Assert.True(resumed.Find(Names.Widgets.TextNotice)!.ActiveSelf);
        Assert.Contains("could not be read", resumed.Text(Names.Widgets.TextNotice), StringComparison.Ordinal);
        Assert.Contains(copy, resumed.Text(Names.Widgets.TextNotice), StringComparison.Ordinal);
    }

    /// <summary>
    /// The default arm returns the damage level, so a key without an arm of its own would be
    /// compared with the wrong field.
    /// </summary>
    private static int Level(GameManager game, string key) => key switch
    {
        SaveKeys.PermanentUpgradeOrbitalCount => game.permanentUpgradeOrbitalCount,
        SaveKeys.PermanentUpgradeTentacleCount => game.permanentUpgradeTentacleCount,
        SaveKeys.PermanentUpgradePlayerCriticalChanceLevel => game.permanentUpgradePlayerCriticalChanceLevel,
        SaveKeys.PermanentUpgradePlayerRangeLevel => game.permanentUpgradePlayerRangeLevel,
        SaveKeys.PermanentUpgradeEnemySpeedLevel => game.permanentUpgradeEnemySpeedLevel,
        SaveKeys.PermanentUpgradePlayerMaxHealthLevel => game.permanentUpgradePlayerMaxHealthLevel,
        _ => game.permanentUpgradePlayerDamageLevel,
    };

    /// <summary>
    /// Serves for both queries and updates: ExecuteScalar gives the first value of a query, and
    /// null for an UPDATE, which returns no rows.
    /// </summary>
    private static object? Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
