namespace ChromaCore.Rules;

public static partial class Names
{
    /// <summary>The scene objects that are found by name, their tags and the two clocks.</summary>
    public static class Objects
    {
        /// <summary>The core, which carries the one game controller every component finds once.</summary>
        public const string GameManager = "GameManager";

        public const string UIManager = "UIManager";

        public const int OrbitalCount = 16;

        private static readonly string[] Orbitals = NumberedTable("orbital", OrbitalCount);

        /// <summary>Orbital 1 to 16 ("orbital1").</summary>
        public static string Orbital(int number) => Orbitals[number - 1];

        /// <summary>The tentacle of a colour ("tentacleBlue").</summary>
        public static string Tentacle(EnemyColor colour) => "tentacle" + Words.Color(colour);

        /// <summary>The gun at the tip of a colour's tentacle ("tentacleBlueGun").</summary>
        public static string TentacleGun(EnemyColor colour) => Tentacle(colour) + "Gun";

        /// <summary>The laser spell's emitters, 1 onwards ("LaserEmitter1").</summary>
        public static string LaserEmitter(int number) => Numbered("LaserEmitter", number);

        /// <summary>The rocket spell's launchers, 1 onwards ("RocketLauncher1").</summary>
        public static string RocketLauncher(int number) => Numbered("RocketLauncher", number);
    }

    public static class Tags
    {
        public const string Enemy = "Enemy";
        public const string Projectile = "Projectile";
        public const string PlayerCore = "PlayerCore";
        public const string PlayerShield = "PlayerShield";
        public const string PlayerSuperWeapon = "PlayerSuperWeapon";
    }

    public static class Clocks
    {
        /// <summary>The clock the game speed sets.</summary>
        public const string Game = "Game";

        /// <summary>The enemies' clock, under the game clock; the slow-time spell slows it near the core.</summary>
        public const string Enemies = "Enemies";
    }
}
