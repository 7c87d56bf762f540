using ChromaCore.Rules;

namespace ChromaCore.Game;

/// <summary>Where a round's damage came from.</summary>
public enum DamageSource
{
    Core,
    Orbitals,
    Tentacles,
    Lasers,
    Rockets,
    SuperWeapon,
}

/// <summary>
/// What the running round has done so far, counted as it happens: the round recap and the round's record
/// are made from it. Nothing here allocates in play except a pick, which happens between waves.
/// </summary>
public sealed class RoundStats
{
    private readonly double[] _damage = new double[6];
    private readonly int[] _kills = new int[6];
    private readonly int[] _coreHits = new int[6];
    private readonly int[] _spells = new int[5];
    private readonly double[] _speedSeconds = new double[CareerRound.Speeds.Length];
    // Room for the picks of a long round from the start, so that a pick between waves does not grow the list.
    private readonly List<string> _picks = new(64);
    private readonly double[] _recentKills = new double[64];
    private int _recentCount;
    private readonly Dictionary<string, int> _startLevels = new(UpgradeKind.All.Count, StringComparer.Ordinal);

    /// <summary>The round's number in the career; 0 before a round has begun.</summary>
    public long Number { get; private set; }

    public int Kills { get; private set; }

    public int ShieldKills { get; set; }

    /// <summary>The most kills within any five-second stretch, and the wave it happened in.</summary>
    public int BestBurst { get; private set; }

    public int BestBurstWave { get; private set; }

    public double GameSeconds { get; private set; }

    public double RealSeconds { get; private set; }

    public double Damage(DamageSource source) => _damage[(int)source];

    public void AddDamage(DamageSource source, double amount) => _damage[(int)source] += amount;

    /// <summary>Counts a kill of this size at this time, also for the best-moment figure.</summary>
    public void NoteKill(EnemySize size, double now, int wave)
    {
        Kills++;
        if ((uint)size < (uint)_kills.Length)
        {
            _kills[(int)size]++;
        }

        int keep = 0;
        for (int i = 0; i < _recentCount; i++)
        {
            if (now - _recentKills[i] <= 5.0)
            {
                _recentKills[keep++] = _recentKills[i];
            }
        }

        _recentCount = keep;
        if (_recentCount < _recentKills.Length)
        {
            _recentKills[_recentCount++] = now;
        }

        if (_recentCount > BestBurst)
        {
            BestBurst = _recentCount;
            BestBurstWave = wave;
        }
    }

    /// <summary>Counts an enemy that reached the core, by its size.</summary>
    public void NoteCoreHit(EnemySize size)
    {
        if ((uint)size < (uint)_coreHits.Length)
        {
            _coreHits[(int)size]++;
        }
    }

    public void NoteSpell(int spellNumber)
    {
        if (spellNumber is >= 1 and <= 5)
        {
            _spells[spellNumber - 1]++;
        }
    }

    public void NotePick(string key) => _picks.Add(key);

    /// <summary>A frame of play: its real length, its length on the game clock and the speed it was played at.</summary>
    public void NoteTime(float realSeconds, float gameSeconds, float speed)
    {
        RealSeconds += realSeconds;
        GameSeconds += gameSeconds;
        int i = Array.IndexOf(CareerRound.Speeds, speed);
        if (i >= 0)
        {
            _speedSeconds[i] += realSeconds;
        }
    }

    /// <summary>A fresh round begins with this number; its permanent levels are noted next.</summary>
    public void Begin(long number)
    {
        Clear();
        _startLevels.Clear();
        Number = number;
    }

    /// <summary>A permanent level the fresh round starts from, by upgrade key.</summary>
    public void NoteStartLevel(string key, int level) => _startLevels[key] = level;

    /// <summary>Takes another round's figures in place, so that an ended round can be kept while the next one counts.</summary>
    public void CopyFrom(RoundStats other)
    {
        Clear();
        Take(other.Figures(DateTime.MinValue, 1));
    }

    /// <summary>A resumed round goes on from what its kept record had counted.</summary>
    public void Resume(CareerRound kept)
    {
        Clear();
        Take(kept.Figures());
    }

    private void Take(in RoundFigures kept)
    {
        Number = kept.Number;
        _startLevels.Clear();
        foreach (KeyValuePair<string, int> level in kept.StartLevels)
        {
            _startLevels[level.Key] = level.Value;
        }

        kept.KillsBySize.CopyTo(_kills);
        kept.DamageBySource.CopyTo(_damage);
        kept.CoreHitsBySize.CopyTo(_coreHits);
        kept.SpellsCast.CopyTo(_spells);
        kept.SpeedSeconds.CopyTo(_speedSeconds);
        _picks.AddRange(kept.Picks);
        Kills = kept.Kills;
        ShieldKills = kept.ShieldKills;
        BestBurst = kept.BestBurst;
        BestBurstWave = kept.BestBurstWave;
        GameSeconds = kept.GameSeconds;
        RealSeconds = kept.RealSeconds;
    }

    /// <summary>The round so far as a kept record.</summary>
    public CareerRound ToRecord(bool finished, DateTime date, int wave, double gems, bool triple) =>
        CareerRound.From(Figures(date, wave, finished, gems, triple));

    /// <summary>The round so far as its record's view, read in place: nothing is copied.</summary>
    public RoundFigures Figures(DateTime date, int wave, bool finished = false, double gems = 0, bool triple = false) => new()
    {
        Number = Number,
        Finished = finished,
        Date = date,
        Wave = Math.Max(1, wave),
        Gems = gems,
        TripleReward = triple,
        GameSeconds = GameSeconds,
        RealSeconds = RealSeconds,
        KillsBySize = _kills,
        DamageBySource = _damage,
        CoreHitsBySize = _coreHits,
        Picks = _picks,
        SpellsCast = _spells,
        StartLevels = _startLevels,
        SpeedSeconds = _speedSeconds,
        ShieldKills = ShieldKills,
        BestBurst = BestBurst,
        BestBurstWave = BestBurstWave,
    };

    public void Clear()
    {
        Array.Clear(_damage);
        Array.Clear(_kills);
        Array.Clear(_coreHits);
        Array.Clear(_spells);
        Array.Clear(_speedSeconds);
        _picks.Clear();
        Number = 0;
        Kills = 0;
        ShieldKills = 0;
        BestBurst = 0;
        BestBurstWave = 0;
        GameSeconds = 0;
        RealSeconds = 0;
        _recentCount = 0;
    }
}
