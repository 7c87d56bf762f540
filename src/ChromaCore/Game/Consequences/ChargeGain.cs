using ChromaCore.Combat;

namespace ChromaCore.Game.Consequences;

/// <summary>
/// A kill while the super weapon is off adds a point of charge. The ceiling is tested after every kill, before
/// clamping: the kill that would pass it clamps the charge and lights the full-charge sparkles.
/// </summary>
public sealed class ChargeGain(GameManager game) : IKillListener
{
    public void EnemyKilled(in EnemyKill kill)
    {
        GameManager g = game;
        if (!g.isSuperWeaponActive)
        {
            g.currentCharge += 1f;
        }

        if (g.currentCharge > g.maxCharge)
        {
            g.currentCharge = g.maxCharge;
            g.maxChargeParticles.SetActive(true);
        }
        else
        {
            g.maxChargeParticles.SetActive(false);
        }
    }
}
