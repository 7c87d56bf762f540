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
    private readonly Room _room;
    private readonly bool _dense;
    private readonly GameRandom _random = new(9);

    /// <summary>
    /// A crowd on the field, shots anywhere on it; or, given <paramref name="room"/>, in that room, with the shots
    /// standing where the enemies stand and both taken back when they leave it, so they stand at one density.
    /// </summary>
    public Crowd(int enemies, int projectiles, bool weapons, bool spells, Room? room = null)
    {
        _enemies = enemies;
        _projectiles = projectiles;
        _room = room ?? Room.Field;
        _dense = room is not null;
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
            // Shots that flew out of the room and enemies that walked out of it are taken back, so the room holds
            // them as densely as it was filled: enemies walk towards the core, out of a small room in a few seconds.
            IReadOnlyList<SceneObject> shots = game.poolProjectiles.Spawned;
            for (int i = shots.Count - 1; i >= 0; i--)
            {
                if (!_room.Holds(shots[i].Position))
                {
                    game.poolProjectiles.Despawn(shots[i]);
                }
            }

            List<EnemyController> enemies = game.allEnemies;
            for (int i = enemies.Count - 1; i >= 0; i--)
            {
                if (!_room.Holds(enemies[i].GameObject.Position))
                {
                    SceneObject left = enemies[i].GameObject;
                    enemies.RemoveAt(i);
                    game.poolEnemies.Despawn(left);
                }
            }
        }

        while (game.allEnemies.Count < _enemies)
        {
            Vector3 at = _room.Anywhere(_random);
            if (!_room.Holds(at))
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
            Vector3 at = _room.Anywhere(_random);
            if (_dense && !_room.Holds(at))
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
    /// Where a crowd stands: a box of the field, less the core's clear circle. The whole field's is the largest
    /// crowd's; a smaller crowd at its density gets a compact box of the same room at the field's top edge, square
    /// where a square keeps clear of the circle and the field's width where not. A thin room (a ring round the
    /// circle) would leave most of its enemies near its edges, where their shots find fewer enemies to touch.
    /// </summary>
    public readonly record struct Room(float MinX, float MaxX, float MinY, float MaxY)
    {
        public static Room Field => new(-HalfWidth, HalfWidth, -HalfHeight, HalfHeight);

        /// <summary>The room outside the clear circle, which lies inside the field.</summary>
        private static float FieldArea => (4f * HalfWidth * HalfHeight) - (MathF.PI * ClearRadius * ClearRadius);

        public bool Holds(Vector3 p) =>
            p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY && p.Length() >= ClearRadius;

        public Vector3 Anywhere(GameRandom random) => new(random.Range(MinX, MaxX), random.Range(MinY, MaxY), 0f);

        /// <summary>The room that holds <paramref name="enemies"/> as densely as <paramref name="asDenseAs"/> stand on the field.</summary>
        public static Room For(int enemies, int asDenseAs)
        {
            if (enemies >= asDenseAs)
            {
                return Field;
            }

            float area = FieldArea * enemies / asDenseAs, side = MathF.Sqrt(area);
            var square = new Room(-HalfWidth, -HalfWidth + side, HalfHeight - side, HalfHeight);
            var band = new Room(-HalfWidth, HalfWidth, HalfHeight - (area / (2f * HalfWidth)), HalfHeight);
            Room room = side <= 2f * HalfWidth && square.ClearOfCircle ? square : band;
            return room.ClearOfCircle ? room : throw new ArgumentOutOfRangeException(nameof(enemies), "No box at the top of the field holds that crowd.");
        }

        // The box's nearest point to the core is outside the clear circle.
        private bool ClearOfCircle
        {
            get
            {
                float x = MinX > 0f ? MinX : MaxX < 0f ? MaxX : 0f, y = MinY > 0f ? MinY : MaxY < 0f ? MaxY : 0f;
                return (x * x) + (y * y) >= ClearRadius * ClearRadius;
            }
        }
    }

    public void Frame() => Host.RunFrames(1);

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
