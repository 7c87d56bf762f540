using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Hosting;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Game;

/// <summary>Shortcuts for setting up a moment of play through the host.</summary>
internal static class Play
{
    public static GameHost Host(int seed = 7, string? dataDirectory = null) =>
        GameHost.CreateHeadless(new HostOptions { Seed = seed, DataDirectory = dataDirectory });

    /// <summary>A host with a round started from the main menu.</summary>
    public static GameHost Round(int seed = 7, string? dataDirectory = null)
    {
        GameHost host = Host(seed, dataDirectory);
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        return host;
    }

    /// <summary>A round whose own spawning is switched off, so the test alone decides which enemies stand where.</summary>
    public static GameHost QuietRound(int seed = 7)
    {
        GameHost host = Round(seed);
        host.Game.poolEnemies.DespawnAll();
        host.Game.allEnemies.Clear();
        host.Game.currentSpawnCount = 20;
        host.Game.playerRange = 0f;
        return host;
    }

    /// <summary>A quiet round whose enemies stand where they are put: the enemy speed upgrade at its full 100 %.</summary>
    public static GameHost StillRound(int seed = 7)
    {
        GameHost host = QuietRound(seed);
        host.Game.upgradeEnemySpeedLevel = 100;
        return host;
    }

    /// <summary>A shielded small red enemy: it takes every shot and stays, so the shots at it can be counted.</summary>
    public static EnemyController Target(this GameHost host, float x, float y)
    {
        EnemyController enemy = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), x, y);
        enemy.isShieldDisabled = true;
        return enemy;
    }

    /// <summary>A host on the upgrade screen, opened with this balance once the setup has set levels or services.</summary>
    public static GameHost UpgradeScreen(double gems, Action<GameHost>? before = null)
    {
        GameHost host = Host();
        host.Game.playerGems = gems;
        before?.Invoke(host);
        Assert.True(host.Click(Names.Widgets.ButtonMainMenuUpgrade));
        return host;
    }

    /// <summary>Leaves the upgrade screen and opens it again with another balance, as a player back from earning gems.</summary>
    public static void ReopenUpgradeScreen(this GameHost host, double gems)
    {
        host.Click(Names.Widgets.ButtonMainMenuUpgradeClose);
        host.Game.playerGems = gems;
        host.Click(Names.Widgets.ButtonMainMenuUpgrade);
    }

    /// <summary>An enemy reaches the core with more damage than it has health left: the round ends.</summary>
    public static void FellCore(this GameHost host)
    {
        host.Game.playerHealth = 1f;
        EnemyController enemy = host.Enemy(Names.Templates.Enemy(EnemySize.LARGE, EnemyColor.RED), 0f, 20f);
        enemy.impactDamage = 50;
        host.Game.EnemyHitCore(enemy);
    }

    public static EnemyController Enemy(this GameHost host, string template, float x, float y) =>
        host.Game.SpawnEnemy(template, new Vector3(x, y, 0f)) ?? throw new InvalidOperationException(template);
}
