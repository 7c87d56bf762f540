/*
 * Fires projectiles at enemies in a quiet round and checks the damage, the splash and when a shot
 * leaves the field. Enemies are mostly held still and given a set health, shots are spawned from
 * the projectile pool and aimed straight up, and the game then runs for a short time. The
 * difference in health is what reached the enemy through the whole path from contact to damage.
 */
using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Rules;
using ChromaCore.Platform.Engine;

namespace ChromaCore.Tests.Game;

public class HitTests
{
    /// <summary>Fires one projectile of the template straight into an enemy and returns the damage it took.</summary>
    private static double HitOnce(string projectile, Action<ChromaCore.Game.GameManager> setUp, string? enemyTemplate = null)
    {
        using var host = Play.QuietRound();
        setUp(host.Game);
        EnemyController enemy = host.Enemy(enemyTemplate ?? Names.Templates.Enemy(EnemySize.LARGE, EnemyColor.BLUE), 0f, 10f);
        enemy.moveSpeed = 0f;
        // A million is far more than any shot here takes, so the enemy lives on and its loss can
        // be read in full.
        double before = enemy.currentHealth = 1e6;
        SceneObject shot = host.Game.poolProjectiles.Spawn(projectile, new Vector3(0f, 5f, 0f), Quaternion.Identity)!;
        var controller = shot.GetComponent<ProjectileController>()!;
        controller.shootDirection = Vector3.UnitY;
        // The shot's colour is set by hand to match its blue template. The default enemy is blue
        // too, so the colour bonus applies unless the caller asks for another enemy.
        if (projectile.StartsWith("Tentacle", StringComparison.Ordinal))
        {
            controller.projectileColor = EnemyColor.BLUE;
        }

        host.RunSeconds(1);
        return before - enemy.currentHealth;
    }

    /// <summary>
    /// Damage level 50 adds half, so 10 becomes 15, and level 100 doubles the orbital's 6. The
    /// rocket deals a quarter more than the plain shot: 15 x 1.25 = 18.75. A tentacle's 8 becomes
    /// 12 on its own colour, and 24 with a doubling critical strike.
    /// </summary>
    [Theory]
    [InlineData(Names.Templates.PlayerProjectile, 50, 0, 0, 15.0)]
    [InlineData(Names.Templates.LaserBulletRed, 50, 0, 0, 15.0)]
    [InlineData(Names.Templates.RocketMissileFire, 50, 0, 0, 18.75)]
    [InlineData(Names.Templates.PlayerProjectile, 0, 100, 20, 20.0)] // always critical; multiplier level 20 doubles
    [InlineData(Names.Templates.PlayerProjectile, 0, 100, 0, 10.0)] // a critical strike at multiplier 0 adds nothing
    [InlineData(Names.Templates.OrbitalProjectile, 100, 0, 0, 2 * 6.0)]
    [InlineData("TentacleBlueProjectile", 0, 0, 0, 8 * 1.5)]
    [InlineData("TentacleBlueProjectile", 0, 100, 20, 8 * 2 * 1.5)] // the colour bonus comes after the critical strike
    public void The_damage_pipeline(string projectile, int damageLevel, int critChance, int critMultiplier, double expected)
    {
        double dealt = HitOnce(projectile, g =>
        {
            // Three different base values, so a result shows which of them the projectile used.
            g.playerDamage = 10f;
            g.orbitalDamage = 6f;
            g.tentacleDamage = 8f;
            g.upgradePlayerDamageLevel = damageLevel;
            g.upgradePlayerCriticalChanceLevel = critChance;
            g.upgradePlayerCriticalMultiplierLevel = critMultiplier;
        });
        Assert.Equal(expected, dealt, 4);
    }

    [Fact]
    public void A_tentacle_shot_of_another_colour_gets_no_bonus() =>
        Assert.Equal(8.0, HitOnce(Names.Templates.TentacleProjectile(EnemyColor.BLUE), g => g.tentacleDamage = 8f, Names.Templates.Enemy(EnemySize.LARGE, EnemyColor.RED)), 4);

