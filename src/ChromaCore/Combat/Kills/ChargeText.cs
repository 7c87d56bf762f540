using ChromaCore.Game;

namespace ChromaCore.Combat;

/// <summary>The charge label shows the charge after the kill, as "57/100".</summary>
public sealed class ChargeText(GameManager game) : IKillListener
{
    public void EnemyKilled(EnemyController enemy) =>
        game.Hud.ShowCharge(game.maxCharge);
}
