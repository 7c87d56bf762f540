namespace ChromaCore.Rules;

public static partial class Names
{
    /// <summary>The templates of the three pools: enemies, projectiles, and explosions with death effects.</summary>
    public static class Templates
    {
        public const string Boss = "EnemyBossType1";

        public const string PlayerProjectile = "PlayerProjectile";
        public const string OrbitalProjectile = "OrbitalProjectile";
        public const string LaserBulletRed = "LaserBulletRed";
        public const string RocketMissileFire = "RocketMissileFire";

        public const string PlayerProjectileExplode = "PlayerProjectileExplode";
        public const string OrbitalProjectileExplode = "OrbitalProjectileExplode";
        public const string LaserExplosionRed = "LaserExplosionRed";
        public const string RocketExplosionFire = "RocketExplosionFire";
        public const string LightningExplosionBlue = "LightningExplosionBlue";

        /// <summary>A hit's damage as a number rising over the enemy, when the setting shows them.</summary>
        public const string DamageNumber = "DamageNumber";

        /// <summary>The tentacle hit of a colour outside the list.</summary>
        public const string TentacleExplosion = "TentacleExplosion";

        /// <summary>The number of colours that have a tentacle (all but white).</summary>
        public const int TentacleColours = 8;

        private const int Colours = 9;
        private const int Sizes = 6;

        /// <summary>The enemy sizes that have a template in every colour.</summary>
        public static IReadOnlyList<EnemySize> EnemySizes { get; } = [EnemySize.SMALL, EnemySize.MEDIUM, EnemySize.LARGE];

        // Built once, after the sizes above: the game asks for these names while it plays.
        private static readonly string[,] Enemies = BuildEnemies();
        private static readonly string[] TentacleProjectiles = ByColour(TentacleColours, c => "Tentacle" + Words.Color(c) + "Projectile");
        private static readonly string[] TentacleExplosions = ByColour(Colours, c => TentacleExplosion + Words.Color(c));
        private static readonly string[,] DeathEffects = BuildDeathEffects();

        /// <summary>
        /// The enemy of a colour in the small, medium or large size ("EnemyCircleSmallBlue"); an empty name, which no
        /// pool has, for any other size or colour.
        /// </summary>
        public static string Enemy(EnemySize size, EnemyColor colour)
        {
            int s = SizeIndex(size);
            return s >= 0 && (uint)colour < Colours ? Enemies[s, (int)colour] : string.Empty;
        }

        /// <summary>The projectile of a colour's tentacle ("TentacleBlueProjectile"); an empty name for a colour with no tentacle.</summary>
        public static string TentacleProjectile(EnemyColor colour) =>
            (uint)colour < TentacleColours ? TentacleProjectiles[(int)colour] : string.Empty;

        /// <summary>A tentacle shot's hit in its colour ("TentacleExplosionBlue"); <see cref="TentacleExplosion"/> outside the colours.</summary>
        public static string TentacleHit(EnemyColor colour) =>
            (uint)colour < Colours ? TentacleExplosions[(int)colour] : TentacleExplosion;

        /// <summary>
        /// An enemy's death effect ("EnemyBlueSmallExplode"). A colour or size outside the lists leaves its word out, a
        /// name no pool has.
        /// </summary>
        public static string DeathEffect(EnemyColor colour, EnemySize size)
        {
            int c = (uint)colour < Colours ? (int)colour : Colours;
            int s = (uint)size < Sizes ? (int)size : Sizes;
            return DeathEffects[c, s];
        }

        private static int SizeIndex(EnemySize size) => size switch
        {
            EnemySize.SMALL => 0,
            EnemySize.MEDIUM => 1,
            EnemySize.LARGE => 2,
            _ => -1,
        };

        private static string[,] BuildEnemies()
        {
            var names = new string[EnemySizes.Count, Colours];
            for (int s = 0; s < EnemySizes.Count; s++)
            {
                for (int c = 0; c < Colours; c++)
                {
                    names[s, c] = "EnemyCircle" + Words.Size(EnemySizes[s]) + Words.Color((EnemyColor)c);
                }
            }

            return names;
        }

        private static string[] ByColour(int count, Func<EnemyColor, string> name)
        {
            var names = new string[count];
            for (int c = 0; c < count; c++)
            {
                names[c] = name((EnemyColor)c);
            }

            return names;
        }

        // Every colour and size, plus a last row and column for values outside the lists (their word is empty).
        private static string[,] BuildDeathEffects()
        {
            var names = new string[Colours + 1, Sizes + 1];
            for (int c = 0; c <= Colours; c++)
            {
                for (int s = 0; s <= Sizes; s++)
                {
                    names[c, s] = "Enemy" + Words.Color((EnemyColor)c) + Words.Size((EnemySize)s) + "Explode";
                }
            }

            return names;
        }
    }
}
