namespace ChromaCore.Rules;

public static partial class Names
{
    /// <summary>The icons interface images show; the window has a drawing for each.</summary>
    public static class Icons
    {
        public const string Gem = "gem";
        public const string Settings = "settings";
        public const string Trophy = "trophy";
        public const string Gift = "gift";
        public const string Upgrade = "upgrade";
        public const string Play = "play";
        public const string Close = "close";
        public const string SpeedUp = "speed-up";
        public const string SpeedDown = "speed-down";
        public const string Laser = "laser";
        public const string SlowTime = "slowtime";
        public const string Shield = "shield";
        public const string Rockets = "rockets";
        public const string Push = "push";
        public const string Heart = "heart";
        public const string Bolt = "bolt";
        public const string Chart = "chart";
        public const string Home = "home";

        /// <summary>The caps under a control's name in a prompt: a key, or a pad button.</summary>
        public const string KeyCap = "key-cap";
        public const string PadButton = "pad-button";

        /// <summary>The icons of spells 1 to 5 (lasers, slow time, shield, rockets, push).</summary>
        public static IReadOnlyList<string> Spells { get; } = [Laser, SlowTime, Shield, Rockets, Push];

        public static IReadOnlyList<string> All { get; } =
            [Gem, Settings, Trophy, Gift, Upgrade, Play, Close, SpeedUp, SpeedDown, Laser, SlowTime, Shield, Rockets, Push, Heart, Bolt, Chart, Home, KeyCap, PadButton];
    }
}
