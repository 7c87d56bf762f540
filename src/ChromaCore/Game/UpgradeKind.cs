using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Game;

/// <summary>A level field of the game state, reached by reference.</summary>
public delegate ref int LevelField(GameManager game);

/// <summary>What a kind's level does to the figure it changes (a hit's damage, a gun's range, an enemy's health...).</summary>
public delegate double LevelEffect(GameManager game, int level, double value);

/// <summary>Whether a kind raises a level or unlocks an orbital or a tentacle.</summary>
public enum UpgradeUnlock
{
    None,
    Orbital,
    Tentacle,
}

/// <summary>
/// One of the twelve upgrade kinds: its key, cap, texts, the widgets that show it, where its in-round and
/// permanent levels live, and what its level does beside what its description promises.
/// </summary>
public sealed class UpgradeKind
{
    private readonly LevelDescription? _describe;
    private readonly LevelEffect? _effect;

    private UpgradeKind(string key, string stem, (string Permanent, string Round) saveKeys, int? cap, string title, LevelField? round,
        LevelField permanent, LevelDescription? describe, LevelEffect? effect, UpgradeUnlock unlock = UpgradeUnlock.None, string buttonStem = "")
    {
        Key = key;
        Stem = stem;
        PermanentSaveKey = saveKeys.Permanent;
        RoundSaveKey = saveKeys.Round;
        ButtonStem = buttonStem.Length > 0 ? buttonStem : stem;
        Cap = cap;
        Title = title;
        RoundField = round;
        PermanentLevel = permanent;
        _describe = describe;
        _effect = effect;
        Unlock = unlock;
    }

    public string Key { get; }

    /// <summary>The part of the text names after "textWaveComplete" / "textPermanent".</summary>
    public string Stem { get; }

    /// <summary>The save key of the permanent level (the unlock count of orbitals and tentacles).</summary>
    public string PermanentSaveKey { get; }

    /// <summary>The save key of the level in the round in progress (the unlock count of orbitals and tentacles).</summary>
    public string RoundSaveKey { get; }

    /// <summary>The part of the button names after "buttonWaveComplete" / "buttonPermanent".</summary>
    public string ButtonStem { get; }

    /// <summary>The level at which the kind is no longer offered; null when it has none.</summary>
    public int? Cap { get; }

    /// <summary>The confirmation popup's title.</summary>
    public string Title { get; }

    public LevelField PermanentLevel { get; }

    /// <summary>The in-round level field; null for orbitals and tentacles, which count unlocks instead.</summary>
    public LevelField? RoundField { get; }

    public UpgradeUnlock Unlock { get; }

    /// <summary>Whether the description follows the level (all kinds but the orbital and the tentacle).</summary>
    public bool HasFormula => _describe is not null;

    /// <summary>The in-round level: the level field, or the number unlocked for orbitals and tentacles.</summary>
    public int RoundLevel(GameManager game) => Unlock switch
    {
        UpgradeUnlock.Orbital => game.GetOrbitalUnlockCount(),
        UpgradeUnlock.Tentacle => game.GetTentacleUnlockCount(),
        _ => RoundField!(game),
    };

    /// <summary>One pick between waves: an unlock, or one level more.</summary>
    public void Pick(GameManager game)
    {
        switch (Unlock)
        {
            case UpgradeUnlock.Orbital:
                game.UnlockOrbital();
                break;
            case UpgradeUnlock.Tentacle:
                game.UnlockTentacle();
                break;
            default:
                RoundField!(game)++;
                break;
        }
    }

    /// <summary>
    /// The figure as the round's level of this kind makes it (the formula kinds only; an orbital or a tentacle
    /// does its part by being unlocked).
    /// </summary>
    public double Apply(GameManager game, double value) => _effect!(game, RoundField!(game), value);

    /// <summary>What the next level promises at level L (the formula kinds only).</summary>
    public string Describe(int level) => _describe?.For(level) ?? string.Empty;

    /// <summary>Writes the description at level L into the label, allocating nothing.</summary>
    public void WriteDescription(Label label, int level) => _describe?.WriteTo(label, level);

    /// <summary>The confirmation popup's description at permanent level L.</summary>
    public string ConfirmDescription(int level) => Unlock switch
    {
        UpgradeUnlock.Orbital => "Orbitals auto-attack enemies and orbit around your Emoji.",
        UpgradeUnlock.Tentacle => "Tentacles deal extra damage to enemies of same color.",
        _ => Describe(level),
    };

