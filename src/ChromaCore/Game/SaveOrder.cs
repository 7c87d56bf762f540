using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Game;

/// <summary>
/// What a save holds and in which order it is written: the progress first, then the round when one is in
/// progress. On load a value of the wrong type counts as absent, and every value is held to what play can reach,
/// so that a hand-edited or damaged save cannot freeze the start, overflow a reward or make a capped level
/// buyable again.
/// </summary>
internal sealed class SaveOrder
{
    // The ten levels in save order (damage, range, attack speed, critical chance, critical multiplier,
    // enemy speed, enemy damage, enemy health, max health, regeneration), as kinds of the upgrade table.
    private static readonly UpgradeKind[] SavedKinds =
    [
        .. new[]
        {
            Names.Upgrades.PlayerDamage, Names.Upgrades.PlayerRange, Names.Upgrades.PlayerAttackSpeed, Names.Upgrades.PlayerCriticalChance, Names.Upgrades.PlayerCriticalMultiplier,
            Names.Upgrades.EnemySpeed, Names.Upgrades.EnemyDamage, Names.Upgrades.EnemyHealth, Names.Upgrades.PlayerMaxHealth, Names.Upgrades.PlayerHealthRegen,
        }.Select(key => UpgradeKind.Find(key)!),
    ];

    private static readonly string[] PermanentKeys = [.. SavedKinds.Select(k => k.PermanentSaveKey)];
    private static readonly string[] RoundKeys = [.. SavedKinds.Select(k => k.RoundSaveKey)];

    private static readonly int OrbitalCap = UpgradeKind.Find(Names.Upgrades.Orbital)!.Cap!.Value;
    private static readonly int TentacleCap = UpgradeKind.Find(Names.Upgrades.Tentacle)!.Cap!.Value;

    private readonly GameManager _game;

    public SaveOrder(GameManager game) => _game = game;

    private ref int PermanentLevel(int i) => ref SavedKinds[i].PermanentLevel(_game);

    private ref int RoundLevel(int i) => ref SavedKinds[i].RoundField!(_game);

    private static int LevelCap(int i) => SavedKinds[i].Cap ?? GameManager.WaveCeiling;

    /// <summary>The progress: the permanent counts and levels, then gems and health.</summary>
    public void WriteProgress(ISaveStore s)
    {
        GameManager g = _game;
        s.SaveInt(SaveKeys.PermanentUpgradeOrbitalCount, g.permanentUpgradeOrbitalCount);
        s.SaveInt(SaveKeys.PermanentUpgradeTentacleCount, g.permanentUpgradeTentacleCount);
        for (int i = 0; i < PermanentKeys.Length; i++)
        {
            s.SaveInt(PermanentKeys[i], PermanentLevel(i));
        }

        s.SaveDouble(SaveKeys.Gems, g.Wallet.Gems);
        s.SaveFloat(SaveKeys.Health, g.playerHealth);
    }

    /// <summary>The round in progress: weapons, levels, level, wave and charge, and whether its wave was cleared.</summary>
    public void WriteRound(ISaveStore s)
    {
        GameManager g = _game;
        s.SaveInt(SaveKeys.UpgradeOrbitalCount, g.GetOrbitalUnlockCount());
        s.SaveInt(SaveKeys.UpgradeTentacleCount, g.GetTentacleUnlockCount());
        for (int i = 0; i < RoundKeys.Length; i++)
        {
            s.SaveInt(RoundKeys[i], RoundLevel(i));
        }

        s.SaveInt(SaveKeys.CurrentLevel, g.currentLevel);
        s.SaveInt(SaveKeys.CurrentWave, g.currentWave);
        s.SaveFloat(SaveKeys.CurrentCharge, g.currentCharge);
        s.SaveBool(SaveKeys.BetweenWaves, g.roundOver);
    }

