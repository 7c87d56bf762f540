namespace ChromaCore.Game;

public sealed partial class GameManager
{
    // Orbitals unlock odd numbers first, then even; tentacles in their own colour order (indices are EnemyColor values).
    private static readonly int[] OrbitalOrder = [1, 3, 5, 7, 9, 11, 13, 15, 2, 4, 6, 8, 10, 12, 14, 16];
    private static readonly int[] TentacleOrder = [0, 2, 1, 4, 5, 3, 6, 7];

    /// <summary>Activates the next locked orbital; nothing when all sixteen are unlocked.</summary>
    public void UnlockOrbital() => UnlockNext(OrbitalOrder, -1, orbitalUnlocked, orbitals);

    public int GetOrbitalUnlockCount() => CountTrue(orbitalUnlocked);

    /// <summary>Activates the next locked tentacle (Blue, Teal, Green, Orange, Red, Yellow, Pink, Purple).</summary>
    public void UnlockTentacle() => UnlockNext(TentacleOrder, 0, tentacleUnlocked, tentacles);

    public int GetTentacleUnlockCount() => CountTrue(tentacleUnlocked);

    private static void UnlockNext(int[] order, int offset, bool[] flags, Platform.Engine.SceneObject[] objects)
    {
        foreach (int number in order)
        {
            int i = number + offset;
            if (!flags[i])
            {
                objects[i].SetActive(true);
                flags[i] = true;
                return;
            }
        }
    }

    private static int CountTrue(bool[] flags)
    {
        int n = 0;
        foreach (bool flag in flags)
        {
            if (flag)
            {
                n++;
            }
        }

        return n;
    }
}
