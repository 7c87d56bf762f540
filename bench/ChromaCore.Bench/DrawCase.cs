using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Desktop;
using ChromaCore.Hosting;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Randomness;
using Raylib_cs;

namespace ChromaCore.Bench;

/// <summary>Whole window frames (logic step and drawing) with a crowd on screen; needs a display.</summary>
internal static class DrawCase
{
    private static readonly string[] Templates =
    [
        "EnemyCircleSmallRed", "EnemyCircleSmallBlue", "EnemyCircleMediumGreen", "EnemyCircleLargeYellow", "EnemyCircleSmallPink",
        "EnemyCircleSmallTeal", "EnemyCircleMediumPurple", "EnemyCircleSmallOrange", "EnemyCircleSmallWhite",
    ];

    // The mix of play: rockets are few (two launchers firing every two seconds), the rest small shots.
    private static readonly string[] Shots =
    [
        "PlayerProjectile", "OrbitalProjectile", "OrbitalProjectile", "TentacleRedProjectile", "TentacleBlueProjectile", "LaserBulletRed",
    ];

    private const int LiveRockets = 4;

    public static void Run(bool quick)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("Window frames: skipped, no display (run the bench under xvfb-run for these figures)");
            Console.WriteLine();
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(720, 1280, "ChromaCore bench");
        try
        {
            Case(300, 600, quick);
            Case(1000, 2000, quick);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Case(int enemies, int projectiles, bool quick)
    {
        Console.WriteLine($"Window frames under the software renderer, 720x1280: {enemies} enemies, {projectiles} projectiles and their effects");
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 5 });
        host.Click("ButtonStartGame");
        var game = host.Game;
        game.playerHealth = 1e9f;
        game.currentSpawnCount = 20;
        for (int i = 0; i < 8; i++)
        {
            game.UnlockOrbital();
            game.UnlockTentacle();
        }

        var renderer = new Renderer(host.App);
        var random = new GameRandom(3);
        void TopUp()
        {
            while (game.allEnemies.Count < enemies)
            {
                var at = new Vector3(random.Range(-19f, 19f), random.Range(-29f, 29f), 0f);
                if (at.Length() >= 9f && game.SpawnEnemy(Templates[random.Range(0, Templates.Length)], at) is { } e)
                {
                    e.isShieldDisabled = true;
                    e.moveSpeed = 0.4f;
                }
            }

            int rockets = 0;
            foreach (var shot in game.poolProjectiles.Spawned)
            {
                rockets += shot.TemplateName == "RocketMissileFire" ? 1 : 0;
            }

            while (game.poolProjectiles.Spawned.Count < projectiles)
            {
                var at = new Vector3(random.Range(-19f, 19f), random.Range(-29f, 29f), 0f);
                string template = rockets++ < LiveRockets ? "RocketMissileFire" : Shots[random.Range(0, Shots.Length)];
                if (game.poolProjectiles.Spawn(template, at, Quaternion.Identity)?.GetComponent<ProjectileController>() is { } p)
                {
                    float a = random.Range(0f, MathF.Tau);
                    p.shootDirection = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                }
            }
        }

        host.App.Scene.Resize(720, 1280);
        void Frame()
        {
            host.RunFrames(1);
            renderer.Draw(null);
        }

        for (int i = 0; i < 120; i++)
        {
            TopUp();
            Frame();
        }

        int frames = quick ? 120 : 600;
        long allocated = 0;
        var (mean, p95, max) = Figures.Time(frames, () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }, TopUp);
        Figures.Print("effects on screen at the end", game.poolExplosions.Spawned.Count.ToString());
        Figures.Print("frame time mean / p95 / max", $"{mean:F2} / {p95:F2} / {max:F2} ms");
        Figures.Print("bytes allocated in the frames", $"{allocated} over {frames} frames");
        renderer.Dispose();
        Console.WriteLine();
    }
}
