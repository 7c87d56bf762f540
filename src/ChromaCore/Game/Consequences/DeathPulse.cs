using ChromaCore.Combat;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Game.Consequences;

/// <summary>A kill is felt, the harder the bigger the enemy; a size outside the list is not felt.</summary>
public sealed class DeathPulse(IHaptics haptics) : IKillListener
{
    public void EnemyKilled(in EnemyKill kill)
    {
        float amplitude = Amplitude(kill.Enemy.enemySize);
        if (amplitude > 0f)
        {
            haptics.Emphasis(amplitude, 0f);
        }
    }

    private static float Amplitude(EnemySize size) => size switch
    {
        EnemySize.MINI => 0.1f,
        EnemySize.SMALL => 0.2f,
        EnemySize.MEDIUM => 0.4f,
        EnemySize.LARGE => 0.6f,
        EnemySize.XLARGE => 0.8f,
        EnemySize.BOSS => 1.0f,
        _ => 0f,
    };
}
