using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    /// <summary>An enemy leaves play with no blow told (the core's own shot, for the stats).</summary>
    public void EnemyKilled(EnemyController theEnemy) => EnemyKilled(theEnemy, HitSource.Core, 0f);

    /// <summary>
    /// The one way an enemy leaves play. What it was and where it stood are told first (effect, sound, pulse);
    /// then it leaves the list and goes back to its pool; then what the kill earns is told (stats, charge, text).
    /// </summary>
    public void EnemyKilled(EnemyController theEnemy, HitSource source, float blow)
    {
        var kill = new EnemyKill(theEnemy, source, blow);
        Events.Dying(kill);
        allEnemies.Remove(theEnemy);
        poolEnemies.Despawn(theEnemy.GameObject);
        Events.Killed(kill);
    }

    /// <summary>An enemy reached the core: the core is hurt, the enemy dies, and at no health the round ends.</summary>
    public void EnemyHitCore(EnemyController enemy)
    {
        double damage = UpgradeKind.EnemyDamage.Apply(this, enemy.impactDamage);
        playerHealth -= (float)damage;
        lastCoreHitTime = Scene.Time.Time;
        Events.Hit(new EnemyHit(enemy, HitSource.CoreContact, (float)damage));
        Hud.ShowHealth();
        EnemyKilled(enemy, HitSource.CoreContact, (float)damage);
        if (playerHealth <= 0f && gameActive)
        {
            // The round's end and its score are one save: a crash keeps both or neither, and a round whose
            // end was not saved resumes and ends again, so its score is never lost nor counted twice.
            Services.Saves.BeginBatch();
            EndRound();
            uiManager.buttonRoundOverTripleRewards.Interactable = Services.Ads.IsLoaded(IAdsService.RewardedVideo);
            if (!Daily.Active)
            {
                Services.Leaderboard.ReportScore(Names.Services.WaveLeaderboard, currentWave);
            }

            Services.Saves.CommitBatch();
        }
    }

    /// <summary>An enemy touched the running super weapon: a lightning strike takes half its health.</summary>
    public void EnemyHitSuperWeapon(EnemyController enemy)
    {
        float d = (float)enemy.currentHealth * 0.5f;
        poolExplosions.Spawn(Names.Templates.LightningExplosionBlue, enemy.GameObject.Position, Quaternion.Identity);
        bool counts = !enemy.isShieldDisabled;
        enemy.Damage(d, HitSource.SuperWeapon);
        if (counts)
        {
            Events.Hit(new EnemyHit(enemy, HitSource.SuperWeapon, d));
        }
    }

    /// <summary>Every 5 s of game time, regeneration restores its level in health, up to the maximum.</summary>
    public IEnumerator<Wait> _healthRegen() => (_regenLoop ??= new ReusableRoutine(RegenStep)).Next();

    private ReusableRoutine? _regenLoop;

    private bool RegenStep(int step, out Wait wait)
    {
        if (gameActive && !Round.BetweenWaves && upgradePlayerHealthRegenLevel >= 1)
        {
            playerHealth = (float)UpgradeKind.PlayerHealthRegen.Apply(this, playerHealth);
            if (playerHealth >= playerMaxHealth)
            {
                playerHealth = playerMaxHealth;
            }

            Hud.ShowHealth();
        }

        wait = Wait.OnLocal(gameClock, 5f);
        return true;
    }

    /// <summary>Scene time of the last core hit, so the window can show the core hurt.</summary>
    public double lastCoreHitTime = double.NegativeInfinity;
}
