using ChromaCore.Game;
using ChromaCore.Rules;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

public sealed partial class UIManager
{
    /// <summary>The choose-upgrade popup's level texts, descriptions and buttons, in the order of <see cref="UpgradeKind.All"/>.</summary>
    public readonly Label[] waveCompleteLevel = new Label[12];
    public readonly Label[] waveCompleteDesc = new Label[12];
    public readonly Button[] waveCompleteButton = new Button[12];

    /// <summary>Opens the popup with fresh texts and caps, or only closes it when it is open.</summary>
    public void TogglePopupChooseUpgrade()
    {
        Toggle(popupChooseUpgrade);
        if (!popupChooseUpgrade.ActiveSelf)
        {
            return;
        }

        UpgradeRows.WriteLevels(waveCompleteLevel, waveCompleteDesc, _gameManager, static (kind, game) => kind.RoundLevel(game));
        IReadOnlyList<UpgradeKind> kinds = UpgradeKind.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            if (kinds[i].Cap is not { } cap)
            {
                continue;
            }

            bool capped = kinds[i].RoundLevel(_gameManager) >= cap;
            waveCompleteButton[i].Interactable = !capped;
            if (capped)
            {
                waveCompleteLevel[i].Text = "MAX LEVEL";
            }
        }
    }

    private static int IndexOf(UpgradeKind kind)
    {
        IReadOnlyList<UpgradeKind> kinds = UpgradeKind.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            if (ReferenceEquals(kinds[i], kind))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The player's pick between waves; the next wave starts whatever the key.</summary>
    public void ChooseUpgrade(string upgradeChoice)
    {
        popupChooseUpgrade.SetActive(false);
        if (UpgradeKind.Find(upgradeChoice) is { } kind)
        {
            kind.Pick(_gameManager);
            _gameManager.Stats.NotePick(kind.Key);
            pickToast.Show(kind, waveCompleteButton[IndexOf(kind)].Color);
            _gameManager.Services.Sound.Play(Names.Sounds.UpgradeChosen);
        }

        _gameManager.StartNextWave();
    }
}
