/*
 * Checks how the core picks a target, how fast and in which direction it fires, and how taps and
 * presses on the field reach it. The firing tests use a still round, where enemies keep the
 * distance they were placed at, and count shots by the fire sound. The tapping tests use a quiet
 * round and send pointer input through the host or the scene, so widgets lying over the field take
 * part. The last test switches the controller off and on to show that its finger handlers follow
 * it.
 */
using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Rules;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Input;

namespace ChromaCore.Tests.Game;

public class TargetingTests
{
    [Fact]
    public void The_target_is_the_nearest_enemy_in_range_and_the_earlier_one_on_a_tie()
    {
        using var host = Play.StillRound();
        host.Game.playerRange = 8f;
        // Level 50 adds half to the range, 8 to 12: the enemies at 12 are just inside and the one
        // at 12.5 is outside.
        host.Game.upgradePlayerRangeLevel = 50;
        EnemyController tooFar = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 12.5f, 0f);
        EnemyController first = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 12f);
        EnemyController tie = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 12f, 0f);
        host.RunSeconds(0.3f);
        // Both enemies at 12 are equally near, so the one spawned first has to win.
        Assert.Same(first, host.Game.nearestEnemy);
        _ = tooFar;
        _ = tie;
    }

    [Theory]
    [InlineData(0, 1f, 2)]
    [InlineData(50, 2f, 8)]
    public void The_core_fires_at_its_rate_divided_by_the_game_speed(int attackSpeedLevel, float speed, int shotsPerSecond)
    {
        using var host = Play.StillRound();
        // A delay of 0.5 gives 2 shots a second; level 50 halves the delay to give 4, and a clock
        // at double speed makes it 8.
        host.Game.playerFireDelay = 0.5f;
        host.Game.playerRange = 30f;
        host.Game.upgradePlayerAttackSpeedLevel = attackSpeedLevel;
        host.Game.gameClock.LocalTimeScale = speed;
        host.Target(0f, 25f);
        host.RunSeconds(1);
        // Counting starts after one second, so finding the target and the first shot fall outside
        // the measured window.
        int before = host.Sound.PlayedCount(Names.Sounds.BaseFire);
        host.RunSeconds(2);
        // The window of two seconds may cut off or catch one shot at either end, hence the margin
        // of one.
        Assert.InRange(host.Sound.PlayedCount(Names.Sounds.BaseFire) - before, 2 * shotsPerSecond - 1, 2 * shotsPerSecond + 1);
    }

    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(-14f, -14f)]
    public void The_core_shoots_from_its_rim_towards_its_target(float x, float y)
    {
        using var host = Play.StillRound();
        host.Game.playerRange = 30f;
        host.Target(x, y);
        Vector3 way = Vector3.Normalize(new Vector3(x, y, 0f));
        // A direction of zero means the shot has not been given its way yet, so the wait goes on
        // until one has.
        Assert.True(host.RunUntil(() => host.Game.poolProjectiles.Spawned.Any(p => p.GetComponent<ProjectileController>()!.shootDirection != Vector3.Zero), 2f));
        SceneObject shot = host.Game.poolProjectiles.Spawned.First();
        ProjectileController projectile = shot.GetComponent<ProjectileController>()!;
        Assert.Equal(way.X, projectile.shootDirection.X, 3);
        Assert.Equal(way.Y, projectile.shootDirection.Y, 3);
        // Out from the rim: never nearer the centre than the core's edge.
        Assert.True(shot.Position.Length() >= Tuning.CoreRadius - 1e-3f, $"the shot is at {shot.Position}");
        // The cross product of two unit vectors is zero when they lie on one line, so the shot
        // sits on the line through the core's centre and the target.
        Assert.Equal(0f, Vector3.Cross(way, Vector3.Normalize(shot.Position)).Length(), 3);
    }

    [Fact]
    public void With_nothing_in_range_the_core_stays_silent()
    {
        using var host = Play.StillRound();
        host.Game.playerRange = 5f;
        host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 20f);
        host.RunSeconds(3);
        Assert.Equal(0, host.Sound.PlayedCount(Names.Sounds.BaseFire));
        Assert.Null(host.Game.nearestEnemy);
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(101f, true)]
    public void Tapping_the_core_starts_the_super_weapon_only_above_a_charge_of_100(float charge, bool starts)
    {
        using var host = Play.QuietRound();
        host.Game.currentCharge = charge;
        host.Tap(Vector3.Zero);
        Assert.Equal(starts, host.Game.isSuperWeaponActive);
        Assert.Equal(starts, host.Game.spell_SuperWeapon.ActiveSelf);
        Assert.Equal(starts ? 1 : 0, host.Sound.PlayedCount(Names.Sounds.SuperWeapon));
        // A second tap must not start the weapon again, so the sound count stays where it was.
        host.Tap(Vector3.Zero);
        Assert.Equal(starts ? 1 : 0, host.Sound.PlayedCount(Names.Sounds.SuperWeapon));
    }

    [Fact]
    public void A_press_on_a_button_over_the_field_never_reaches_the_core()
    {
        using var host = Play.QuietRound();
        // This charge is enough to start the weapon, so only the popup can keep the tap from doing
        // so.
        host.Game.currentCharge = 150f;
        host.UI.popupSettings.SetActive(true); // its backdrop covers the whole field
        host.Tap(Vector3.Zero);
        Assert.False(host.Game.isSuperWeaponActive);
        Assert.False(host.Game.isFingerDown);
    }

    [Fact]
    public void The_finger_handlers_leave_with_the_controller_and_come_back_once()
    {
        using var host = Play.QuietRound();
        Vector2 field = host.Scene.Viewport.WorldToScreen(new Vector3(6f, 6f, 0f), Vector3.Zero);
        // Presses and lifts the finger on a spot in the field, with a frame after each push so the
        // input is handled, and tells whether the game saw it down. Lifting it again leaves each
        // call a fresh start.
        bool FingerSeen()
        {
            host.Scene.Input.Push(PointerEventKind.Down, field);
            host.RunFrames(1);
            bool seen = host.Game.isFingerDown;
            host.Scene.Input.Push(PointerEventKind.Up, field);
            host.RunFrames(1);
            return seen;
        }

        Assert.True(FingerSeen());
        host.Game.GameObject.SetActive(false);
        Assert.False(FingerSeen());

        // Handlers added twice would outlast one removal.
        host.Game.GameObject.SetActive(true);
        host.Game.GameObject.SetActive(false);
        host.Game.GameObject.SetActive(true);
        Assert.True(FingerSeen());
        // One switch off has to remove everything that the repeated switching added.
        host.Game.GameObject.SetActive(false);
        Assert.False(FingerSeen());
    }
}
