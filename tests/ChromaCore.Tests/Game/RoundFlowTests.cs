/*
 * Drives whole rounds through the host, from the start button through cleared waves and the
 * upgrade popup to the round's end and the claimed reward. The tests set game fields directly to
 * reach a moment quickly, let simulated time run, then read widgets, the save store and the
 * leaderboard. Order matters: permanent levels must be set before the round starts, since the
 * start copies them into the round. ShotsAndHealing measures one round in a repeatable way, so
 * that later rounds can be compared with the first.
 */
using ChromaCore.Combat;
using ChromaCore.Hosting;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Game;

public class RoundFlowTests
{
    [Theory]
    [InlineData(0, "25/25")]
    [InlineData(3, "55/55")]
    public void A_fresh_round_starts_at_full_health_from_the_permanent_levels(int maxHealthLevel, string health)
    {
        using var host = Play.Host();
        host.Game.permanentUpgradePlayerMaxHealthLevel = maxHealthLevel;
        host.Game.permanentUpgradePlayerDamageLevel = 2;
        host.Click(Names.Widgets.ButtonStartGame);
        // Health starts at 25 and gains 10 for each permanent level, so level 3 gives 25 + 30 =
        // 55.
        Assert.Equal(health, host.Text(Names.Widgets.TextHealth));
        Assert.Equal("<wave><rainb>Wave 1", host.Text(Names.Widgets.TextLevel));
        Assert.Equal(2, host.Game.upgradePlayerDamageLevel);
        Assert.True(host.Find(Names.Widgets.GroupGame)!.ActiveSelf);
        Assert.False(host.Find(Names.Widgets.GroupMainMenu)!.ActiveSelf);
    }

    [Fact]
    public void The_stored_permanent_orbital_count_unlocks_orbitals_and_the_field_alone_does_not()
    {
        using var host = Play.Host();
        host.Game.permanentUpgradeOrbitalCount = 5;
        host.Click(Names.Widgets.ButtonStartGame);
        // The field says 5 but the store holds no count, and the unlock count follows the store.
        Assert.Equal(0, host.Game.GetOrbitalUnlockCount());

        // The running round is marked as over before StartGame is called a second time on the same
        // host.
        host.Game.gameActive = false;
        host.Saves.SaveInt(SaveKeys.PermanentUpgradeOrbitalCount, 3);
        host.Game.StartGame();
        Assert.Equal(3, host.Game.GetOrbitalUnlockCount());
        Assert.True(host.Find(Names.Objects.Orbital(5))!.ActiveSelf);
    }

