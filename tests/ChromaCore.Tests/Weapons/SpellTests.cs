/*
 * Casts the spells and the super weapon in a hosted round, lets time or frames pass, and checks
 * timers, overlays, sounds and the effect on enemies. Spells are numbered from 1 but their
 * duration and cooldown arrays start at 0, so spell n is set up through index n - 1. An empty wave
 * completes and spell time then stands still, so tests that need the clock to run park an enemy
 * with no speed far out. Where only the effect matters, the duration is set to 100 so that the
 * spell cannot run out during the test.
 */
using ChromaCore.Combat;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Weapons;

public class SpellTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_spell_is_active_then_cools_down_then_is_ready_in_game_seconds(float speed)
    {
        using var host = Play.QuietRound();
        EnemyController holder = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 29f);
        holder.moveSpeed = 0f; // the wave stays open
        host.Game.spellDuration[0] = 5f;
        host.Game.spellCooldown[0] = 10f;
        host.Game.gameClock.LocalTimeScale = speed;
        Assert.True(host.Click(Names.Widgets.ActivateSpell(1)));
        var overlay = host.Find(Names.Widgets.SpellCooldownOverlay(1))!;
        var text = host.Widget<Label>(Names.Widgets.TextSpellCooldown(1));
        Assert.True(host.Game.spell_Laser.ActiveSelf);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(ColorRgba.Green, text.Color);
        Assert.False(host.Click(Names.Widgets.ActivateSpell(1))); // covered by its overlay

        // RunSeconds is divided by the speed so that the same game time passes in both cases: at
        // speed 2, 2.4 seconds are run for 4.8 game seconds. The two steps reach 4.8 and 5.2,
        // either side of the 5 second duration.
        host.RunSeconds(4.8f / speed);
        Assert.True(host.Game.IsSpellActive(1));
        host.RunSeconds(0.4f / speed);
        Assert.False(host.Game.IsSpellActive(1));
        Assert.False(host.Game.spell_Laser.ActiveSelf);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(ColorRgba.White, text.Color);
        // GetSpellTime now counts the cooldown: of its 10 seconds about 0.2 are gone.
        Assert.InRange(host.Game.GetSpellTime(1), 9f, 10f);

        // The spell and its cooldown take 15 game seconds together. This step reaches 14.7 and the
        // next 15.4, so the overlay must go in between.
        host.RunSeconds(9.5f / speed);
        Assert.True(overlay.ActiveSelf);
        host.RunSeconds(0.7f / speed);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(string.Empty, text.Text);
        Assert.Equal(0f, host.Game.GetSpellTime(1));
        // The same click was refused while the overlay covered the button, so this shows that the
        // spell can be cast again.
        Assert.True(host.Click(Names.Widgets.ActivateSpell(1)));
    }

    [Fact]
    public void The_count_shows_whole_seconds_left_while_the_round_runs()
    {
        using var host = Play.QuietRound();
        host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 29f).moveSpeed = 0f;
        host.Game.spellDuration[1] = 5f;
        host.Click(Names.Widgets.ActivateSpell(2));
        host.RunSeconds(2.1f); // the count is refreshed once a second
        // About 2.9 of the 5 seconds are left, and the label shows a whole 3.
        Assert.Equal("3", host.Text(Names.Widgets.TextSpellCooldown(2)));
    }

    /// <summary>
    /// 0 and 6 are the nearest numbers outside either end. Casting must be ignored, and both
    /// getters must answer 0 instead of reaching outside their arrays.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Spell_numbers_outside_one_to_five_change_nothing(int number)
    {
        using var host = Play.QuietRound();
        host.Game.ActivateSpell(number);
        Assert.Equal(0f, host.Game.GetSpellTime(number));
        Assert.Equal(0f, host.Game.GetSpellCooldown(number));
        Assert.All(new[] { host.Game.spell_Laser, host.Game.spell_Shield, host.Game.spell_Push }, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void Casting_again_while_active_restarts_the_full_duration_and_the_shield_has_its_sounds()
    {
        using var host = Play.QuietRound();
        host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 29f).moveSpeed = 0f;
        host.Game.spellDuration[2] = 5f;
        host.Game.spellCooldown[2] = 5f;
        host.Game.ActivateSpell(3);
        host.RunSeconds(3);
        host.Game.ActivateSpell(3);
        // Two seconds were left before the second cast. The time is set back to 5, not added up to
        // 7, and the start sound plays for each cast.
        Assert.Equal(5f, host.Game.GetSpellTime(3));
        Assert.Equal(2, host.Sound.PlayedCount(Names.Sounds.ShieldStart));
        host.RunSeconds(5.1f);
        Assert.Equal(1, host.Sound.PlayedCount(Names.Sounds.ShieldStop));
        // This covers the 5 second cooldown. Its end must not play the stop sound again, as that
        // belongs to the end of the shield itself.
        host.RunSeconds(5.1f);
        Assert.Equal(1, host.Sound.PlayedCount(Names.Sounds.ShieldStop));
    }

    [Fact]
    public void Spell_time_stands_still_between_waves()
    {
        using var host = Play.QuietRound();
        // No enemy is added here, so that the wave can complete. Eight seconds outlast the 2.5
        // that are run, which leaves some spell time to be held.
        host.Game.spellDuration[3] = 8f;
        host.Game.ActivateSpell(4);
        host.RunSeconds(2.5f); // the empty wave completes within a second or so
        Assert.True(host.Game.roundOver);
        float held = host.Game.GetSpellTime(4);
        host.RunSeconds(3);
        // Exact equality is meant: no part of the three seconds may be taken off.
        Assert.Equal(held, host.Game.GetSpellTime(4));
    }

    [Fact]
    public void The_super_weapon_drains_one_charge_a_frame_and_then_stops()
    {
        using var host = Play.QuietRound();
        host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 29f).moveSpeed = 0f;
        host.Game.maxCharge = 200f;
        // One charge goes each frame: 149 are left after the first, 1 after 149 frames, and 0
        // after 150, when the weapon stops. Starting at 150 of 200 also shows that it needs no
        // full charge.
        host.Game.currentCharge = 150f;
        host.Game.TappedOnCore();
        host.RunFrames(1);
        Assert.Equal("149/200", host.Text(Names.Widgets.TextCharge));
        host.RunFrames(148);
        Assert.True(host.Game.isSuperWeaponActive);
        host.RunFrames(1);
        Assert.False(host.Game.isSuperWeaponActive);
        Assert.False(host.Game.spell_SuperWeapon.ActiveSelf);
        Assert.Equal(1, host.Sound.StoppedCount(Names.Sounds.SuperWeapon));
        Assert.Equal("0/200", host.Text(Names.Widgets.TextCharge));
    }

    [Theory]
    [InlineData(9.5f, 1f, 4)]
    [InlineData(10.5f, 1f, 0)]
    [InlineData(9.5f, 2f, 8)]
    public void One_laser_emitter_fires_four_times_a_second_within_ten(float distance, float speed, int perSecond)
    {
        using var host = Play.StillRound();
        host.Game.gameClock.LocalTimeScale = speed;
        host.Game.spellDuration[0] = 100f;
        var emitter = host.Find(Names.Objects.LaserEmitter(1))!;
        // Only the first emitter stays on, so each laser sound counted below is one of its shots.
        for (int i = 2; i <= 4; i++)
        {
            host.Find(Names.Objects.LaserEmitter(i))!.SetActive(false);
        }

        host.Game.spell_Laser.GetComponent<ChromaCore.Weapons.RotateByClock>()!.rotation = default;
        // The target goes straight above the emitter's present position, so the distance under
        // test holds only while the emitter stays there.
        host.Target(emitter.Position.X, emitter.Position.Y + distance);
        host.Click(Names.Widgets.ActivateSpell(1));
        host.RunSeconds(1);
        // Counting starts after a second of firing, so the start of the spell does not distort the
        // rate. Two seconds at 4 shots must give 7 to 9, at 8 shots 15 to 17; the margin is for a
        // shot that falls on the edge of the span.
        int before = host.Sound.PlayedCount(Names.Sounds.LaserFire);
        host.RunSeconds(2);
        Assert.InRange(host.Sound.PlayedCount(Names.Sounds.LaserFire) - before, 2 * perSecond - 1, 2 * perSecond + 1);

        // The spell still has most of its 100 seconds left, so the silence comes from switching
        // its object off.
        host.Game.spell_Laser.SetActive(false);
        before = host.Sound.PlayedCount(Names.Sounds.LaserFire);
        host.RunSeconds(1);
        Assert.Equal(before, host.Sound.PlayedCount(Names.Sounds.LaserFire));
    }

    [Fact]
    public void The_shield_kills_what_touches_it_and_push_walks_enemies_outwards()
    {
        using var host = Play.QuietRound();
        EnemyController pushed = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 20f);
        host.Game.spellDuration[4] = 100f;
        host.Game.ActivateSpell(5);
        host.RunSeconds(1);
        // Enemies otherwise walk towards the core, so a Y above the starting 20 means that the
        // push turned this one round.
        Assert.True(pushed.GameObject.Position.Y > 20f);

        host.Game.ActivateSpell(3);
        EnemyController touching = host.Enemy(Names.Templates.Enemy(EnemySize.LARGE, EnemyColor.RED), 0f, 5f);
        // With this much health, being gone after two frames cannot come from ordinary damage
        // wearing it down.
        touching.currentHealth = 1e9;
        host.RunFrames(2);
        Assert.DoesNotContain(touching, host.Game.allEnemies);
    }

    [Fact]
    public void Slow_time_slows_the_enemies_within_its_reach_only()
    {
        using var host = Play.QuietRound();
        // Two units inside the radius, so the enemy is slowed from the start and stays in reach as
        // it walks inwards.
        float nearY = ChromaCore.Rules.Tuning.SlowTimeRadius - 2f;
        EnemyController near = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, nearY);
        EnemyController far = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, -28f);
        host.Game.spellDuration[1] = 100f;
        host.Game.ActivateSpell(2);
        host.RunSeconds(1);
        // The two enemies come from opposite sides, so the signs differ to make both steps
        // positive: going from -28 to -27 gives a far step of 1.
        float nearStep = nearY - near.GameObject.Position.Y;
        float farStep = 28f + far.GameObject.Position.Y;
        Assert.Equal(farStep * ChromaCore.Rules.Tuning.SlowTimeScale, nearStep, 2);
    }

    [Fact]
    public void A_new_round_puts_every_spell_back_to_ready()
    {
        using var host = Play.QuietRound();
        for (int n = 1; n <= 5; n++)
        {
            host.Game.ActivateSpell(n);
        }

        // No time is run after the casts, so all that clears the spells is the start of the new
        // round.
        host.Game.gameActive = false;
        host.Game.StartGame();
        for (int n = 1; n <= 5; n++)
        {
            Assert.False(host.Game.IsSpellActive(n));
            Assert.Equal(0f, host.Game.GetSpellTime(n));
            Assert.False(host.Find(Names.Widgets.SpellCooldownOverlay(n))!.ActiveSelf);
        }

        Assert.False(host.Game.spell_Shield.ActiveSelf);
    }
}
