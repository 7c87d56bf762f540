using ChromaCore.Game;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

/// <summary>What the pick between waves and the upgrade screen both show for each kind: its level and what the next one promises.</summary>
internal static class UpgradeRows
{
    public static void WriteLevels(Label[] levels, Label[] descriptions, GameManager game, Func<UpgradeKind, GameManager, int> levelOf)
    {
        IReadOnlyList<UpgradeKind> kinds = UpgradeKind.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            int level = levelOf(kinds[i], game);
            NumberText.WritePrefixed(levels[i], "Level ", level + 1L);
            if (kinds[i].HasFormula)
            {
                // At the cap there is no next level to promise: the card tells what the cap gives.
                int promised = kinds[i].Cap is { } cap && level >= cap ? cap - 1 : level;
                kinds[i].WriteDescription(descriptions[i], promised);
            }
        }
    }
}
