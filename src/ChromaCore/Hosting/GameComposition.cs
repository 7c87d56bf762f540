using ChromaCore.Combat;
using ChromaCore.Game;
using ChromaCore.Game.Consequences;
using ChromaCore.Interface;
using ChromaCore.Rules;

namespace ChromaCore.Hosting;

/// <summary>
/// The one place the game's services are put together: the window, the headless host and the tests all start
/// a game here, differing only in the services they choose.
/// </summary>
public sealed class GameComposition
{
    public GameComposition(StoreSet stores, ServiceChoices choices)
    {
        Leaderboard = new LocalLeaderboard(stores.Saves, choices.Clock);
        Leaderboard.Open(Names.Services.WaveLeaderboard);
        Services = new GameServices
        {
            Saves = stores.Saves,
            Preferences = stores.Preferences,
            Sound = choices.Sound,
            Haptics = choices.Haptics,
            Ads = choices.VideoScreen ? new VideoAdsService(new ShopVideoCaps(stores.Saves, choices.Clock)) : choices.Ads,
            Leaderboard = Leaderboard,
            Clock = choices.Clock,
            AdsAppKey = AdsSettings.AppKey(),
            Storage = stores,
            History = stores.History,
            Replays = stores.Replays,
            DailyScores = stores.DailyScores,
            Watcher = choices.Watcher,
            StartNotice = choices.StartNotice,
        };
    }

    public GameServices Services { get; }

    /// <summary>The local scores, kept in the save file, that the leaderboard screen shows.</summary>
    public LocalLeaderboard Leaderboard { get; }

    /// <summary>Builds the scene on these services, at the given game speed from the first frame on.</summary>
    public GameApp Start(int seed, float gameSpeed = 1f)
    {
        var app = new GameApp(seed, Services);
        app.Game.gameClock.LocalTimeScale = gameSpeed;
        WireConsequences(app);
        return app;
    }

    /// <summary>What follows from hits and kills, each a listener of its own, told in this order.</summary>
    private void WireConsequences(GameApp app)
    {
        GameManager game = app.Game;
        CombatEvents events = game.Events;
        events.OnHit(new DamageTally(game));
        events.OnHit(new CoreHitTally(game));
        events.OnHit(new DamageNumbers(game, () => app.UI.DamageNumbersOn));
        events.OnDying(new DeathEffect(game));
        events.OnDying(new DeathSound(Services.Sound));
        events.OnDying(new DeathPulse(Services.Haptics));
        events.OnKilled(new KillTally(game));
        events.OnKilled(new ChargeGain(game));
        events.OnKilled(new ChargeText(game));
    }
}
