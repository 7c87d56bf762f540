using ChromaCore.Game;
using ChromaCore.Interface;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Hosting;

/// <summary>
/// Plays by itself for the attract mode and for balancing runs: starts rounds, picks upgrades by a simple
/// rotation, casts spells when enemies come close, releases the super weapon and claims the reward.
/// </summary>
public sealed class Autopilot
{
    // Picks in turn, skipping what is capped: the guns first, since each one adds to every wave after it, with
    // regeneration and a little damage and slowing between them.
    private static readonly string[] PickOrder =
    [
        Names.Upgrades.Tentacle, Names.Upgrades.Orbital, Names.Upgrades.PlayerHealthRegen, Names.Upgrades.Orbital, Names.Upgrades.Tentacle, Names.Upgrades.PlayerDamage,
        Names.Upgrades.Orbital, Names.Upgrades.EnemySpeed, Names.Upgrades.Tentacle, Names.Upgrades.Orbital, Names.Upgrades.PlayerHealthRegen, Names.Upgrades.PlayerMaxHealth,
    ];


    private readonly GameApp _app;
    private int _nextPick;
    private float _idle;

    // The spell buttons, found once: a spell that cannot be cast now is not pressed, which is what a press would find.
    private readonly Platform.Widgets.Button?[] _spellButtons = new Platform.Widgets.Button?[6];

    public Autopilot(GameApp app)
    {
        _app = app;
        for (int n = 1; n <= 5; n++)
        {
            _spellButtons[n] = app.Scene.Find(Names.Widgets.ActivateSpell(n))?.GetComponent<Platform.Widgets.Button>();
        }
    }

    /// <summary>Whether to keep claiming rewards and starting new rounds.</summary>
    public bool KeepPlaying { get; init; } = true;

    /// <summary>The patience of runs with a fixed number of frames: short, and the same in the window and the host.</summary>
    public const float FixedFramePatience = 0.2f;

    /// <summary>Seconds to wait on menus and popups, so that watchers can read them.</summary>
    public float Patience { get; init; } = 1.5f;

    /// <summary>Looks at the screen once, like a player between two frames, and presses what it would press.</summary>
    public void Act(float dt)
    {
        UIManager ui = _app.UI;
        GameManager game = _app.Game;
        _idle += dt;
        if (ui.popupCollectedGems.ActiveSelf)
        {
            PressAfterPause(Names.Widgets.ToggleCollectedGems);
            return;
        }

        if (ui.popupChooseUpgrade.ActiveSelf)
        {
            if (_idle >= Patience)
            {
                Pick(ui);
            }

            return;
        }

        if (ui.popupRoundOver.ActiveSelf)
        {
            if (KeepPlaying)
            {
                PressAfterPause(Names.Widgets.ButtonRoundOverClaim);
            }

            return;
        }

        if (ui.groupMainMenu.ActiveSelf)
        {
            if (KeepPlaying)
            {
                PressAfterPause(Names.Widgets.ButtonStartGame);
            }

            return;
        }

        _idle = 0f;
        if (!game.gameActive)
        {
            return;
        }

        if (game.SuperWeaponReady && ThreatWithin(12f) >= 3)
        {
            _app.Press(Names.Objects.GameManager);
        }

        // A boss is worth a crowd: the shield stops anything that touches it.
        int close = ThreatWithin(11f);
        for (int n = 1; n <= 5; n++)
        {
            if (close >= SpellThreshold(n) && _spellButtons[n]?.Interactable != false)
            {
                Press(Names.Widgets.ActivateSpell(n));
            }
        }
    }

    private static int SpellThreshold(int spell) => (Spell)spell switch
    {
        Spell.Laser => 2,
        Spell.SlowTime => 3,
        Spell.Shield => 4,
        Spell.Rockets => 3,
        _ => 5,
    };

    private int ThreatWithin(float distance)
    {
        int n = 0;
        List<Combat.EnemyController> enemies = _app.Game.allEnemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].GameObject.Position.Length() <= distance)
            {
                n += enemies[i].enemySize == Rules.EnemySize.BOSS ? 5 : 1;
            }
        }

        return n;
    }

    private void Pick(UIManager ui)
    {
        for (int tries = 0; tries < PickOrder.Length; tries++)
        {
            string key = PickOrder[_nextPick];
            _nextPick = (_nextPick + 1) % PickOrder.Length;
            int index = IndexOf(key);
            if (Press(ui.waveCompleteButton[index].GameObject.Name))
            {
                return;
            }
        }

        Press(ui.waveCompleteButton[IndexOf(Names.Upgrades.PlayerDamage)].GameObject.Name);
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

        return 0;
    }

    private void PressAfterPause(string name)
    {
        if (_idle >= Patience && Press(name))
        {
            _idle = 0f;
        }
    }

    private bool Press(string name)
    {
        if (!_app.Press(name))
        {
            return false;
        }

        _idle = 0f;
        return true;
    }
}
