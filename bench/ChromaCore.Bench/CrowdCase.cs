using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Hosting;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Randomness;

namespace ChromaCore.Bench;

/// <summary>One simulation frame with a crowd on the field: enemies and shots are topped up between frames.</summary>
internal static class CrowdCase
{
    private static readonly string[] Templates =
    [
        "EnemyCircleSmallRed", "EnemyCircleSmallBlue", "EnemyCircleMediumGreen", "EnemyCircleLargeYellow", "EnemyCircleSmallPink",
    ];

    private static readonly string[] Shots = ["PlayerProjectile", "OrbitalProjectile", "TentacleRedProjectile", "LaserBulletRed"];

    public static void Run(string name, int enemies, int projectiles, bool weapons, bool spells, bool quick)
    {
        Console.WriteLine(name);
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 5 });
        host.Click("ButtonStartGame");
        var game = host.Game;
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

        var random = new GameRandom(9);
        void TopUp()
        {
            while (game.allEnemies.Count < enemies)
            {
                var at = new Vector3(random.Range(-19f, 19f), random.Range(-29f, 29f), 0f);
                if (at.Length() < 11f)
                {
                    continue;
                }

                EnemyController? e = game.SpawnEnemy(Templates[random.Range(0, Templates.Length)], at);
                if (e is not null)
                {
                    e.isShieldDisabled = true;
                    e.moveSpeed = 0.3f;
                }
            }

            while (game.poolProjectiles.Spawned.Count < projectiles)
            {
                var at = new Vector3(random.Range(-19f, 19f), random.Range(-29f, 29f), 0f);
                SceneObject? shot = game.poolProjectiles.Spawn(Shots[random.Range(0, Shots.Length)], at, Quaternion.Identity);
                if (shot?.GetComponent<ProjectileController>() is { } p)
                {
                    float a = random.Range(0f, MathF.Tau);
                    p.shootDirection = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                }
            }
        }

        void Frame() => host.RunFrames(1);
        for (int i = 0; i < 900; i++)
        {
            TopUp();
            Frame();
        }

        int frames = quick ? 300 : 2000;
        int objectsBefore = host.Scene.Objects.Count;
        long allocated = 0;
        var (mean, p95, max) = Figures.Time(frames, () =>
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - b;
        }, TopUp);
        Figures.Print("live enemies / projectiles / effects",
            $"{game.allEnemies.Count} / {game.poolProjectiles.Spawned.Count} / {game.poolExplosions.Spawned.Count}");
        Figures.Print("frame time mean / p95 / max", $"{mean:F3} / {p95:F3} / {max:F3} ms");
        Figures.Print("bytes allocated inside the frames", $"{allocated} over {frames} frames");
        Figures.Print("objects the pools had to add (a new peak)", (host.Scene.Objects.Count - objectsBefore).ToString());
        Console.WriteLine();
    }
}
