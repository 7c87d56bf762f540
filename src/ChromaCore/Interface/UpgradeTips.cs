using System.Globalization;
using ChromaCore.Game;

namespace ChromaCore.Interface;

/// <summary>The tooltips' words: what a card gives now and next, and how long a spell lasts and rests.</summary>
public static class UpgradeTips
{
    /// <summary>"Now: ... / Next: ..." at level L; at the cap, what it gives and that it is the most.</summary>
    public static string NowAndNext(UpgradeKind kind, int level)
    {
        bool capped = kind.Cap is { } cap && level >= cap;
        string now, next;
        if (kind.Unlock != UpgradeUnlock.None)
        {
            string noun = kind.Unlock == UpgradeUnlock.Orbital ? " orbital" : " tentacle";
            now = Count(level, noun);
            next = Count(level + 1, noun);
        }
        else
        {
            // The level before is what the level now gives: the formula promises the level after its own.
            now = kind.Describe(level - 1);
            next = kind.Describe(level);
        }

        return capped ? "Now: " + now + "\nThat is the most." : "Now: " + now + "\nNext: " + next;
    }

    public static string Spell(GameManager game, int spell) =>
        "Lasts " + Seconds(game.spellDuration[spell - 1]) + ", then rests " + Seconds(game.GetSpellCooldown(spell)) + " before it is ready again.";

    private static string Count(int n, string noun) => n.ToString(CultureInfo.InvariantCulture) + noun + (n == 1 ? string.Empty : "s");

    private static string Seconds(float s) => MathF.Round(s, 1).ToString("0.#", CultureInfo.InvariantCulture) + " s";
}
