/*
 * Lists the deliberate faults that MutantTool plants, each tying one piece of formula text to a
 * broken version and to the tests that must notice it. The tool reads the list in order, checks
 * each text against its source file, then applies the entries one by one. When a listed formula is
 * reworded, its entry here must follow, or the check stops the run.
 */
namespace ChromaCore.Mutants;

/// <summary>The rule lines of the game's formulas, each broken once.</summary>
public static class RuleMutants
{
    /// <summary>
    /// Relative to the repository root and ending in a slash, because the file name is simply
    /// appended.
    /// </summary>
    private const string Rules = "src/ChromaCore/Rules/";

    /// <summary>
    /// The ~ operator means "contains", so the filter takes in every test whose full name includes
    /// this text. Tests outside the Rules namespace need their filter written out, as the spawn
    /// steps entry does.
    /// </summary>
    private static string Tests(string name) => $"FullyQualifiedName~ChromaCore.Tests.Rules.{name}";

    /// <summary>
    /// The From text is compared character by character, spaces included. Entries that swap a
    /// comparison are caught only by a test at the boundary: &gt; and &gt;= against a tap charge of
    /// 100 differ at exactly 100. The two price entries share one From text but break different
    /// halves of it: an exact price of 10.2 should cost 11, which plain rounding makes 10, while
    /// 10.0004 should cost 10, which rounding up without the thousandth step makes 11.
    /// </summary>
    public static readonly IReadOnlyList<Mutant> All =
    [
        new("critical draw", Rules + "HitDamage.cs", "draw <= chanceLevel", "draw < chanceLevel", Tests("HitDamageTests")),
        new("no draw at chance level 0", Rules + "HitDamage.cs", "chanceLevel >= 1", "chanceLevel > 1", Tests("HitDamageTests")),
        new("critical factor", Rules + "HitDamage.cs", "multiplierLevel * CriticalStep + 1f", "multiplierLevel * CriticalStep + 2f", Tests("HitDamageTests")),
        new("critical step", Rules + "HitDamage.cs", "CriticalStep = 0.05f", "CriticalStep = 0.1f", Tests("HitDamageTests")),
        new("damage level", Rules + "HitDamage.cs", "baseDamage * Levels.Raising(damageLevel)", "baseDamage * Levels.Lowering(damageLevel)", Tests("HitDamageTests")),
        new("rocket factor", Rules + "HitDamage.cs", "RocketFactor = 1.25f", "RocketFactor = 1.5f", Tests("HitDamageTests")),
        new("same-colour bonus", Rules + "HitDamage.cs", "SameColourFactor = 1.5f", "SameColourFactor = 1.25f", Tests("HitDamageTests")),
        new("splash share", Rules + "HitDamage.cs", "SplashShare = 0.5f", "SplashShare = 0.25f", Tests("HitDamageTests")),
        new("splash", Rules + "HitDamage.cs", "damage * SplashShare", "damage", Tests("HitDamageTests")),
        new("raising level", Rules + "Levels.cs", "level / 100f + 1f", "level / 10f + 1f", Tests("LevelsTests")),
        new("lowering level", Rules + "Levels.cs", "(100 - level) / 100f", "(100 + level) / 100f", Tests("LevelsTests")),
        new("base health", Rules + "CoreHealth.cs", "BaseHealth = 25", "BaseHealth = 26", Tests("CoreHealthTests")),
        new("health per level", Rules + "CoreHealth.cs", "HealthPerLevel = 10", "HealthPerLevel = 11", Tests("CoreHealthTests")),
        new("max health", Rules + "CoreHealth.cs", "maxHealthLevel * HealthPerLevel + BaseHealth", "maxHealthLevel + BaseHealth", Tests("CoreHealthTests")),
        new("blow on the core", Rules + "CoreHealth.cs", "impactDamage * Levels.Lowering(enemyDamageLevel)", "impactDamage * Levels.Raising(enemyDamageLevel)", Tests("CoreHealthTests")),
        new("gems a wave", Rules + "WaveRules.cs", "GemsPerWave = 10", "GemsPerWave = 11", Tests("WaveRulesTests")),
        new("gem reward", Rules + "WaveRules.cs", "wave * (double)GemsPerWave", "(wave + 1) * (double)GemsPerWave", Tests("WaveRulesTests")),
        new("spawn steps", Rules + "WaveRules.cs", "SpawnSteps = 20", "SpawnSteps = 19", "FullyQualifiedName~ChromaCore.Tests.Game.WaveSpawningTests"),
        new("tap charge", Rules + "SuperWeaponCharge.cs", "TapCharge = 100f", "TapCharge = 99f", Tests("SuperWeaponChargeTests")),
        new("a tap needs more than the tap charge", Rules + "SuperWeaponCharge.cs", "charge > TapCharge", "charge >= TapCharge", Tests("SuperWeaponChargeTests")),
        new("the marker shows from the tap charge", Rules + "SuperWeaponCharge.cs", "charge >= TapCharge", "charge > TapCharge", Tests("SuperWeaponChargeTests")),
        new("price power", Rules + "UpgradePrice.cs", "Math.Pow(modifier, level + 1)", "Math.Pow(modifier, level)", Tests("UpgradePriceTests")),
        new("price rounded up", Rules + "UpgradePrice.cs", "Math.Ceiling(Math.Round(exact, 3))", "Math.Round(exact)", Tests("UpgradePriceTests")),
        new("price taken to a thousandth first", Rules + "UpgradePrice.cs", "Math.Ceiling(Math.Round(exact, 3))", "Math.Ceiling(exact)", Tests("UpgradePriceTests")),
    ];
}
