/*
 * Registers the templates from which enemies, shots and effects are made, in three pools kept on
 * the game object. BuildPools creates the pools first and then calls EnemyTemplate, Projectile and
 * Effect, which each register a name, a factory and a prewarm count. A factory captures its
 * arguments, so the objects made under one name start with the same values. The names come from
 * Names.Templates, and an object has to be requested by the name it was registered under.
 */
using ChromaCore.Combat;
using ChromaCore.Rules;
using ChromaCore.Platform.Clocks;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Pooling;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.SceneData;

public sealed partial class SceneBuilder
{
    /// <summary>
    /// A colour missing here gets no small, medium or large enemy template and no death effects.
    /// The tentacle loops do not use this list; they count through the enum's numbers.
    /// </summary>
    private static readonly EnemyColor[] AllColours =
    [
        EnemyColor.BLUE, EnemyColor.GREEN, EnemyColor.TEAL, EnemyColor.YELLOW, EnemyColor.ORANGE,
        EnemyColor.RED, EnemyColor.PINK, EnemyColor.PURPLE, EnemyColor.WHITE,
    ];

    private void BuildPools()
    {
        // The pools must exist before any of the registrations below, which use these fields
        // directly.
        _game.poolEnemies = NewPool("Enemies");
        _game.poolProjectiles = NewPool("Projectiles");
        _game.poolExplosions = NewPool("Explosions");

        // Each colour asks for 24 + 6 + 6 = 36 prewarmed enemies, so the nine colours come to 324.
        // Raising a count here is multiplied by nine.
        foreach (EnemyColor colour in AllColours)
        {
            EnemyTemplate(Names.Templates.Enemy(EnemySize.SMALL, colour), colour, EnemySize.SMALL, Tuning.Small, 24);
            EnemyTemplate(Names.Templates.Enemy(EnemySize.MEDIUM, colour), colour, EnemySize.MEDIUM, Tuning.Medium, 6);
            EnemyTemplate(Names.Templates.Enemy(EnemySize.LARGE, colour), colour, EnemySize.LARGE, Tuning.Large, 6);
        }

        // The last argument names the enemy the boss releases. It has to be a registered template;
        // the small white one comes from the loop above.
        EnemyTemplate(Names.Templates.Boss, EnemyColor.PURPLE, EnemySize.BOSS, Tuning.Boss, 1,
            Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.WHITE));

        Projectile(Names.Templates.PlayerProjectile, ProjectileType.PLAYER, EnemyColor.WHITE, Tuning.PlayerProjectileSpeed, 48);
        Projectile(Names.Templates.OrbitalProjectile, ProjectileType.ORBITAL, EnemyColor.WHITE, Tuning.OrbitalProjectileSpeed, 96);
        for (int c = 0; c < Names.Templates.TentacleColours; c++)
        {
            // The loop number is read as a colour, so the enum's numeric order decides which
            // colours get a tentacle shot.
            var colour = (EnemyColor)c;
            Projectile(Names.Templates.TentacleProjectile(colour), ProjectileType.TENTACLE, colour, Tuning.TentacleProjectileSpeed, 24);
        }

        Projectile(Names.Templates.LaserBulletRed, ProjectileType.LASER, EnemyColor.RED, Tuning.LaserProjectileSpeed, 48);
        Projectile(Names.Templates.RocketMissileFire, ProjectileType.ROCKET, EnemyColor.ORANGE, Tuning.RocketProjectileSpeed, 8);

        Effect(Names.Templates.PlayerProjectileExplode, EffectKind.Hit, EnemyColor.YELLOW, 0.6f, 0.22f, 48);
        Effect(Names.Templates.OrbitalProjectileExplode, EffectKind.Hit, EnemyColor.TEAL, 0.5f, 0.22f, 64);
        Effect(Names.Templates.LaserExplosionRed, EffectKind.Hit, EnemyColor.RED, 0.5f, 0.2f, 32);
        Effect(Names.Templates.RocketExplosionFire, EffectKind.Rocket, EnemyColor.ORANGE, 5f, 0.55f, 8);
        Effect(Names.Templates.LightningExplosionBlue, EffectKind.Lightning, EnemyColor.BLUE, 1.5f, 0.4f, 24);
        Effect(Names.Templates.TentacleExplosion, EffectKind.Hit, EnemyColor.WHITE, 0.6f, 0.22f, 2);
        Effect(Names.Templates.DamageNumber, EffectKind.DamageNumber, EnemyColor.WHITE, 1f, Tuning.DamageNumberSeconds, Tuning.DamageNumbersAtOnce);
        for (int c = 0; c < 9; c++)
        {
            var colour = (EnemyColor)c;
            // Colours 0 to 7 are prewarmed with 12 each and colour 8 with 2, or 98 in all.
            Effect(Names.Templates.TentacleHit(colour), EffectKind.Hit, colour, 0.6f, 0.22f, c < 8 ? 12 : 2);
        }

