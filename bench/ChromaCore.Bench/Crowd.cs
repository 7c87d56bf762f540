using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Hosting;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Pooling;
using ChromaCore.Platform.Randomness;
using ChromaCore.Rules;

namespace ChromaCore.Bench;

/// <summary>A headless game with a crowd on the field: enemies and shots are topped up between frames.</summary>
internal sealed class Crowd : IDisposable
{
    private static readonly string[] Templates =
    [
        Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.BLUE), Names.Templates.Enemy(EnemySize.MEDIUM, EnemyColor.GREEN), Names.Templates.Enemy(EnemySize.LARGE, EnemyColor.YELLOW), Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.PINK),
    ];

    private static readonly string[] Shots = [Names.Templates.PlayerProjectile, Names.Templates.OrbitalProjectile, Names.Templates.TentacleProjectile(EnemyColor.RED), Names.Templates.LaserBulletRed];

    // The field the crowd stands in, around the core's clear circle.
    private const float HalfWidth = 19f;
    private const float HalfHeight = 29f;
    private const float ClearRadius = 11f;

    private readonly int _enemies;
    private readonly int _projectiles;
    private readonly float _spread;
    private readonly bool _dense;
    private readonly GameRandom _random = new(9);

    /// <summary>
    /// A crowd on the field, shots anywhere on it; or, given <paramref name="part"/>, in a part of the field around the
    /// core, its sides that share of the field's, with the shots standing where the enemies stand (outside the core's
    /// clear circle) and taken back when they leave the part, so enemies and shots stand at one density whatever the part.
    /// </summary>
    public Crowd(int enemies, int projectiles, bool weapons, bool spells, float? part = null)
    {
        _enemies = enemies;
        _projectiles = projectiles;
        _spread = part ?? 1f;
        _dense = part is not null;
        Host = GameHost.CreateHeadless(new HostOptions { Seed = 5 });
        Host.Click(Names.Widgets.ButtonStartGame);
        var game = Host.Game;
        game.playerHealth = 1e9f;
        game.currentSpawnCount = 20;
        if (weapons)
        {
            for (int i = 0; i < 16; i++)
            {
                game.UnlockOrbital();
            }

            for (int i = 0; i < 8; i++)
            {
                game.UnlockTentacle();
            }
        }

        if (spells)
        {
            for (int n = 0; n < 5; n++)
            {
                game.spellDuration[n] = 1e6f;
                game.ActivateSpell(n + 1);
            }

            game.maxCharge = 200_000f;
            game.currentCharge = 100_000f;
            game.TappedOnCore();
        }
    }

    public GameHost Host { get; }

    public void TopUp()
    {
        var game = Host.Game;
        if (_dense)
        {
            // Shots that flew out of the crowd's part are taken back, so its shots stand as densely as its enemies.
            IReadOnlyList<SceneObject> shots = game.poolProjectiles.Spawned;
            for (int i = shots.Count - 1; i >= 0; i--)
            {
                Vector3 p = shots[i].Position;
                if (MathF.Abs(p.X) > HalfWidth * _spread || MathF.Abs(p.Y) > HalfHeight * _spread)
                {
                    game.poolProjectiles.Despawn(shots[i]);
                }
            }
        }

        while (game.allEnemies.Count < _enemies)
        {
            Vector3 at = Anywhere();
            if (at.Length() < ClearRadius)
            {
                continue;
            }

            EnemyController? e = game.SpawnEnemy(Templates[_random.Range(0, Templates.Length)], at);
            if (e is not null)
            {
                e.isShieldDisabled = true;
                e.moveSpeed = 0.3f;
            }
        }

        while (game.poolProjectiles.Spawned.Count < _projectiles)
        {
            Vector3 at = Anywhere();
            if (_dense && at.Length() < ClearRadius)
            {
                continue;
            }

            SceneObject? shot = game.poolProjectiles.Spawn(Shots[_random.Range(0, Shots.Length)], at, Quaternion.Identity);
            if (shot?.GetComponent<ProjectileController>() is { } p)
            {
                float a = _random.Range(0f, MathF.Tau);
                p.shootDirection = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            }
        }
    }

    /// <summary>
    /// The share of the field's sides that holds <paramref name="enemies"/> as densely as <paramref name="asDenseAs"/>
    /// stand on the whole field: found by halving, as a small part of the field is cut into by the core's clear circle.
    /// </summary>
    public static float SpreadFor(int enemies, int asDenseAs)
    {
        double wanted = RoomAt(1.0) * enemies / asDenseAs, low = 0, high = 1;
        for (int i = 0; i < 40; i++)
        {
            double mid = (low + high) / 2;
            (low, high) = RoomAt(mid) < wanted ? (mid, high) : (low, mid);
        }

        return (float)high;
    }

    /// <summary>The area enemies are placed in when the field's sides are <paramref name="spread"/> of its own: the part outside the clear circle.</summary>
    private static double RoomAt(double spread)
    {
        double w = HalfWidth * spread, h = HalfHeight * spread, reach = Math.Min(w, ClearRadius), circle = 0;
        const int Slices = 2000;
        for (int i = 0; i < Slices; i++)
        {
            double x = -reach + ((i + 0.5) * 2 * reach / Slices);
            circle += 2 * Math.Min(Math.Sqrt((ClearRadius * ClearRadius) - (x * x)), h) * (2 * reach / Slices);
        }

        return (4 * w * h) - circle;
    }

    public void Frame() => Host.RunFrames(1);

    private Vector3 Anywhere() =>
        new(_random.Range(-HalfWidth * _spread, HalfWidth * _spread), _random.Range(-HalfHeight * _spread, HalfHeight * _spread), 0f);

    /// <summary>
    /// Plays frames with the field kept full, so the pools reach their size, then builds every pool half as many
    /// copies again as it needed: the frames timed after this build nothing.
    /// </summary>
    public void WarmUp(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            TopUp();
            Frame();
        }

        var game = Host.Game;
        foreach (ObjectPool pool in new[] { game.poolEnemies, game.poolProjectiles, game.poolExplosions })
        {
            foreach (string name in pool.TemplateNames.ToArray())
            {
                pool.Prewarm(name, pool.CopiesOf(name) * 3 / 2);
            }
        }
    }

    public void Dispose() => Host.Dispose();
}
