using ChromaCore.Combat;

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

/// <summary>What the round just played achieved, for the round recap; kept for the running round only.</summary>
public sealed class RoundStats
{
    private readonly double[] _damage = new double[6];

    public int Kills { get; set; }

    public int ShieldKills { get; set; }

    /// <summary>The most kills within any five-second stretch, and the wave it happened in.</summary>
    public int BestBurst { get; private set; }

    public int BestBurstWave { get; private set; }

    private readonly double[] _recentKills = new double[64];
    private int _recentCount;

    public double Damage(DamageSource source) => _damage[(int)source];

    /// <summary>Told of every enemy that reaches the core, with what it took off, as it lands.</summary>
    public event Action<EnemyController, float>? CoreHitTaken;

    public void NoteCoreHit(EnemyController enemy, float damage) => CoreHitTaken?.Invoke(enemy, damage);

    public void AddDamage(DamageSource source, double amount) => _damage[(int)source] += amount;

    /// <summary>Counts a kill at this time for the best-moment figure.</summary>
    public void NoteKill(double now, int wave)
    {
        Kills++;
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

    public void Clear()
    {
        Array.Clear(_damage);
        Kills = 0;
        ShieldKills = 0;
        BestBurst = 0;
        BestBurstWave = 0;
        _recentCount = 0;
    }
}
