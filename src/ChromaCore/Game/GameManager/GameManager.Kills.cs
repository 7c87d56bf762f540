using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Rules;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Platform.Services;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    private static readonly string[,] DeathEffects = BuildDeathEffects();

    /// <summary>The one way an enemy leaves play: effect, sound, pulse, removal and a point of charge.</summary>
    public void EnemyKilled(EnemyController theEnemy)
    {
        Vector3 at = theEnemy.GameObject.Position;
        poolExplosions.Spawn(DeathEffectName(theEnemy.enemyColor, theEnemy.enemySize), at, Quaternion.Identity);
        Services.Sound.Play("EnemyExplode");
        float amplitude = PulseAmplitude(theEnemy.enemySize);
        if (amplitude > 0f)
        {
            Services.Haptics.Emphasis(amplitude, 0f);
        }

        allEnemies.Remove(theEnemy);
        poolEnemies.Despawn(theEnemy.GameObject);
        Stats.NoteKill(theEnemy.enemySize, Scene.Time.Time, currentWave);
        if (!isSuperWeaponActive)
        {
            currentCharge += 1f;
        }

        if (currentCharge > maxCharge)
        {
            currentCharge = maxCharge;
            maxChargeParticles.SetActive(true);
        }
        else
        {
            maxChargeParticles.SetActive(false);
        }

        NumberText.WriteRatio(uiManager.textCharge, currentCharge, maxCharge);
    }

    /// <summary>An enemy reached the core: the core is hurt, the enemy dies, and at no health the round ends.</summary>
    public void EnemyHitCore(EnemyController enemy)
    {
        float f = (100 - upgradeEnemyDamageLevel) / 100f;
        double damage = enemy.impactDamage * f;
        playerHealth -= (float)damage;
        lastCoreHitTime = Scene.Time.Time;
        Stats.NoteCoreHit(enemy, (float)damage);
        WriteHealthText();
        EnemyKilled(enemy);
        if (playerHealth <= 0f && gameActive)
        {
            // The round's end and its score are one save: a crash keeps both or neither, and a round whose
            // end was not saved resumes and ends again, so its score is never lost nor counted twice.
            Services.Saves.BeginBatch();
            EndRound();
            uiManager.buttonRoundOverTripleRewards.Interactable = Services.Ads.IsLoaded(IAdsService.RewardedVideo);
            Services.Leaderboard.ReportScore("wave", currentWave);
            Services.Saves.CommitBatch();
        }
    }

    /// <summary>An enemy touched the running super weapon: a lightning strike takes half its health.</summary>
    public void EnemyHitSuperWeapon(EnemyController enemy)
    {
        float d = (float)enemy.currentHealth * 0.5f;
        poolExplosions.Spawn("LightningExplosionBlue", enemy.GameObject.Position, Quaternion.Identity);
        if (!enemy.isShieldDisabled)
        {
            Stats.AddDamage(DamageSource.SuperWeapon, d);
        }

        enemy.Damage(d);
    }

    /// <summary>Every 5 s of game time, regeneration restores its level in health, up to the maximum.</summary>
    public IEnumerable<Wait> _healthRegen()
    {
        while (true)
        {
            if (gameActive && !_roundOver && upgradePlayerHealthRegenLevel >= 1)
            {
                playerHealth += upgradePlayerHealthRegenLevel;
                if (playerHealth >= playerMaxHealth)
                {
                    playerHealth = playerMaxHealth;
                }

                WriteHealthText();
            }

            yield return Wait.OnLocal(gameClock, 5f);
        }
    }

    /// <summary>Scene time of the last core hit, so the window can show the core hurt.</summary>
    public double lastCoreHitTime = double.NegativeInfinity;

    public static string DeathEffectName(EnemyColor colour, EnemySize size)
    {
        int c = (uint)colour < 9u ? (int)colour : 9;
        int s = (uint)size < 6u ? (int)size : 6;
        return DeathEffects[c, s];
    }

    private static float PulseAmplitude(EnemySize size) => size switch
    {
        EnemySize.MINI => 0.1f,
        EnemySize.SMALL => 0.2f,
        EnemySize.MEDIUM => 0.4f,
        EnemySize.LARGE => 0.6f,
        EnemySize.XLARGE => 0.8f,
        EnemySize.BOSS => 1.0f,
        _ => 0f,
    };

    // Every colour and size, plus a last row and column for values outside the lists (their word is empty).
    private static string[,] BuildDeathEffects()
    {
        var names = new string[10, 7];
        for (int c = 0; c < 10; c++)
        {
            for (int s = 0; s < 7; s++)
            {
                names[c, s] = "Enemy" + Words.Color((EnemyColor)c) + Words.Size((EnemySize)s) + "Explode";
            }
        }

        return names;
    }
}
