using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Rules;
using ChromaCore.Game;

namespace ChromaCore.Balance.Play;

/// <summary>How gems are spent in the upgrade screen between rounds.</summary>
internal enum Spending
{
    /// <summary>Nothing is bought: every round starts unupgraded.</summary>
    None,

    /// <summary>Always the cheapest kind that can be bought, until nothing can.</summary>
    CheapestFirst,

    /// <summary>A fixed rotation of offence, defence and weapons; it saves up for the next in turn.</summary>
    Balanced,

    /// <summary>Orbitals and tentacles until both are full, saving up for them; then damage, attack speed and the rest.</summary>
    WeaponsFirst,

    /// <summary>Max health, regeneration and enemy damage two turns each for every other kind's one; never an orbital or a tentacle.</summary>
    HealthFirst,
}

/// <summary>Buys permanent upgrades through the upgrade screen and its confirmation popup, as a player would.</summary>
internal sealed class Shopper
{
    private static readonly string[] BalancedTurn =
    [
        Names.Upgrades.Tentacle, Names.Upgrades.PlayerDamage, Names.Upgrades.Orbital, Names.Upgrades.PlayerAttackSpeed, Names.Upgrades.PlayerMaxHealth, Names.Upgrades.EnemyHealth,
        Names.Upgrades.PlayerDamage, Names.Upgrades.Orbital, Names.Upgrades.PlayerHealthRegen, Names.Upgrades.PlayerCriticalChance, Names.Upgrades.PlayerCriticalMultiplier, Names.Upgrades.EnemyDamage,
        Names.Upgrades.PlayerRange, Names.Upgrades.EnemySpeed,
    ];

    private static readonly string[] WeaponsTurn = [Names.Upgrades.Tentacle, Names.Upgrades.Orbital, Names.Upgrades.Orbital];

    private static readonly string[] AfterWeaponsTurn =
    [
        Names.Upgrades.PlayerDamage, Names.Upgrades.PlayerAttackSpeed, Names.Upgrades.PlayerMaxHealth, Names.Upgrades.EnemyHealth, Names.Upgrades.PlayerCriticalChance,
        Names.Upgrades.PlayerCriticalMultiplier, Names.Upgrades.PlayerHealthRegen, Names.Upgrades.EnemyDamage, Names.Upgrades.PlayerRange, Names.Upgrades.EnemySpeed,
    ];

    private static readonly string[] HealthTurn =
    [
        Names.Upgrades.PlayerMaxHealth, Names.Upgrades.PlayerHealthRegen, Names.Upgrades.EnemyDamage, Names.Upgrades.PlayerDamage, Names.Upgrades.PlayerAttackSpeed,
        Names.Upgrades.PlayerMaxHealth, Names.Upgrades.PlayerHealthRegen, Names.Upgrades.EnemyDamage, Names.Upgrades.EnemyHealth, Names.Upgrades.PlayerCriticalChance,
        Names.Upgrades.PlayerCriticalMultiplier, Names.Upgrades.PlayerRange, Names.Upgrades.EnemySpeed,
    ];

    private readonly Spending _spending;
    private int _next;

    public Shopper(Spending spending) => _spending = spending;

    public double Spent { get; private set; }

    public int Bought { get; private set; }

    /// <summary>Spends what the strategy would, from the main menu, and goes back to it.</summary>
    public void Shop(GameApp app)
    {
        if (_spending == Spending.None || !Presses.Now(app, Names.Widgets.ButtonMainMenuUpgrade))
        {
            return;
        }

        UIPermanentUpgrades screen = app.UI.uiPermanentUpgrades;
        for (int guard = 0; guard < 10_000 && BuyNext(app, screen); guard++)
        {
        }

        Presses.Now(app, Names.Widgets.ButtonMainMenuUpgradeClose);
    }

    private bool BuyNext(GameApp app, UIPermanentUpgrades screen) => _spending switch
    {
        Spending.CheapestFirst => Buy(app, screen, Cheapest(app, screen)),
        Spending.Balanced => BuyInTurn(app, screen, BalancedTurn),
        Spending.HealthFirst => BuyInTurn(app, screen, HealthTurn),
        _ => BuyInTurn(app, screen, WeaponsFull(app) ? AfterWeaponsTurn : WeaponsTurn),
    };

    private static bool WeaponsFull(GameApp app) =>
        app.Game.permanentUpgradeOrbitalCount >= 16 && app.Game.permanentUpgradeTentacleCount >= 8;

    private static int Cheapest(GameApp app, UIPermanentUpgrades screen)
    {
        int best = -1;
        double bestPrice = double.MaxValue;
        for (int i = 0; i < UpgradeKind.All.Count; i++)
        {
            double price = screen.Price(UpgradeKind.All[i].PermanentLevel(app.Game));
            if (app.Scene.Ui.CanPress(screen.permanentButton[i]) && price < bestPrice)
            {
                best = i;
                bestPrice = price;
            }
        }

        return best;
    }

    // Walks the rotation, passing over kinds at their cap, and saves up for the first one that is too dear.
    private bool BuyInTurn(GameApp app, UIPermanentUpgrades screen, string[] turn)
    {
        _next %= turn.Length;
        for (int tries = 0; tries < turn.Length; tries++)
        {
            int kind = IndexOf(turn[_next]);
            UpgradeKind k = UpgradeKind.All[kind];
            bool capped = k.Cap is { } cap && k.PermanentLevel(app.Game) >= cap;
            if (capped)
            {
                _next = (_next + 1) % turn.Length;
                continue;
            }

            if (!Buy(app, screen, kind))
            {
                return false;
            }

            _next = (_next + 1) % turn.Length;
            return true;
        }

        return false;
    }

    private bool Buy(GameApp app, UIPermanentUpgrades screen, int kind)
    {
        if (kind < 0)
        {
            return false;
        }

        double before = app.Game.playerGems;
        if (!Presses.Now(app, screen.permanentButton[kind].GameObject.Name) || !Presses.Now(app, Names.Widgets.ConfirmedUpgrade))
        {
            Presses.Now(app, Names.Widgets.ButtonCloseConfirmPopup);
            return false;
        }

        Spent += before - app.Game.playerGems;
        Bought++;
        return true;
    }

    private static int IndexOf(string key)
    {
        for (int i = 0; i < UpgradeKind.All.Count; i++)
        {
            if (UpgradeKind.All[i].Key == key)
            {
                return i;
            }
        }

        throw new ArgumentException(key);
    }
}
