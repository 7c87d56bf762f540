using System.Numerics;
using ChromaCore.Game;
using ChromaCore.Rules;

namespace ChromaCore.Combat;

/// <summary>The enemy bursts where it stood, in its colour and size.</summary>
public sealed class DeathEffect(GameManager game) : IKillListener
{
    private static readonly string[,] Names = BuildNames();

    public void EnemyKilled(EnemyController enemy) =>
        game.poolExplosions.Spawn(Name(enemy.enemyColor, enemy.enemySize), enemy.gameObject.Position, Quaternion.Identity);

    /// <summary>"Enemy" + colour + size + "Explode"; a colour or size outside the lists has the empty word.</summary>
    public static string Name(EnemyColor colour, EnemySize size)
    {
        int c = (uint)colour < 9u ? (int)colour : 9;
        int s = (uint)size < 6u ? (int)size : 6;
        return Names[c, s];
    }

    // Every colour and size, plus a last row and column for values outside the lists (their word is empty).
    private static string[,] BuildNames()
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
