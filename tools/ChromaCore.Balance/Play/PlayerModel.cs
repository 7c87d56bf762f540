using ChromaCore.Hosting;

namespace ChromaCore.Balance.Play;

/// <summary>How a simulated player plays a round: what it does each frame during a wave, and what it picks between waves.</summary>
internal abstract class PlayerModel
{
    /// <summary>One look at the field during a wave.</summary>
    public abstract void Act(GameApp app);

    /// <summary>Presses one card of the choose-upgrade popup.</summary>
    public abstract void Pick(GameApp app);

    /// <summary>A fresh round starts; models that keep a pick rotation start it again.</summary>
    public virtual void NewRound()
    {
    }
}