    [Fact]
    public void A_cleared_wave_shows_the_banner_for_three_seconds_then_the_upgrade_popup()
    {
        using var host = Play.QuietRound();
        EnemyController last = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.WHITE), 0f, 28f);
        // This lone enemy stands far out at y = 28 and keeps the wave open, so three seconds pass
        // without a banner.
        last.moveSpeed = 0f;
        host.RunSeconds(3);
        Assert.False(host.Find(Names.Widgets.TextWaveComplete)!.ActiveSelf);

        host.Game.EnemyKilled(last);
        // The banner need not come with the kill itself; it has a little over a second to appear.
        Assert.True(host.RunUntil(() => host.Find(Names.Widgets.TextWaveComplete)!.ActiveSelf, 1.05f));
        // The two runs bracket the three seconds: the popup is still closed at about 2.9 and open
        // by about 3.1.
        host.RunSeconds(2.9f);
        Assert.False(host.UI.popupChooseUpgrade.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(host.Find(Names.Widgets.TextWaveComplete)!.ActiveSelf);
        Assert.True(host.UI.popupChooseUpgrade.ActiveSelf);

        Assert.True(host.Click(Names.Widgets.Cards.Button(Names.Widgets.Cards.WaveComplete, "PlayerDamage")));
        Assert.Equal(2, host.Game.currentWave);
        Assert.Equal(1, host.Game.upgradePlayerDamageLevel);
        Assert.False(host.UI.popupChooseUpgrade.ActiveSelf);
        // Choosing a card also saves, so the store already names wave 2 as a round in progress.
        Assert.True(host.Saves.LoadBool(SaveKeys.GameInProgress, false));
        Assert.Equal(2, host.Saves.LoadInt(SaveKeys.CurrentWave, 0));
    }

    [Theory]
    [InlineData(9, 1f)]
    [InlineData(10, 0f)]
    public void Only_a_wave_that_is_a_multiple_of_ten_starts_with_the_boss_warning(int fromWave, float peak)
    {
        using var host = Play.QuietRound();
        // ChooseUpgrade moves on to the next wave, so 9 leads into wave 10 with the warning and 10
        // into wave 11 without it.
        host.Game.currentWave = fromWave;
        host.UI.ChooseUpgrade("none");
        host.RunSeconds(1);
        // The warning is half faded in after one second, full after two and gone after four; alpha
        // is compared to one decimal.
        Assert.Equal(peak * 0.5f, host.UI.canvasGroupBossIncoming.Alpha, 1);
        host.RunSeconds(1);
        Assert.Equal(peak, host.UI.canvasGroupBossIncoming.Alpha, 1);
        host.RunSeconds(2);
        Assert.Equal(0f, host.UI.canvasGroupBossIncoming.Alpha, 1);
    }

    [Fact]
    public void A_round_ends_once_with_its_reward_popup_texts_and_one_leaderboard_report()
    {
        using var host = Play.QuietRound();
        host.Game.currentWave = 4;
        host.Game.playerHealth = 5f;
        host.Game.playerMaxHealth = 35f;
        // A loaded ad is set up for the check further down that the triple reward button can be
        // pressed.
        host.Ads.Loaded = true;
        EnemyController first = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.WHITE), 0f, 3f);
        first.impactDamage = 9;
        first.moveSpeed = 0f;
        host.Game.EnemyHitCore(first);
        // The impact of 9 takes health from 5 to -4; the field keeps the negative value while the
        // text shows 0.
        Assert.Equal(-4f, host.Game.playerHealth);
        Assert.Equal("0/35", host.Text(Names.Widgets.TextHealth));
        EnemyController second = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.WHITE), 0f, 3f);
        second.moveSpeed = 0f;
        // A second enemy arrives after the round is already over, and must not bring a second
        // leaderboard report.
        host.Game.EnemyHitCore(second);

        Assert.False(host.Game.gameActive);
        Assert.Equal(40, host.Game.gemReward);
        Assert.True(host.UI.popupRoundOver.ActiveSelf);
        Assert.Equal("40", host.Text(Names.Widgets.TextGemReward));
        Assert.Equal("<wave><rainb>You made it to Wave 4!", host.Text(Names.Widgets.TextLevelInfo));
        // One frame runs before the summary text is read.
        host.RunFrames(1);
        Assert.Equal(host.Game.Stats.Kills + " kills in " + ChromaCore.Interface.HistoryTab.PlayTime(host.Game.Stats.RealSeconds), host.Text(Names.Widgets.TextRoundSummary));
        Assert.Matches(@"^\d+ kills in \d+m \d\ds$", host.Text(Names.Widgets.TextRoundSummary));
        Assert.True(host.UI.buttonRoundOverTripleRewards.Interactable);
        Assert.Equal(new[] { ("wave", 4L) }, host.Leaderboard.Reports);

        double gems = host.Game.playerGems;
        Assert.True(host.Click(Names.Widgets.ButtonRoundOverClaim));
        Assert.Equal(gems + 40, host.Game.playerGems);
        Assert.Equal("40", host.Text(Names.Widgets.TextCollectedGemsAmount));
        Assert.True(host.UI.popupCollectedGems.ActiveSelf);
        Assert.True(host.Find(Names.Widgets.GroupMainMenu)!.ActiveSelf);
        // The fallback is true, so a false answer can only have come from the store.
        Assert.False(host.Saves.LoadBool(SaveKeys.GameInProgress, true));
    }

    [Fact]
    public void Later_rounds_in_one_run_fire_and_heal_as_often_as_the_first()
    {
        using var host = Play.Host();
        host.Click(Names.Widgets.ButtonStartGame);
        (int Shots, float Healed) first = ShotsAndHealing(host);
        // Without this check, two rounds that neither fired nor healed would compare as equal and
        // pass.
        Assert.True(first.Shots > 0 && first.Healed > 0f);
        for (int round = 0; round < 2; round++)
        {
            // The round is ended by hand: the fields say it is lost, the popup is opened for the
            // claim, and the collected gems popup is toggled before the start button is clicked
            // again.
            host.Game.playerHealth = -1f;
            host.Game.gameActive = false;
            host.UI.popupRoundOver.SetActive(true);
            host.UI.ButtonRoundOverClaim();
            host.UI.ToggleCollectedGems();
            host.Click(Names.Widgets.ButtonStartGame);
            Assert.Equal(first, ShotsAndHealing(host));
        }
    }

    // Ten seconds of one round against one enemy that stands and never dies, with the core wounded and regenerating;
    // a second copy of a round's routine would fire or heal twice as often.
    private static (int Shots, float Healed) ShotsAndHealing(GameHost host)
    {
        host.Game.poolEnemies.DespawnAll();
        host.Game.allEnemies.Clear();
        host.Game.currentSpawnCount = 20;
        EnemyController target = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 7f);
        target.moveSpeed = 0f;
        // Health this large outlasts ten seconds of fire, so the target is there for the whole
        // measurement.
        target.currentHealth = 1e15;
        host.Game.upgradePlayerHealthRegenLevel = 1;
        // Starting from 1 health leaves room for regeneration to show, and the 1 is taken off
        // again in the result.
        host.Game.playerHealth = 1f;
        // The play count runs on over the host's whole life, so each round is measured as a
        // difference from here.
        int before = host.Sound.PlayedCount(Names.Sounds.BaseFire);
        host.RunSeconds(10f);
        return (host.Sound.PlayedCount(Names.Sounds.BaseFire) - before, host.Game.playerHealth - 1f);
    }
}
