namespace ChromaCore.Rules;

public static partial class Names
{
    /// <summary>The names the game hands the ads and leaderboard services.</summary>
    public static class Services
    {
        public const string ShopPlacement = "rewarded_shop";
        public const string RoundOverPlacement = "rewarded_roundover";

        /// <summary>The reward names the finished videos report, one per placement.</summary>
        public const string ShopReward = "rewarded_shop";
        public const string RoundOverReward = "roundover";

        public const string WaveLeaderboard = "wave";
    }
}