    /// <summary>The short name on each kind's card, in the order of <see cref="All"/>; every other text that names a kind to the player uses it too.</summary>
    private static readonly string[] Captions =
    [
        "Orbital", "Tentacle", "Damage", "Range", "Attack Speed", "Crit Chance",
        "Crit Damage", "Max Health", "Regeneration", "Enemy Speed", "Enemy Damage", "Enemy Health",
    ];

    /// <summary>The kind's card caption ("Crit Damage").</summary>
    public string Caption
    {
        get
        {
            for (int i = 0; i < All.Count; i++)
            {
                if (ReferenceEquals(All[i], this))
                {
                    return Captions[i];
                }
            }

            return Title;
        }
    }

    // Each kind's figure is worked out in the type it has where it acts (float for damage, range and speed,
    // double for an enemy's health and blow), so a level changes it exactly as the rule line says.
    public static readonly UpgradeKind Orbital = new(Names.Upgrades.Orbital, "Orbital", (SaveKeys.PermanentUpgradeOrbitalCount, SaveKeys.UpgradeOrbitalCount), 16, "Unlock Orbital",
        null, static g => ref g.permanentUpgradeOrbitalCount, null, null, UpgradeUnlock.Orbital);

    public static readonly UpgradeKind Tentacle = new(Names.Upgrades.Tentacle, "Tentacle", (SaveKeys.PermanentUpgradeTentacleCount, SaveKeys.UpgradeTentacleCount), 8, "Unlock Tentacle",
        null, static g => ref g.permanentUpgradeTentacleCount, null, null, UpgradeUnlock.Tentacle);

    public static readonly UpgradeKind PlayerDamage = new(Names.Upgrades.PlayerDamage, "PlayerDamage", (SaveKeys.PermanentUpgradePlayerDamageLevel, SaveKeys.UpgradePlayerDamageLevel), null, "Player Damage",
        static g => ref g.upgradePlayerDamageLevel, static g => ref g.permanentUpgradePlayerDamageLevel,
        new LevelDescription("Increases damage dealt to enemies by ", static l => l + 1, LevelDescription.Whole, "%"),
        static (_, l, damage) => HitDamage.Upgraded((float)damage, l));

    public static readonly UpgradeKind PlayerRange = new(Names.Upgrades.PlayerRange, "PlayerRange", (SaveKeys.PermanentUpgradePlayerRangeLevel, SaveKeys.UpgradePlayerRangeLevel), 150, "Player Range",
        static g => ref g.upgradePlayerRangeLevel, static g => ref g.permanentUpgradePlayerRangeLevel,
        new LevelDescription("Increases range of all attacks by ", static l => l + 1, LevelDescription.Whole, "%"),
        static (_, l, range) => (float)range * Levels.Raising(l));

    public static readonly UpgradeKind PlayerAttackSpeed = new(Names.Upgrades.PlayerAttackSpeed, "PlayerAttackSpeed", (SaveKeys.PermanentUpgradePlayerAttackSpeedLevel, SaveKeys.UpgradePlayerAttackSpeedLevel), 50, "Player Attack Speed",
        static g => ref g.upgradePlayerAttackSpeedLevel, static g => ref g.permanentUpgradePlayerAttackSpeedLevel,
        new LevelDescription("Increases attack speed of all attacks by ", static l => l + 1, LevelDescription.Whole, "%"),
        static (_, l, delay) => (float)delay * Levels.Lowering(l));

    public static readonly UpgradeKind PlayerCriticalMultiplier = new(Names.Upgrades.PlayerCriticalMultiplier, "PlayerCriticalMultiplier", (SaveKeys.PermanentUpgradePlayerCriticalMultiplierLevel, SaveKeys.UpgradePlayerCriticalMultiplierLevel), null, "Player Critical Multiplier",
        static g => ref g.upgradePlayerCriticalMultiplierLevel, static g => ref g.permanentUpgradePlayerCriticalMultiplierLevel,
        new LevelDescription("Increases critical damage multiplier to ", static l => HitDamage.CriticalFactor(l + 1), LevelDescription.TwoDecimals, string.Empty),
        static (_, l, damage) => (float)damage * HitDamage.CriticalFactor(l));

