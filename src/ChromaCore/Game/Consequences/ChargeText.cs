using ChromaCore.Combat;

namespace ChromaCore.Game.Consequences;

/// <summary>The charge label shows the charge after the kill, as "57/100".</summary>
public sealed class ChargeText(GameManager game) : IKillListener
{
    public void EnemyKilled(in EnemyKill kill) => game.Hud.ShowCharge(game.maxCharge);
}
