using ChromaCore.Combat;
using ChromaCore.Rules;
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Game;

namespace ChromaCore.Balance.Play;

/// <summary>
/// A sensible player: weapons first between waves, each spell cast when enemies come near enough for it to
/// matter, and the super weapon released into a crowd.
/// </summary>
internal sealed class SensibleModel : PlayerModel
{
    // Once every orbital and tentacle is out, offence and staying power in turn.
    private static readonly string[] AfterWeapons =
    [
        Names.Upgrades.PlayerDamage, Names.Upgrades.PlayerAttackSpeed, Names.Upgrades.EnemyHealth, Names.Upgrades.PlayerMaxHealth, Names.Upgrades.PlayerCriticalChance,
        Names.Upgrades.PlayerHealthRegen, Names.Upgrades.PlayerCriticalMultiplier, Names.Upgrades.EnemyDamage, Names.Upgrades.PlayerRange,
    ];

    private static readonly string[] SpellButtons = [Names.Widgets.ActivateSpell(1), Names.Widgets.ActivateSpell(2), Names.Widgets.ActivateSpell(3), Names.Widgets.ActivateSpell(4), Names.Widgets.ActivateSpell(5)];

    private readonly int _skippedSpell;
    private readonly bool _useSuperWeapon;
    private readonly string? _alwaysPick;
    private int _nextPick;

    /// <param name="skippedSpell">A spell number this player never casts, or 0 to cast them all.</param>
    /// <param name="useSuperWeapon">Whether the player taps the charged core at all.</param>
    /// <param name="alwaysPick">A kind picked after every wave instead of the weapons-first turn; max health once it is at its cap.</param>
    public SensibleModel(int skippedSpell = 0, bool useSuperWeapon = true, string? alwaysPick = null)
    {
        _skippedSpell = skippedSpell;
        _useSuperWeapon = useSuperWeapon;
        _alwaysPick = alwaysPick;
    }

    public override void NewRound() => _nextPick = 0;

    public override void Act(GameApp app)
    {
        var game = app.Game;
        Crowd near = Count(game.allEnemies);
        // The super weapon reaches the whole field: it goes off when the field is fullest.
        if (_useSuperWeapon && game.currentCharge > 100f && !game.isSuperWeaponActive && (game.allEnemies.Count >= 9 || near.BossWithin14))
        {
            Presses.Queue(app, Names.Objects.GameManager);
        }

        Cast(app, Spell.Laser, near.Within10 >= 2 || near.BigWithin10);
        Cast(app, Spell.SlowTime, near.Within14 >= 4 || near.BossWithin14);
        Cast(app, Spell.Shield, near.Within7 >= 1 && !game.IsSpellActive(Spell.Push));
        Cast(app, Spell.Rockets, near.Within18 >= 4 || near.BossWithin14);
        Cast(app, Spell.Push, near.Within6 >= 2 && !game.IsSpellActive(Spell.Shield));
    }

    private void Cast(GameApp app, Spell spell, bool wanted)
    {
        if (wanted && (int)spell != _skippedSpell)
        {
            Presses.Queue(app, SpellButtons[(int)spell - 1]);
        }
    }

    public override void Pick(GameApp app)
    {
        UIManager ui = app.UI;
        var game = app.Game;
        if (_alwaysPick is not null)
        {
            // Max health heals nothing, so in a round without regeneration it is the pick that does nothing.
            if (!PressKind(app, ui, _alwaysPick))
            {
                PressKind(app, ui, Names.Upgrades.PlayerMaxHealth);
            }

            return;
        }

        // Weapons first: a tentacle, then orbitals, alternating while either is left.
        bool tentacleTurn = game.GetTentacleUnlockCount() * 2 <= game.GetOrbitalUnlockCount();
        if (PressKind(app, ui, tentacleTurn ? Names.Upgrades.Tentacle : Names.Upgrades.Orbital) || PressKind(app, ui, tentacleTurn ? Names.Upgrades.Orbital : Names.Upgrades.Tentacle))
        {
            return;
        }

        for (int tries = 0; tries < AfterWeapons.Length; tries++)
        {
            string key = AfterWeapons[_nextPick];
            _nextPick = (_nextPick + 1) % AfterWeapons.Length;
            if (PressKind(app, ui, key))
            {
                return;
            }
        }

        PressKind(app, ui, Names.Upgrades.PlayerDamage);
    }

    private static bool PressKind(GameApp app, UIManager ui, string key)
    {
        for (int i = 0; i < UpgradeKind.All.Count; i++)
        {
            if (UpgradeKind.All[i].Key == key)
            {
                return Presses.Queue(app, ui.waveCompleteButton[i].GameObject.Name);
            }
        }

        return false;
    }

    private readonly record struct Crowd(int Within6, int Within7, int Within10, int Within14, int Within18,
        bool BigWithin10, bool BossWithin10, bool BossWithin14);

    private static Crowd Count(List<EnemyController> enemies)
    {
        int w6 = 0, w7 = 0, w10 = 0, w14 = 0, w18 = 0;
        bool big10 = false, boss10 = false, boss14 = false;
        for (int i = 0; i < enemies.Count; i++)
        {
            EnemyController e = enemies[i];
            float d = e.GameObject.Position.Length();
            bool boss = e.enemySize == EnemySize.BOSS;
            if (d <= 6f) w6++;
            if (d <= 7f) w7++;
            if (d <= 10f)
            {
                w10++;
                big10 |= e.enemySize >= EnemySize.LARGE;
                boss10 |= boss;
            }

            if (d <= 14f)
            {
                w14++;
                boss14 |= boss;
            }

            if (d <= 18f) w18++;
        }

        return new Crowd(w6, w7, w10, w14, w18, big10, boss10, boss14);
    }
}
