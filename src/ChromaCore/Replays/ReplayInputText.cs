/*
 * Turns a recorded input into a short label by testing its kind first and then, for a press, its
 * name: upgrade picks, spells, a few fixed names, and last the raw name itself.
 */
using ChromaCore.Controls;
using ChromaCore.Game;
using ChromaCore.Rules;

namespace ChromaCore.Replays;

/// <summary>What a watcher is told of an input as it happens: "Laser", "Pick: Damage", "Tap", "Speed up".</summary>
public static class ReplayInputText
{
    private static readonly string PickPrefix = Names.Widgets.Cards.Button(Names.Widgets.Cards.WaveComplete, string.Empty);

    /// <summary>The upgrade a press picks, or null when the press is not a pick.</summary>
    public static UpgradeKind? Pick(ReplayInput input)
    {
        // The kind is tested first because the recorder gives a name only to presses.
        if (input.Kind != ReplayInputKind.Press || !input.Name!.StartsWith(PickPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        foreach (UpgradeKind kind in UpgradeKind.All)
        {
            // With the prefix already matched, equal length and a matching end mean the name is
            // exactly prefix plus stem, so a stem that merely ends another is not taken for it.
            if (input.Name.Length == PickPrefix.Length + kind.ButtonStem.Length && input.Name.EndsWith(kind.ButtonStem, StringComparison.Ordinal))
            {
                return kind;
            }
        }

        return null;
    }

    public static string Of(ReplayInput input)
    {
        switch (input.Kind)
        {
            case ReplayInputKind.PressWorld:
                return "Tap";
            case ReplayInputKind.Action:
                // The cast turns a negative action into a huge number (-1 becomes 4294967295), so
                // one comparison guards both ends of the table.
                return (uint)input.Action < (uint)GameActions.Count ? GameActions.All[input.Action].Label : "Action";
        }

        if (Pick(input) is { } kind)
        {
            return "Pick: " + kind.Title;
        }

        for (int n = 1; n <= 5; n++)
        {
            if (input.Name == Names.Widgets.ActivateSpell(n))
            {
                return ((Spell)n).ToString();
            }
        }

        return input.Name switch
        {
            Names.Widgets.ButtonGameSpeedUp => "Speed up",
            Names.Widgets.ButtonGameSpeedDown => "Speed down",
            Names.Objects.GameManager => "Super weapon",
            _ => input.Name!,
        };
    }
}
