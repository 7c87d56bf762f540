namespace ChromaCore.Rules;

public static partial class Names
{
    /// <summary>The sounds the game plays, its music playlist and its two volume categories.</summary>
    public static class Sounds
    {
        public const string BaseFire = "BaseFire";
        public const string EnemyExplode = "EnemyExplode";
        public const string OrbitalFire = "OrbitalFire";
        public const string TentacleFire = "TentacleFire";
        public const string LaserFire = "LaserFire";
        public const string RocketFire = "RocketFire";
        public const string ShieldStart = "ShieldStart";
        public const string ShieldStop = "ShieldStop";

        /// <summary>A soft warning as the core's health falls below a quarter.</summary>
        public const string LowHealth = "LowHealth";

        /// <summary>A short chime as an upgrade is picked or bought.</summary>
        public const string UpgradeChosen = "UpgradeChosen";

        /// <summary>The super weapon's hum, a loop from its start to its stop.</summary>
        public const string SuperWeapon = "SuperWeapon";

        public const string MusicPlaylist = "Music";

        public const string EffectsCategory = "SoundFX";
        public const string MusicCategory = "Music";

        /// <summary>Every sound effect above; each has a voice in the window.</summary>
        public static IReadOnlyList<string> All { get; } =
            [BaseFire, EnemyExplode, OrbitalFire, TentacleFire, LaserFire, RocketFire, ShieldStart, ShieldStop, SuperWeapon, LowHealth, UpgradeChosen];
    }
}