    [Fact]
    public void A_rocket_splashes_half_its_damage_within_five_units_even_when_the_hit_kills()
    {
        using var host = Play.QuietRound();
        host.Game.playerDamage = 10f;
        host.Game.upgradePlayerDamageLevel = 50;
        EnemyController touched = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 10f);
        EnemyController near = host.Enemy(Names.Templates.Enemy(EnemySize.LARGE, EnemyColor.RED), 3f, 11f);
        EnemyController far = host.Enemy(Names.Templates.Enemy(EnemySize.LARGE, EnemyColor.RED), -9f, 10f);
        foreach (EnemyController e in new[] { touched, near, far })
        {
            e.moveSpeed = 0f;
        }

        // One point of health makes the direct hit deadly, so the splash has to come from a hit
        // whose target dies.
        touched.currentHealth = 1;
        near.currentHealth = far.currentHealth = 1000;
        SceneObject rocket = host.Game.poolProjectiles.Spawn(Names.Templates.RocketMissileFire, new Vector3(0f, 6f, 0f), Quaternion.Identity)!;
        rocket.GetComponent<ProjectileController>()!.shootDirection = Vector3.UnitY;
        host.RunSeconds(0.4f);

        Assert.DoesNotContain(touched, host.Game.allEnemies);
        // The direct hit is worth 10 x 1.5 x 1.25 = 18.75 and the splash half of it. This enemy
        // stands about 3.2 units from the one hit, the far one 9.
        Assert.Equal(1000 - 9.375, near.currentHealth, 4);
        Assert.Equal(1000, far.currentHealth);
        Assert.Contains(host.Game.poolExplosions.Spawned, o => o.TemplateName == Names.Templates.RocketExplosionFire);
    }

    [Fact]
    public void A_fast_shot_at_five_times_speed_cannot_pass_through_a_small_enemy()
    {
        using var host = Play.QuietRound();
        host.Game.gameClock.LocalTimeScale = 5f;
        EnemyController enemy = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.WHITE), 0f, 20f);
        enemy.moveSpeed = 0f;
        enemy.currentHealth = 1000;
        SceneObject laser = host.Game.poolProjectiles.Spawn(Names.Templates.LaserBulletRed, new Vector3(0f, 2f, 0f), Quaternion.Identity)!;
        laser.GetComponent<ProjectileController>()!.shootDirection = Vector3.UnitY;
        host.RunSeconds(1);
        // A small enemy is easy to skip when the shot moves far in each step. Any loss proves the
        // contact; the amount does not matter here.
        Assert.True(enemy.currentHealth < 1000);
    }

    [Fact]
    public void Shots_leave_the_field_only_past_its_edge()
    {
        using var host = Play.QuietRound();
        // The edge itself still belongs to the field: one shot sits exactly on it, the other 0.01
        // beyond, and a single frame must tell them apart.
        SceneObject onEdge = host.Game.poolProjectiles.Spawn(Names.Templates.PlayerProjectile, new Vector3(Playfield.HalfWidth, 0f, 0f), Quaternion.Identity)!;
        SceneObject past = host.Game.poolProjectiles.Spawn(Names.Templates.PlayerProjectile, new Vector3(Playfield.HalfWidth + 0.01f, 0f, 0f), Quaternion.Identity)!;
        host.RunFrames(1);
        Assert.True(onEdge.ActiveSelf);
        Assert.False(past.ActiveSelf);
    }

    [Fact]
    public void A_hit_on_a_shielded_enemy_changes_nothing_and_a_boss_label_shows_the_floor_of_its_health()
    {
        using var host = Play.QuietRound();
        EnemyController boss = host.Enemy(Names.Templates.Boss, 0f, 29f);
        boss.currentHealth = 1300;
        boss.Damage(65.1f);
        // 1300 - 65.1 leaves 1234.9, which rounding would show as 1235.
        Assert.Equal("1234", boss.textHealth!.Text);
        // Whatever the name suggests, it is with this flag true that the enemy takes no damage:
        // the 5000 below would otherwise use up its health, yet it stays at 1234.9.
        boss.isShieldDisabled = true;
        boss.Damage(5000f);
        Assert.Equal(1234.9, boss.currentHealth, 3);
        Assert.Contains(boss, host.Game.allEnemies);
    }
}
