using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Game;

/// <summary>A level field of the game state, reached by reference.</summary>
public delegate ref int LevelField(GameManager game);

/// <summary>Whether a kind raises a level or unlocks an orbital or a tentacle.</summary>
public enum UpgradeUnlock
{
    None,
    Orbital,
    Tentacle,
}

/// <summary>
/// One of the twelve upgrade kinds: its key, cap, texts, the widgets that show it, and where its
/// in-round and permanent levels live.
/// </summary>
public sealed class UpgradeKind
{
    private readonly LevelDescription? _describe;

    private UpgradeKind(string key, string stem, (string Permanent, string Round) saveKeys, int? cap, string title, LevelField? round,
        LevelField permanent, LevelDescription? describe, UpgradeUnlock unlock = UpgradeUnlock.None, string buttonStem = "")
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

    /// <summary>The twelve kinds in the order the screens fill their texts.</summary>
    public static readonly IReadOnlyList<UpgradeKind> All =
    [
        new(Names.Upgrades.Orbital, "Orbital", (SaveKeys.PermanentUpgradeOrbitalCount, SaveKeys.UpgradeOrbitalCount), 16, "Unlock Orbital",
            null, static g => ref g.permanentUpgradeOrbitalCount, null, UpgradeUnlock.Orbital),
        new(Names.Upgrades.Tentacle, "Tentacle", (SaveKeys.PermanentUpgradeTentacleCount, SaveKeys.UpgradeTentacleCount), 8, "Unlock Tentacle",
            null, static g => ref g.permanentUpgradeTentacleCount, null, UpgradeUnlock.Tentacle),
        new(Names.Upgrades.PlayerDamage, "PlayerDamage", (SaveKeys.PermanentUpgradePlayerDamageLevel, SaveKeys.UpgradePlayerDamageLevel), null, "Player Damage",
            static g => ref g.upgradePlayerDamageLevel, static g => ref g.permanentUpgradePlayerDamageLevel,
            new LevelDescription("Increases damage dealt to enemies by ", static l => l + 1, LevelDescription.Whole, "%")),
        new(Names.Upgrades.PlayerRange, "PlayerRange", (SaveKeys.PermanentUpgradePlayerRangeLevel, SaveKeys.UpgradePlayerRangeLevel), 150, "Player Range",
            static g => ref g.upgradePlayerRangeLevel, static g => ref g.permanentUpgradePlayerRangeLevel,
            new LevelDescription("Increases range of all attacks by ", static l => l + 1, LevelDescription.Whole, "%")),
        new(Names.Upgrades.PlayerAttackSpeed, "PlayerAttackSpeed", (SaveKeys.PermanentUpgradePlayerAttackSpeedLevel, SaveKeys.UpgradePlayerAttackSpeedLevel), 50, "Player Attack Speed",
            static g => ref g.upgradePlayerAttackSpeedLevel, static g => ref g.permanentUpgradePlayerAttackSpeedLevel,
            new LevelDescription("Increases attack speed of all attacks by ", static l => l + 1, LevelDescription.Whole, "%")),
        new(Names.Upgrades.PlayerCriticalChance, "PlayerCriticalChance", (SaveKeys.PermanentUpgradePlayerCriticalChanceLevel, SaveKeys.UpgradePlayerCriticalChanceLevel), 100, "Player Critical Chance",
            static g => ref g.upgradePlayerCriticalChanceLevel, static g => ref g.permanentUpgradePlayerCriticalChanceLevel,
            new LevelDescription("Increases chance to critically strike enemies to ", static l => l + 1, LevelDescription.Whole, "%")),
        new(Names.Upgrades.PlayerCriticalMultiplier, "PlayerCriticalMultiplier", (SaveKeys.PermanentUpgradePlayerCriticalMultiplierLevel, SaveKeys.UpgradePlayerCriticalMultiplierLevel), null, "Player Critical Multiplier",
            static g => ref g.upgradePlayerCriticalMultiplierLevel, static g => ref g.permanentUpgradePlayerCriticalMultiplierLevel,
            new LevelDescription("Increases critical damage multiplier to ", static l => HitDamage.CriticalFactor(l + 1), LevelDescription.TwoDecimals, string.Empty)),
        new(Names.Upgrades.PlayerMaxHealth, "PlayerMaxHealth", (SaveKeys.PermanentUpgradePlayerMaxHealthLevel, SaveKeys.UpgradePlayerMaxHealthLevel), null, "Player Max Health",
            static g => ref g.upgradePlayerMaxHealthLevel, static g => ref g.permanentUpgradePlayerMaxHealthLevel,
            new LevelDescription("Increases your max health to ", static l => CoreHealth.MaxHealth(l + 1), LevelDescription.Whole, string.Empty)),
        new(Names.Upgrades.PlayerHealthRegen, "PlayerHealthRegen", (SaveKeys.PermanentUpgradePlayerHealthRegenLevel, SaveKeys.UpgradePlayerHealthRegenLevel), null, "Player Health Regen",
            static g => ref g.upgradePlayerHealthRegenLevel, static g => ref g.permanentUpgradePlayerHealthRegenLevel,
            new LevelDescription("Restores ", static l => l + 1, LevelDescription.Whole, " health every 5 seconds"), buttonStem: "PlayerHealthRegeneration"),
        new(Names.Upgrades.EnemySpeed, "EnemySpeed", (SaveKeys.PermanentUpgradeEnemySpeedLevel, SaveKeys.UpgradeEnemySpeedLevel), 75, "Enemy Speed",
            static g => ref g.upgradeEnemySpeedLevel, static g => ref g.permanentUpgradeEnemySpeedLevel,
            new LevelDescription("Reduces enemy movement speed by ", static l => l + 1, LevelDescription.Whole, "%")),
        new(Names.Upgrades.EnemyDamage, "EnemyDamage", (SaveKeys.PermanentUpgradeEnemyDamageLevel, SaveKeys.UpgradeEnemyDamageLevel), 75, "Enemy Damage",
            static g => ref g.upgradeEnemyDamageLevel, static g => ref g.permanentUpgradeEnemyDamageLevel,
            new LevelDescription("Reduces damage dealt by enemies by ", static l => l + 1, LevelDescription.Whole, "%")),
        new(Names.Upgrades.EnemyHealth, "EnemyHealth", (SaveKeys.PermanentUpgradeEnemyHealthLevel, SaveKeys.UpgradeEnemyHealthLevel), 75, "Enemy Health",
            static g => ref g.upgradeEnemyHealthLevel, static g => ref g.permanentUpgradeEnemyHealthLevel,
            new LevelDescription("Reduces enemy health by ", static l => (l + 1) * 0.5f, LevelDescription.TwoDecimals, "%")),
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
