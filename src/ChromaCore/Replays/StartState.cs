using ChromaCore.Game;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Replays;

/// <summary>
/// The saved values a segment starts from, taken through the game's own save order, and put back the same way:
/// a fresh round's permanent levels, a resumed round's whole save.
/// </summary>
internal sealed class StartState : ISaveStore
{
    private readonly List<ReplayEntry> _entries = new(64);

    public static List<ReplayEntry> Of(GameManager game, bool inProgress)
    {
        var state = new StartState();
        state.Take(game, inProgress);
        return state._entries;
    }

    /// <summary>The values taken last by <see cref="Take"/>.</summary>
    public IReadOnlyList<ReplayEntry> Entries => _entries;

    /// <summary>Takes the values the game starts from now into this state, in place of the ones it held.</summary>
    public void Take(GameManager game, bool inProgress)
    {
        _entries.Clear();
        game.WriteSaveTo(this, inProgress);
        if (!inProgress)
        {
            // A fresh round unlocks the permanent orbitals and tentacles the save holds, which is what it starts from.
            (int orbitals, int tentacles) = SaveOrder.ReadPermanentWeapons(game.Services.Saves);
            Replace(SaveKeys.PermanentUpgradeOrbitalCount, orbitals);
            Replace(SaveKeys.PermanentUpgradeTentacleCount, tentacles);
        }
    }

    private void Replace(string key, int value)
    {
        for (int at = 0; at < _entries.Count; at++)
        {
            if (_entries[at].Key == key)
            {
                _entries[at] = new ReplayEntry(key, ReplayValueKind.Int, value);
                return;
            }
        }
    }

    /// <summary>Puts the values in a store, as they were saved.</summary>
    public static void Restore(IReadOnlyList<ReplayEntry> entries, ISaveStore store)
    {
        store.BeginBatch();
        foreach (ReplayEntry e in entries)
        {
            switch (e.Kind)
            {
                case ReplayValueKind.Int:
                    store.SaveInt(e.Key, (int)Math.Clamp(e.Value, int.MinValue, int.MaxValue));
                    break;
                case ReplayValueKind.Float:
                    store.SaveFloat(e.Key, (float)e.Value);
                    break;
                case ReplayValueKind.Double:
                    store.SaveDouble(e.Key, e.Value);
                    break;
                default:
                    store.SaveBool(e.Key, e.Value != 0);
                    break;
            }
        }

        store.CommitBatch();
    }

    /// <summary>The first key whose value differs between two states, or null when they are alike.</summary>
    public static string? FirstDifference(IReadOnlyList<ReplayEntry> a, IReadOnlyList<ReplayEntry> b)
    {
        for (int i = 0; i < Math.Max(a.Count, b.Count); i++)
        {
            if (i >= a.Count || i >= b.Count || a[i] != b[i])
            {
                return i < a.Count ? a[i].Key : b[i].Key;
            }
        }

        return null;
    }

    public bool HasKey(string key) => false;

    public int LoadInt(string key, int defaultValue) => defaultValue;

    public float LoadFloat(string key, float defaultValue) => defaultValue;

    public double LoadDouble(string key, double defaultValue) => defaultValue;

    public bool LoadBool(string key, bool defaultValue) => defaultValue;

    public bool TryLoadInt(string key, out int value) => Absent(out value);

    public bool TryLoadFloat(string key, out float value) => Absent(out value);

    public bool TryLoadDouble(string key, out double value) => Absent(out value);

    public bool TryLoadBool(string key, out bool value) => Absent(out value);

    public void SaveInt(string key, int value) => _entries.Add(new ReplayEntry(key, ReplayValueKind.Int, value));

    public void SaveFloat(string key, float value) => _entries.Add(new ReplayEntry(key, ReplayValueKind.Float, value));

    public void SaveDouble(string key, double value) => _entries.Add(new ReplayEntry(key, ReplayValueKind.Double, value));

    public void SaveBool(string key, bool value) => _entries.Add(new ReplayEntry(key, ReplayValueKind.Bool, value ? 1 : 0));

    public void DeleteKey(string key)
    {
    }

    public void BeginBatch()
    {
    }

    public void CommitBatch()
    {
    }

    private static bool Absent<T>(out T value)
    {
        value = default!;
        return false;
    }

}