        foreach (EnemyColor colour in AllColours)
        {
            // Counts through the enum's values up to BOSS, so a size numbered above BOSS would get
            // no death effect. Sizes without an enemy template above are covered too, with a
            // prewarm of 1.
            for (int s = 0; s <= (int)EnemySize.BOSS; s++)
            {
                var size = (EnemySize)s;
                Effect(Names.Templates.DeathEffect(colour, size), EffectKind.Death, colour, DeathSize(size), 0.6f,
                    size is EnemySize.SMALL or EnemySize.MEDIUM or EnemySize.LARGE ? 8 : 1);
            }
        }
    }

    /// <summary>
    /// Gives the size of a death effect, growing with the enemy. BOSS has no case of its own and
    /// takes the last value, as would any size added without one.
    /// </summary>
    private static float DeathSize(EnemySize size) => size switch
    {
        EnemySize.MINI => 0.8f,
        EnemySize.SMALL => 1.2f,
        EnemySize.MEDIUM => 1.5f,
        EnemySize.LARGE => 1.8f,
        EnemySize.XLARGE => 2.4f,
        _ => 3.5f,
    };

    /// <summary>
    /// Registers one enemy kind. A non-empty release makes it spawn enemies of that template name;
    /// with the default it spawns none.
    /// </summary>
    private void EnemyTemplate(string name, EnemyColor colour, EnemySize size, Tuning.EnemyBody body, int prewarm,
        string release = "")
    {
        _game.poolEnemies.Register(name, scene =>
        {
            SceneObject enemy = scene.CreateObject(name);
            enemy.Tag = Names.Tags.Enemy;
            enemy.AddCollider(body.Radius, Layers.Enemy);
            // Enemies follow a clock of their own, apart from the game clock the projectiles use,
            // so the two can run at different rates.
            enemy.AddComponent(new ClockView(Names.Clocks.Enemies));
            // Stays null except for the boss, which gets a label as a child object. Code using
            // textHealth must expect null for other sizes.
            Label? health = null;
            if (size == EnemySize.BOSS)
            {
                SceneObject label = scene.CreateObject(name + "Health", enemy);
                health = label.AddComponent(new Label { InWorld = true, FontSize = 30f, Bold = true });
            }

            enemy.AddComponent(new EnemyController
            {
                startHealth = body.Health,
                startImpactDamage = body.Damage,
                moveSpeed = body.Speed,
                enemyColor = colour,
                enemySize = size,
                isBoss = size == EnemySize.BOSS,
                textHealth = health,
                spawnsEnemies = release.Length > 0,
                spawnDelay = Tuning.BossReleaseDelay,
                spawnEnemyName = release.Length > 0 ? release : "none",
            });
            enemy.AddComponent(new FaceSprite());
            enemy.AddComponent(new EnemyFaceController());
            // The same radius sets the collider and the scale, so a change to the body's tuning
            // alters both together.
            enemy.Scale = body.Radius;
            return enemy;
        }, prewarm);
    }

    /// <summary>
    /// Registers one kind of shot. The collider radius is shared by all kinds; only type, colour,
    /// speed and prewarm count differ.
    /// </summary>
    private void Projectile(string name, ProjectileType type, EnemyColor colour, float speed, int prewarm)
    {
        _game.poolProjectiles.Register(name, scene =>
        {
            SceneObject shot = scene.CreateObject(name);
            shot.Tag = Names.Tags.Projectile;
            shot.AddCollider(Tuning.ProjectileRadius, Layers.Projectile);
            shot.AddComponent(new ClockView(Names.Clocks.Game));
            shot.AddComponent(new ProjectileController { projectileType = type, projectileColor = colour, moveSpeed = speed });
            return shot;
        }, prewarm);
    }

    /// <summary>
    /// Registers one visual effect. It has no collider, tag or clock view, so kind, colour, size
    /// and life span are all that set one template apart from another.
    /// </summary>
    private void Effect(string name, EffectKind kind, EnemyColor colour, float size, float lifeSpan, int prewarm)
    {
        _game.poolExplosions.Register(name, scene =>
        {
            SceneObject effect = scene.CreateObject(name);
            effect.AddComponent(new EffectController { kind = kind, color = colour, size = size, lifeSpan = lifeSpan });
            return effect;
        }, prewarm);
    }
}
