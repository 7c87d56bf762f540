namespace ChromaCore.Combat;

/// <summary>A fixed row of kill listeners, told one after the other; telling them allocates nothing.</summary>
public sealed class KillListeners(params IKillListener[] listeners)
{
    public void Tell(EnemyController enemy)
    {
        foreach (IKillListener listener in listeners)
        {
            listener.EnemyKilled(enemy);
        }
    }
}
