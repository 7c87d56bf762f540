using ChromaCore.Game;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

/// <summary>
/// The recap of one round, in nine lines with a bar under each damage line: shown by the round-over video
/// and again from the career history.
/// </summary>
public static class RoundRecap
{
    public const int LineCount = 9;

    /// <summary>The damage sources in recap order, with the names the player sees.</summary>
    public static readonly (DamageSource Source, string Name)[] Sources =
    [
        (DamageSource.Core, "Core"), (DamageSource.Orbitals, "Orbitals"), (DamageSource.Tentacles, "Tentacles"),
        (DamageSource.Lasers, "Lasers"), (DamageSource.Rockets, "Rockets"), (DamageSource.SuperWeapon, "Super weapon"),
    ];

    /// <summary>Writes the lines and sets each bar's share of the widest (0 for lines without a bar).</summary>
    public static void Fill(in RoundFigures round, Label[] lines, float[] barShare)
    {
        Array.Clear(barShare);
        lines[0].Text = $"You reached wave {round.Wave} and defeated {round.Kills} enemies";
        double most = 1;
        foreach ((DamageSource source, _) in Sources)
        {
            most = Math.Max(most, round.DamageBySource[(int)source]);
        }

        for (int i = 0; i < Sources.Length; i++)
        {
            double damage = round.DamageBySource[(int)Sources[i].Source];
            lines[i + 1].Text = $"{Sources[i].Name}: {GameManager.Double2dec(damage)}";
            barShare[i + 1] = (float)(damage / most);
        }

        lines[7].Text = round.ShieldKills > 0 ? $"The shield stopped {round.ShieldKills} enemies" : "The shield stopped no one this time";
        lines[8].Text = round.BestBurst > 1
            ? $"Best moment: {round.BestBurst} kills in five seconds, wave {round.BestBurstWave}"
            : "Best moment: still to come";
    }
}
