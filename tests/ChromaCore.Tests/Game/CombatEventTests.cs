/*
 * Registers one recorder as both hit and kill listener on a host's events, brings about a death by
 * rocket, by contact with the core or by the shield, and compares the recorded source and amount
 * with expected numbers. The tests start from a quiet round, so the enemy placed by the test is
 * the one the events concern. Listen has to run before the blow, because the recorder holds only
 * what is told after it is registered.
 */
using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Hosting;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Game;

/// <summary>Every hit and kill is told with its enemy, what dealt it and how much, to whoever listens.</summary>
public class CombatEventTests
{
    private sealed class Recorder : IHitListener, IKillListener
    {
        public readonly List<EnemyHit> Hits = new();
        public readonly List<EnemyKill> Kills = new();

        public void EnemyHit(in EnemyHit hit) => Hits.Add(hit);

        public void EnemyKilled(in EnemyKill kill) => Kills.Add(kill);
    }

    private static Recorder Listen(GameHost host)
    {
        var recorder = new Recorder();
        host.Game.Events.OnHit(recorder);
        host.Game.Events.OnKilled(recorder);
        return recorder;
    }

    [Fact]
    public void A_rocket_that_kills_is_told_as_its_blow_and_a_kill_by_rocket()
    {
        using var host = Play.QuietRound();
        host.Game.playerDamage = 10f;
        Recorder seen = Listen(host);
        EnemyController enemy = host.Enemy(Names.Templates.Enemy(EnemySize.LARGE, EnemyColor.BLUE), 0f, 10f);
        // Standing still at y = 10 keeps the enemy straight above the rocket, which leaves y = 5
        // going up.
        enemy.moveSpeed = 0f;
        enemy.currentHealth = 5;
        Shoot(host, Names.Templates.RocketMissileFire);
        host.RunSeconds(1);

        EnemyHit hit = Assert.Single(seen.Hits);
        // A playerDamage of 10 gives a rocket blow of 12.5, told whole although the enemy had only
        // 5 health left.
        Assert.Equal((enemy, HitSource.Rocket, 12.5f), (hit.Enemy, hit.Source, hit.Amount));
        EnemyKill kill = Assert.Single(seen.Kills);
        Assert.Equal((enemy, HitSource.Rocket, 12.5f), (kill.Enemy, kill.Source, kill.Amount));
    }

    [Fact]
    public void An_enemy_reaching_the_core_is_a_contact_hit_of_what_it_took_off_and_a_kill_by_contact()
    {
        using var host = Play.QuietRound();
        // Level 50 halves enemy damage, so the impact of 4 below costs the core 2, and the hit
        // tells that reduced figure.
        host.Game.upgradeEnemyDamageLevel = 50;
        Recorder seen = Listen(host);
        EnemyController enemy = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 3f);
        enemy.impactDamage = 4;
        host.Game.EnemyHitCore(enemy);

        EnemyHit hit = Assert.Single(seen.Hits);
        Assert.Equal((HitSource.CoreContact, 2f), (hit.Source, hit.Amount));
        Assert.Equal(HitSource.CoreContact, Assert.Single(seen.Kills).Source);
        Assert.Equal(2f, host.Game.playerMaxHealth - host.Game.playerHealth);
    }

    [Fact]
    public void The_shield_kills_with_no_blow_and_the_stats_count_it_as_a_shield_kill()
    {
        using var host = Play.QuietRound();
        Recorder seen = Listen(host);
        EnemyController enemy = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 12f);
        host.Game.ActivateSpell((int)Spell.Shield);
        // The enemy has to walk in from y = 12 before the shield can kill it, so the wait ends at
        // the first kill or after 10 seconds.
        host.RunUntil(() => seen.Kills.Count > 0, 10f);

        EnemyKill kill = Assert.Single(seen.Kills);
        Assert.Equal((enemy, HitSource.Shield, 0f), (kill.Enemy, kill.Source, kill.Amount));
        Assert.Empty(seen.Hits);
        Assert.Equal(1, host.Game.Stats.ShieldKills);
    }

    private static void Shoot(GameHost host, string template)
    {
        // Spawn takes only a place and a rotation, so the direction of flight is set on the
        // controller afterwards, before any frame runs.
        var shot = host.Game.poolProjectiles.Spawn(template, new Vector3(0f, 5f, 0f), Quaternion.Identity)!;
        shot.GetComponent<ProjectileController>()!.shootDirection = Vector3.UnitY;
    }
}
