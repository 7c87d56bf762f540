namespace ChromaCore.Game;

/// <summary>
/// The player's gems and the reward of the round that ended last: the one place gems are earned, spent and paid.
/// A round's reward waits, saved, until the claim or the triple-reward video pays it.
/// </summary>
public sealed class Wallet
{
    public double Gems { get; private set; }

    /// <summary>The gems the round that ended last pays.</summary>
    public double Reward { get; private set; }

    /// <summary>The reward still unpaid, kept in the save so that a start cut short pays it once.</summary>
    public double Waiting { get; private set; }

    public void Earn(double gems) => Gems += gems;

    public void Spend(double price) => Gems -= price;

    /// <summary>The balance as a save or a set-up holds it.</summary>
    public void Restore(double gems) => Gems = gems;

    public void Offer(double reward) => Reward = reward;

    /// <summary>The round ended: its reward waits until it is claimed.</summary>
    public void LeaveWaiting() => Waiting = Reward;

    /// <summary>Pays the round's reward so many times over; it no longer waits. Returns what was paid.</summary>
    public double Claim(int times)
    {
        double paid = Reward * times;
        Gems += paid;
        Waiting = 0;
        return paid;
    }
}