    /// <summary>A hit draws for a critical at level 1 and up; a critical one takes the multiplier kind's factor.</summary>
    public static readonly UpgradeKind PlayerCriticalChance = new(Names.Upgrades.PlayerCriticalChance, "PlayerCriticalChance", (SaveKeys.PermanentUpgradePlayerCriticalChanceLevel, SaveKeys.UpgradePlayerCriticalChanceLevel), 100, "Player Critical Chance",
        static g => ref g.upgradePlayerCriticalChanceLevel, static g => ref g.permanentUpgradePlayerCriticalChanceLevel,
        new LevelDescription("Increases chance to critically strike enemies to ", static l => l + 1, LevelDescription.Whole, "%"),
        static (g, l, damage) => HitDamage.Draws(l) && HitDamage.IsCritical(g.Scene.Random.Range(0, HitDamage.CriticalDraws), l)
            ? PlayerCriticalMultiplier.Apply(g, damage)
            : damage);

    /// <summary>The figure it changes is none: the maximum follows from the level alone.</summary>
    public static readonly UpgradeKind PlayerMaxHealth = new(Names.Upgrades.PlayerMaxHealth, "PlayerMaxHealth", (SaveKeys.PermanentUpgradePlayerMaxHealthLevel, SaveKeys.UpgradePlayerMaxHealthLevel), null, "Player Max Health",
        static g => ref g.upgradePlayerMaxHealthLevel, static g => ref g.permanentUpgradePlayerMaxHealthLevel,
        new LevelDescription("Increases your max health to ", static l => CoreHealth.MaxHealth(l + 1), LevelDescription.Whole, string.Empty),
        static (_, l, _) => CoreHealth.MaxHealth(l));

    /// <summary>One tick of regeneration on the core's health.</summary>
    public static readonly UpgradeKind PlayerHealthRegen = new(Names.Upgrades.PlayerHealthRegen, "PlayerHealthRegen", (SaveKeys.PermanentUpgradePlayerHealthRegenLevel, SaveKeys.UpgradePlayerHealthRegenLevel), null, "Player Health Regen",
        static g => ref g.upgradePlayerHealthRegenLevel, static g => ref g.permanentUpgradePlayerHealthRegenLevel,
        new LevelDescription("Restores ", static l => l + 1, LevelDescription.Whole, " health every 5 seconds"),
        static (_, l, health) => (float)health + l, buttonStem: "PlayerHealthRegeneration");

    public static readonly UpgradeKind EnemySpeed = new(Names.Upgrades.EnemySpeed, "EnemySpeed", (SaveKeys.PermanentUpgradeEnemySpeedLevel, SaveKeys.UpgradeEnemySpeedLevel), 75, "Enemy Speed",
        static g => ref g.upgradeEnemySpeedLevel, static g => ref g.permanentUpgradeEnemySpeedLevel,
        new LevelDescription("Reduces enemy movement speed by ", static l => l + 1, LevelDescription.Whole, "%"),
        static (_, l, speed) => (float)speed * Levels.Lowering(l));

    public static readonly UpgradeKind EnemyDamage = new(Names.Upgrades.EnemyDamage, "EnemyDamage", (SaveKeys.PermanentUpgradeEnemyDamageLevel, SaveKeys.UpgradeEnemyDamageLevel), 75, "Enemy Damage",
        static g => ref g.upgradeEnemyDamageLevel, static g => ref g.permanentUpgradeEnemyDamageLevel,
        new LevelDescription("Reduces damage dealt by enemies by ", static l => l + 1, LevelDescription.Whole, "%"),
        static (_, l, blow) => CoreHealth.Blow(blow, l));

    public static readonly UpgradeKind EnemyHealth = new(Names.Upgrades.EnemyHealth, "EnemyHealth", (SaveKeys.PermanentUpgradeEnemyHealthLevel, SaveKeys.UpgradeEnemyHealthLevel), 75, "Enemy Health",
        static g => ref g.upgradeEnemyHealthLevel, static g => ref g.permanentUpgradeEnemyHealthLevel,
        new LevelDescription("Reduces enemy health by ", static l => (l + 1) * 0.5f, LevelDescription.TwoDecimals, "%"),
        static (_, l, health) => health * Levels.Lowering(l));

    /// <summary>The twelve kinds in the order the screens fill their texts.</summary>
    public static readonly IReadOnlyList<UpgradeKind> All =
    [
        Orbital, Tentacle, PlayerDamage, PlayerRange, PlayerAttackSpeed, PlayerCriticalChance,
        PlayerCriticalMultiplier, PlayerMaxHealth, PlayerHealthRegen, EnemySpeed, EnemyDamage, EnemyHealth,
    ];

    /// <summary>The kind with this key, or null for a missing or unknown key. Indexed, so a pick allocates no enumerator.</summary>
    public static UpgradeKind? Find(string? key)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (All[i].Key == key)
            {
                return All[i];
            }
        }

        return null;
    }
}
