/*
 * Times whole window frames with a crowd on screen and prints the figures. Run opens one raylib
 * window and plays Case for two crowd sizes. Case builds a headless host and a Renderer over it,
 * warms both up, then times frames in turns with trimming and the effect budget on and off. It
 * then passes the same host, renderer and crowd to Replay and TrimDifference. These steps share
 * the switches on the renderer's world, so each must leave trimming and effects on for the next.
 */
using System.Diagnostics;
using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Desktop;
using ChromaCore.Desktop.Art;
using ChromaCore.Hosting;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Randomness;
using Raylib_cs;
using ChromaCore.Rules;

namespace ChromaCore.Bench;

/// <summary>Whole window frames (logic step and drawing) with a crowd on screen; needs a display.</summary>
internal static class DrawCase
{
    /// <summary>
    /// Picked uniformly by index, so the list itself sets the mix: six of the nine are small, two
    /// medium and one large.
    /// </summary>
    private static readonly string[] Templates =
    [
        Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.BLUE), Names.Templates.Enemy(EnemySize.MEDIUM, EnemyColor.GREEN), Names.Templates.Enemy(EnemySize.LARGE, EnemyColor.YELLOW), Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.PINK),
        Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.TEAL), Names.Templates.Enemy(EnemySize.MEDIUM, EnemyColor.PURPLE), Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.ORANGE), Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.WHITE),
    ];

    // The mix of play: rockets are few (two launchers firing every two seconds), the rest small shots.
    private static readonly string[] Shots =
    [
        Names.Templates.PlayerProjectile, Names.Templates.OrbitalProjectile, Names.Templates.OrbitalProjectile, Names.Templates.TentacleProjectile(EnemyColor.RED), Names.Templates.TentacleProjectile(EnemyColor.BLUE), Names.Templates.LaserBulletRed,
    ];

    /// <summary>
    /// The number of rockets a top-up fills up to; once that many are in flight, new shots come
    /// from the list above.
    /// </summary>
    private const int LiveRockets = 4;

    public static void Run(bool quick)
    {
        // Without an X display no window can open, so the case says why its figures are missing
        // and the remaining cases still run.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("Window frames: skipped, no display (run the bench under xvfb-run for these figures)");
            Console.WriteLine();
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(720, 1280, "ChromaCore bench");
        // The window closes even when a case throws, and both cases share it.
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

    /// <summary>
    /// A game frame (step and draw) against plain raylib drawing the world quads it drew, with the same interface;
    /// the crowd is topped up before each, untimed, so both draw the full crowd to the end.
    /// </summary>
    private static void Replay(GameHost host, Renderer renderer, QuadLog log, int frames, Action topUp)
    {
        // Totals in milliseconds over all frames, divided by the frame count only when printed.
        double game = 0, bare = 0, steps = 0;
        long quads = 0;
        for (int i = 0; i < frames; i++)
        {
            topUp();
            // Emptied every frame, so the replay below draws this frame's quads alone and the
            // count added to the total is one frame's.
            log.Clear();
            renderer.World.Atlas.Log = log;
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            // The clock is not restarted before drawing, so the game total holds step and drawing
            // together, and subtracting the steps leaves the drawing.
            steps += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            renderer.Draw(null);
            game += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Detached before the bare pass, so nothing drawn there through the atlas can add to
            // the log while it is replayed.
            renderer.World.Atlas.Log = null;
            quads += log.Count;

            start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGray);
            log.Replay();
            renderer.Interface.Draw();
            Raylib.EndDrawing();
            bare += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Figures.Print("game frame / bare replay of its quads", $"{game / frames:F2} / {bare / frames:F2} ms");
        // What the game frame does beyond drawing: its step, and the rest of its own drawing (looks, texts over the field).
        Figures.Print("of the game frame: step / drawing", $"{steps / frames:F2} / {(game - steps) / frames:F2} ms");
        // Both operands are whole numbers, so this mean is rounded down.
        Figures.Print("world quads a replayed frame", $"{quads / frames}");
        // Both totals cover the same number of frames, so their ratio is that of the means: 10.5
        // ms against 10 ms prints 1.05x.
        Figures.Print("game frame against the bare replay", $"{game / bare:F2}x (target <= 1.05x)");
    }

    /// <summary>The share of screen pixels that trimming alone changes by more than 2/255, the crowd standing still.</summary>
    private static unsafe double TrimDifference(Renderer renderer)
    {
        // Effects are off for both shots, and no game step runs between them, so trimming is the
        // only setting that differs.
        renderer.World.Effects.Enabled = false;
        byte[] Shot(bool trim)
        {
            renderer.World.Atlas.Trimming = trim;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.World.Draw();
            // Raylib gathers draws in a batch; without this flush the quads still waiting would be
            // missing from the image read next.
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            // A screen image holds four bytes a pixel (RGBA), so 720x1280 takes 3,686,400 bytes.
            // They are copied because UnloadImage frees the native memory.
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            return bytes;
        }

        byte[] trimmed = Shot(true), whole = Shot(false);
        renderer.World.Atlas.Trimming = true;
        renderer.World.Effects.Enabled = true;
        long changed = 0;
        for (int p = 0; p < trimmed.Length; p += 4)
        {
            // The pixel's largest difference over red, green and blue decides; alpha is skipped. A
            // difference of 2 does not count, 3 does.
            int most = 0;
            for (int c = 0; c < 3; c++)
            {
                most = Math.Max(most, Math.Abs(trimmed[p + c] - whole[p + c]));
            }

            changed += most > 2 ? 1 : 0;
        }

        // A fraction from 0 to 1, which the caller prints as a percentage: 9,216 changed pixels of
        // 921,600 give 0.01, or 1%. The cast keeps the division from being a whole-number one.
        return changed / (double)(trimmed.Length / 4);
    }

    /// <summary>
    /// Sums for one of the two settings; the properties divide by the frames added, so they mean
    /// something only after the first Add.
    /// </summary>
    private sealed class Tally
    {
        private int _frames;
        private double _ms;
        private double _quads;
        private double _pixels;
        private double _effectQuads;
        private double _effectPixels;

        public double Mean => _ms / _frames;

        public double Quads => _quads / _frames;

        public double Pixels => _pixels / _frames;

        public double EffectQuads => _effectQuads / _frames;

        public double EffectPixels => _effectPixels / _frames;

        /// <summary>
        /// Call it after the frame is drawn and before the counters are cleared again, since it
        /// reads the world's counters as they stand.
        /// </summary>
        public void Add(double ms, WorldView world)
        {
            _frames++;
            _ms += ms;
            _quads += world.Atlas.Quads;
            _pixels += world.Atlas.CoveredPixels;
            _effectQuads += world.EffectQuads;
            _effectPixels += world.EffectPixels;
        }
    }

    /// <summary>
    /// The fixed seeds, 5 for the game and 3 for the crowd, keep the choices repeatable from run to
    /// run. The huge health keeps the round from ending under the crowd.
    /// </summary>
    private static void Case(int enemies, int projectiles, bool quick)
    {
        Console.WriteLine($"Window frames under the software renderer, 720x1280: {enemies} enemies, {projectiles} projectiles and their effects");
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 5 });
        host.Click(Names.Widgets.ButtonStartGame);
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
        // Fills the field up to the asked counts and removes nothing. Replay gets this same
        // function, so its crowd carries on from the one timed here.
        void TopUp()
        {
            // A spot within 9 units of the core, such as (3, 4) at distance 5, or a spawn that
            // returns null leaves the count as it was, so the loop simply draws again.
            while (game.allEnemies.Count < enemies)
            {
                var at = new Vector3(random.Range(-19f, 19f), random.Range(-29f, 29f), 0f);
                if (at.Length() >= 9f && game.SpawnEnemy(Templates[random.Range(0, Templates.Length)], at) is { } e)
                {
                    e.isShieldDisabled = true;
                    e.moveSpeed = 0.4f;
                }
            }

            // Counted afresh at each top-up, because rockets leave the pool as frames are played.
            int rockets = 0;
            foreach (var shot in game.poolProjectiles.Spawned)
            {
                rockets += shot.TemplateName == Names.Templates.RocketMissileFire ? 1 : 0;
            }

            while (game.poolProjectiles.Spawned.Count < projectiles)
            {
                var at = new Vector3(random.Range(-19f, 19f), random.Range(-29f, 29f), 0f);
                // With two rockets live, the next two shots are rockets and the rest come from the
                // mix; the counter rises with every shot, but only its first steps matter.
                string template = rockets++ < LiveRockets ? Names.Templates.RocketMissileFire : Shots[random.Range(0, Shots.Length)];
                if (game.poolProjectiles.Spawn(template, at, Quaternion.Identity)?.GetComponent<ProjectileController>() is { } p)
                {
                    // The cosine and sine of a random angle give a direction of length one in the
                    // plane of the field.
                    float a = random.Range(0f, MathF.Tau);
                    p.shootDirection = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                }
            }
        }

        host.App.Scene.Resize(720, 1280);
        WorldView world = renderer.World;
        var log = new QuadLog();
        void Switch(bool on)
        {
            world.Atlas.Trimming = on;
            world.Effects.Enabled = on;
        }

        // The step's share of a frame's allocation is the crowd's own growth as it is topped up; drawing is counted apart.
        long drawn = 0;
        void Frame()
        {
            host.RunFrames(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw(null);
            drawn += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // These frames are untimed: they let the crowd spread and first-use costs pass, and the
        // drawing bytes they add are zeroed below.
        for (int i = 0; i < 120; i++)
        {
            TopUp();
            Frame();
        }

        // The same crowd drawn with trimming and the effect budget on and off, in turns of a few frames.
        int frames = quick ? 120 : 600;
        var on = new Tally();
        var off = new Tally();
        long allocated = 0;
        drawn = 0;
        for (int i = 0; i < frames * 2; i++)
        {
            // Frames 0 to 9 run with both on, 10 to 19 with both off, and so on. Short turns
            // spread the crowd's drift over both tallies, and as the total is a multiple of 20
            // each gets exactly the same number of frames.
            bool trimmed = (i / 10) % 2 == 0;
            Tally tally = trimmed ? on : off;
            Switch(trimmed);
            TopUp();
            // Cleared after the top-up and right before the frame, so the tally reads this frame's
            // counts only.
            world.Atlas.ClearCounters();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Frame();
            tally.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, world);
            // Counts step and drawing, but only in trimmed frames, while the drawing counter grows
            // in both kinds; hence the different frame counts printed for the two.
            allocated += trimmed ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
        }

        // The last turn ran with both off, so they are put back on before Replay measures the
        // game's frame.
        Switch(true);
        Figures.Print("effects on screen at the end", game.poolExplosions.Spawned.Count.ToString());
        Figures.Print("frame, trimmed and budgeted / whole", $"{on.Mean:F2} / {off.Mean:F2} ms");
        Figures.Print("frame against the untrimmed one", $"{on.Mean / off.Mean:F2}x (target <= 0.6x)");
        Figures.Print("quads a frame, on / off", $"{on.Quads:F0} / {off.Quads:F0}");
        // The percentage is the change from off to on: 3 M against 4 M pixels prints as a 25
        // percent drop.
        Figures.Print("covered pixels a frame, on / off", $"{on.Pixels / 1e6:F2} / {off.Pixels / 1e6:F2} M ({(on.Pixels / off.Pixels) - 1:P0})");
        Figures.Print("effect quads a frame, on / off", $"{on.EffectQuads:F0} / {off.EffectQuads:F0}");
        Figures.Print("effect pixels a frame, on / off", $"{on.EffectPixels / 1e6:F2} / {off.EffectPixels / 1e6:F2} M");
        Figures.Print("bytes allocated in the trimmed frames", $"{allocated} over {frames} frames");
        Figures.Print("bytes allocated by drawing, all timed frames", $"{drawn} over {frames * 2} frames");
        Replay(host, renderer, log, frames, TopUp);
        Figures.Print("pixels changed by trimming alone (> 2/255)", $"{TrimDifference(renderer):P2}");
        // Released here while the window is still open, since Run closes it only after the cases
        // return.
        renderer.Dispose();
        Console.WriteLine();
    }
}
