namespace ChromaCore.Combat;

/// <summary>
/// Who is told of hits and kills, in the order they were added. A kill is told twice: while the enemy is still in
/// play (what it was and where it stood) and once it has left (what the kill earns). Telling allocates nothing.
/// </summary>
public sealed class CombatEvents
{
    private readonly List<IHitListener> _hit = new();
    private readonly List<IKillListener> _dying = new();
    private readonly List<IKillListener> _killed = new();

    public void OnHit(IHitListener listener) => _hit.Add(listener);

    public void OnDying(IKillListener listener) => _dying.Add(listener);

    public void OnKilled(IKillListener listener) => _killed.Add(listener);

    public void Hit(in EnemyHit hit)
    {
        for (int i = 0; i < _hit.Count; i++)
        {
            _hit[i].EnemyHit(hit);
        }
    }

    public void Dying(in EnemyKill kill) => Tell(_dying, kill);

    public void Killed(in EnemyKill kill) => Tell(_killed, kill);

    private static void Tell(List<IKillListener> listeners, in EnemyKill kill)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].EnemyKilled(kill);
        }
    }
}
