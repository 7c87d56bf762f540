using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Rules;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    // Wave colours by the remainder 1 to 9; boss waves bring the colours in the same order.
    private static readonly EnemyColor[] WaveColours =
    [
        EnemyColor.WHITE, EnemyColor.BLUE, EnemyColor.TEAL, EnemyColor.GREEN, EnemyColor.ORANGE, EnemyColor.PINK, EnemyColor.PURPLE,
        EnemyColor.RED, EnemyColor.YELLOW,
    ];

    private static readonly string[] SmallNames = TemplateNames(EnemySize.SMALL);
    private static readonly string[] MediumNames = TemplateNames(EnemySize.MEDIUM);
    private static readonly string[] LargeNames = TemplateNames(EnemySize.LARGE);

    private ReusableRoutine? _spawnRoutineSteps;

    /// <summary>One wave's enemies: a step every 2 s of game time, 19 enemies, then the routine ends; one routine object for every wave.</summary>
    public IEnumerator<Wait> _spawnEnemies() => (_spawnRoutineSteps ??= new ReusableRoutine(SpawnStep)).Next();

    private bool SpawnStep(int step, out Wait wait)
    {
        wait = Wait.On(gameClock, 2f);
        int c = currentSpawnCount;
        if (!gameActive || c >= WaveRules.SpawnSteps)
        {
            return false;
        }

        Vector3 at = RandomBandPoint();
        string? template = WaveTemplate(currentWave, c);
        if (template is not null)
        {
            SpawnEnemy(template, at);
        }

        currentSpawnCount = c + 1;
        return true;
    }

    /// <summary>The template of step c of a wave, or null when the step brings nothing.</summary>
    public static string? WaveTemplate(int wave, int c)
    {
        if (c < 1 || c >= WaveRules.SpawnSteps)
        {
            return null;
        }

        int colour = wave % 10;
        if (colour < 0)
        {
            colour += 10;
        }

        if (colour == 0)
        {
            return c switch
            {
                <= 9 => MediumNames[c - 1],
                <= 18 => LargeNames[c - 10],
                _ => Names.Templates.Boss,
            };
        }

        string[] bySize = c switch
        {
            5 or 10 => MediumNames,
            15 or 19 => LargeNames,
            _ => SmallNames,
        };
        return bySize[colour - 1];
    }

    /// <summary>A point of the spawn bands: x across the field, y pushed out of the middle onto the bands above and below (0 stays 0).</summary>
    internal Vector3 RandomBandPoint()
    {
        float x = Scene.Random.Range(-Playfield.HalfWidth, Playfield.HalfWidth);
        float y = Scene.Random.Range(-Playfield.HalfHeight, Playfield.HalfHeight);
        if (y > 0f && y < Playfield.SpawnBandEdge)
        {
            y = Playfield.SpawnBandEdge;
        }
        else if (y < 0f && y > -Playfield.SpawnBandEdge)
        {
            y = -Playfield.SpawnBandEdge;
        }

        return new Vector3(x, y, 0f);
    }

    /// <summary>Spawns an enemy and enters it into the list of live enemies; nothing for an unknown template.</summary>
    internal EnemyController? SpawnEnemy(string template, Vector3 at)
    {
        SceneObject? copy = poolEnemies.Spawn(template, at, Quaternion.Identity);
        EnemyController? enemy = copy?.GetComponent<EnemyController>();
        if (enemy is not null)
        {
            allEnemies.Add(enemy);
        }

        return enemy;
    }

    private static string[] TemplateNames(EnemySize size) => [.. WaveColours.Select(colour => Names.Templates.Enemy(size, colour))];
}
