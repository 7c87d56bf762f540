/*
 * Checks what the game does when an enemy dies, touches the core or touches the super weapon, and
 * how charge and health change over time. The tests begin with a quiet round, in which only
 * hand-placed enemies stand, and write the starting values straight into the game's fields. Some
 * then call the hit and kill methods directly to isolate one event; others let the host run frames
 * or seconds, which also lets the wave logic act. Results are read back from the same fields, the
 * widget texts and the host's sound and haptics records.
 */
using ChromaCore.Combat;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Game;

public class KillAndCoreTests
{
    [Fact]
    public void A_kill_adds_a_charge_up_to_the_ceiling_and_the_particles_show_only_past_it()
    {
        using var host = Play.QuietRound();
        host.Game.maxCharge = 100f;
        // One below the ceiling: the first kill brings the charge to exactly 100 and leaves the
        // particles off, while the second finds no room left, keeps 100 and turns them on.
        host.Game.currentCharge = 99f;
        host.Game.EnemyKilled(host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 20f));
        Assert.Equal(100f, host.Game.currentCharge);
        Assert.False(host.Game.maxChargeParticles.ActiveSelf);
        Assert.Equal("100/100", host.Text(Names.Widgets.TextCharge));

        host.Game.EnemyKilled(host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 20f));
        Assert.Equal(100f, host.Game.currentCharge);
        Assert.True(host.Game.maxChargeParticles.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_round_starts_with_the_super_weapon_off_no_sparkles_and_the_charge_never_below_0(bool draining)
    {
        using var host = Play.QuietRound();
        host.Game.currentCharge = host.Game.maxCharge;
        // The two branches leave different remains for the next round to clear: a super weapon
        // still draining the charge, or a full charge with its particles on.
        if (draining)
        {
            host.Tap(System.Numerics.Vector3.Zero);
            Assert.True(host.Game.isSuperWeaponActive);
            host.RunFrames(100);
        }
        else
        {
            host.Game.EnemyKilled(host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 20f));
            Assert.True(host.Game.maxChargeParticles.ActiveSelf);
        }

        host.FellCore();
        Assert.True(host.Click(Names.Widgets.ButtonRoundOverClaim));
        Assert.True(host.Click(Names.Widgets.ToggleCollectedGems));
        // Time passes on the menu after the round has ended, so a drain that kept running would
        // show up here as a negative charge.
        host.RunSeconds(2f);
        Assert.True(host.Game.currentCharge >= 0f, $"the charge went down to {host.Game.currentCharge}");

        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        host.RunFrames(10);
        Assert.False(host.Game.isSuperWeaponActive);
        Assert.False(host.Game.spell_SuperWeapon.ActiveSelf);
        Assert.False(host.Game.maxChargeParticles.ActiveSelf);
        Assert.Equal(0f, host.Game.currentCharge);
        // The invariant culture keeps the expected text the same on machines with another decimal
        // separator.
        Assert.Equal("0/" + host.Game.maxCharge.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text(Names.Widgets.TextCharge));
    }

    /// <summary>
    /// The two thresholds differ by a hair: at exactly 100 the marker shows but a tap releases
    /// nothing, and at 101 both hold.
    /// </summary>
    [Theory]
    [InlineData(99f, false, false)]
    [InlineData(100f, true, false)]
    [InlineData(101f, true, true)]
    public void The_charged_marker_shows_from_100_and_the_core_looks_charged_exactly_when_a_tap_would_release_the_super_weapon(
        float charge, bool marked, bool ready)
    {
        using var host = Play.QuietRound();
        // A motionless enemy far out keeps the wave from completing during the frame that updates
        // the marker.
        host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 29f).moveSpeed = 0f;
        host.Game.currentCharge = charge;
        host.RunFrames(1);
        Assert.Equal(marked, host.Game.spell_SuperWeaponCharge.ActiveSelf);
        Assert.Equal(ready, host.Game.SuperWeaponReady);
        host.Tap(System.Numerics.Vector3.Zero);
        Assert.Equal(ready, host.Game.isSuperWeaponActive);
        // False in all three rows: below the threshold the tap changed nothing, and above it the
        // weapon is already running.
        Assert.False(host.Game.SuperWeaponReady);
    }

    [Fact]
    public void A_kill_plays_its_effect_sound_and_a_pulse_by_size()
    {
        using var host = Play.QuietRound();
        EnemyController large = host.Enemy(Names.Templates.Enemy(EnemySize.LARGE, EnemyColor.PINK), 0f, 20f);
        host.Game.EnemyKilled(large);
        Assert.Equal(1, host.Sound.PlayedCount(Names.Sounds.EnemyExplode));
        Assert.Equal(0.6f, host.Haptics.LastAmplitude);
        // DeathEffect takes the colour first and the size second, the reverse of Enemy.
        Assert.Contains(host.Game.poolExplosions.Spawned, o => o.TemplateName == Names.Templates.DeathEffect(EnemyColor.PINK, EnemySize.LARGE));
        Assert.Empty(host.Game.allEnemies);
        Assert.False(large.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_the_super_weapon_runs_kills_add_no_charge_and_the_particles_go_off()
    {
        using var host = Play.QuietRound();
        host.Game.currentCharge = 150f;
        // Switched on by hand because writing the charge field does not go through a kill, which
        // is what lights the particles.
        host.Game.maxChargeParticles.SetActive(true);
        host.Game.TappedOnCore();
        host.RunFrames(1);
        host.Game.EnemyKilled(host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 20f));
        // The single frame drains one unit, 150 to 149; a kill that still counted would have
        // brought it back to 150.
        Assert.Equal(149f, host.Game.currentCharge);
        Assert.False(host.Game.maxChargeParticles.ActiveSelf);
    }

    /// <summary>
    /// The level works as a percentage taken off the impact: 8 at level 75 costs 8 × 0.25 = 2, and
    /// at level 0 the full 8.
    /// </summary>
    [Theory]
    [InlineData(75, 8.0, 2f)]
    [InlineData(0, 8.0, 8f)]
    public void Enemy_damage_level_lowers_what_the_core_loses(int level, double impact, float lost)
    {
        using var host = Play.QuietRound();
        host.Game.upgradeEnemyDamageLevel = level;
        host.Game.playerHealth = 30f;
        EnemyController enemy = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 20f);
        enemy.impactDamage = impact;
        host.Game.EnemyHitCore(enemy);
        Assert.Equal(30f - lost, host.Game.playerHealth);
        Assert.Equal(1f, host.Game.currentCharge); // reaching the core is a kill too
    }

    [Fact]
    public void An_enemy_walking_into_the_core_hurts_it_and_dies()
    {
        using var host = Play.QuietRound();
        EnemyController enemy = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 6f);
        double impact = enemy.impactDamage;
        host.RunSeconds(4);
        Assert.Empty(host.Game.allEnemies);
        // A round without health upgrades starts at 25, so one impact is the whole difference; the
        // tolerance of three decimals absorbs the conversion from double to float.
        Assert.Equal(25f - (float)impact, host.Game.playerHealth, 3);
    }

    [Fact]
    public void The_super_weapon_halves_what_touches_it()
    {
        using var host = Play.QuietRound();
        EnemyController enemy = host.Enemy(Names.Templates.Enemy(EnemySize.LARGE, EnemyColor.RED), 0f, 20f);
        enemy.currentHealth = 100;
        host.Game.EnemyHitSuperWeapon(enemy);
        Assert.Equal(50, enemy.currentHealth, 3);
        host.Game.EnemyHitSuperWeapon(enemy);
        // The second touch takes 25 and not 50, which shows that the loss is half of the current
        // health and not a fixed amount.
        Assert.Equal(25, enemy.currentHealth, 3);
        Assert.Contains(host.Game.poolExplosions.Spawned, o => o.TemplateName == Names.Templates.LightningExplosionBlue);
    }

    [Fact]
    public void Regeneration_restores_its_level_every_five_game_seconds_up_to_the_maximum_and_not_between_waves()
    {
        using var host = Play.QuietRound();
        host.Game.upgradePlayerHealthRegenLevel = 3;
        host.Game.playerMaxHealth = 35f;
        host.Game.playerHealth = 30f;
        EnemyController holder = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 29f);
        holder.moveSpeed = 0f; // holds the wave open
        host.RunSeconds(5);
        Assert.Equal(33f, host.Game.playerHealth);
        host.RunSeconds(5);
        // A second full step would give 36, so the maximum of 35 cuts it short.
        Assert.Equal(35f, host.Game.playerHealth);
        Assert.Equal("35/35", host.Text(Names.Widgets.TextHealth));

        host.Game.playerHealth = 10f;
        host.Game.EnemyKilled(holder);
        // Twelve seconds span two regeneration steps, which would raise 10 to 16 if healing went
        // on during the pause.
        host.RunSeconds(12); // the wave completes: the pause between waves
        Assert.True(host.Game.roundOver);
        Assert.Equal(10f, host.Game.playerHealth);
    }
}