    /// <summary>Gems, health, then the permanent counts and levels, each only when its key holds a usable value.</summary>
    public void ReadProgress(ISaveStore s)
    {
        GameManager g = _game;
        double gems = g.Wallet.Gems;
        LoadAmount(s, SaveKeys.Gems, ref gems);
        g.Wallet.Restore(gems);
        // No health is a round already lost; such a save counts as holding none, as one past any ceiling is held to it.
        if (s.TryLoadFloat(SaveKeys.Health, out float health) && float.IsFinite(health) && health > 0)
        {
            g.playerHealth = health;
        }

        LoadLevel(s, SaveKeys.PermanentUpgradeOrbitalCount, ref g.permanentUpgradeOrbitalCount, OrbitalCap);
        LoadLevel(s, SaveKeys.PermanentUpgradeTentacleCount, ref g.permanentUpgradeTentacleCount, TentacleCap);
        for (int i = 0; i < PermanentKeys.Length; i++)
        {
            LoadLevel(s, PermanentKeys[i], ref PermanentLevel(i), LevelCap(i));
        }
    }

    /// <summary>A round is in progress when its flag exists and holds true.</summary>
    public static bool RoundInProgress(ISaveStore s) => s.TryLoadBool(SaveKeys.GameInProgress, out bool inProgress) && inProgress;

    /// <summary>How many orbitals and tentacles the saved round had unlocked.</summary>
    public static (int Orbitals, int Tentacles) ReadRoundWeapons(ISaveStore s)
    {
        int orbitals = 0, tentacles = 0;
        LoadLevel(s, SaveKeys.UpgradeOrbitalCount, ref orbitals, OrbitalCap);
        LoadLevel(s, SaveKeys.UpgradeTentacleCount, ref tentacles, TentacleCap);
        return (orbitals, tentacles);
    }

    /// <summary>The saved round's levels, then its level, wave and charge.</summary>
    public void ReadRound(ISaveStore s)
    {
        GameManager g = _game;
        for (int i = 0; i < RoundKeys.Length; i++)
        {
            LoadLevel(s, RoundKeys[i], ref RoundLevel(i), LevelCap(i));
        }

        if (s.TryLoadInt(SaveKeys.CurrentLevel, out int level))
        {
            g.currentLevel = level;
        }

        // A wave below 1 is the resumed round's own affair; only the top is held.
        if (s.TryLoadInt(SaveKeys.CurrentWave, out int wave))
        {
            g.currentWave = Math.Min(wave, GameManager.WaveCeiling);
        }

        if (s.TryLoadFloat(SaveKeys.CurrentCharge, out float charge) && float.IsFinite(charge) && charge >= 0f)
        {
            g.currentCharge = charge;
        }

        g.playerHealth = Math.Min(g.playerHealth, (float)UpgradeKind.PlayerMaxHealth.Apply(g, 0));
    }

    /// <summary>A fresh round starts every level at its permanent level, or at none.</summary>
    public void StartRoundLevels(bool fromNothing)
    {
        for (int i = 0; i < RoundKeys.Length; i++)
        {
            RoundLevel(i) = fromNothing ? 0 : PermanentLevel(i);
        }
    }

    /// <summary>The number of orbitals and tentacles a fresh round unlocks: the stored permanent counts, held to the caps.</summary>
    public static (int Orbitals, int Tentacles) ReadPermanentWeapons(ISaveStore s)
    {
        int orbitals = 0, tentacles = 0;
        LoadLevel(s, SaveKeys.PermanentUpgradeOrbitalCount, ref orbitals, OrbitalCap);
        LoadLevel(s, SaveKeys.PermanentUpgradeTentacleCount, ref tentacles, TentacleCap);
        return (orbitals, tentacles);
    }

    /// <summary>A reward left waiting, held to what a round can pay; 0 when none waits.</summary>
    public static double ReadWaitingReward(ISaveStore s, string key)
    {
        double waiting = 0;
        LoadAmount(s, key, ref waiting);
        return Math.Min(waiting, WaveRules.GemReward(GameManager.WaveCeiling));
    }

    // Gems and rewards: NaN and infinite amounts count as absent, and below nothing is nothing.
    private static void LoadAmount(ISaveStore s, string key, ref double field)
    {
        if (s.TryLoadDouble(key, out double amount) && double.IsFinite(amount))
        {
            field = Math.Max(0, amount);
        }
    }

    private static void LoadLevel(ISaveStore s, string key, ref int field, int cap)
    {
        if (s.TryLoadInt(key, out int level))
        {
            field = Math.Clamp(level, 0, cap);
        }
    }
}
