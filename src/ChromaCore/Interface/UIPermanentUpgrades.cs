using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>The upgrade screen: permanent levels bought with gems through a confirmation popup.</summary>
public sealed class UIPermanentUpgrades : Behaviour
{
    public Label textGems = null!;

    /// <summary>Each kind's level, description and cost texts and its button, in the order of <see cref="UpgradeKind.All"/>.</summary>
    public readonly Label[] permanentLevel = new Label[12];
    public readonly Label[] permanentDesc = new Label[12];
    public readonly Label[] permanentCost = new Label[12];

    /// <summary>How many gems each kind still lacks ("12 more"), empty when it is affordable or at its cap.</summary>
    public readonly Label[] permanentMissing = new Label[12];
    public readonly Button[] permanentButton = new Button[12];

    public Button buttonRewardedVideo = null!;
    public SceneObject popupConfirmUpgrade = null!;
    public Label textConfirmTitle = null!;
    public Label textConfirmDescription = null!;
    public Label textConfirmCost = null!;
    public string currentChoice = string.Empty;

    private GameManager _gameManager = null!;

    /// <summary>The colours of a price within reach and out of reach; set by the scene.</summary>
    public ColorRgba CostColour { get; set; } = ColorRgba.White;

    public ColorRgba ShortColour { get; set; } = ColorRgba.White;

    protected override void Awake() =>
        _gameManager = Scene.Require(Names.Objects.GameManager).RequireComponent<GameManager>();

    // The screen became visible.
    protected override void OnEnable()
    {
        UpdateText();
        buttonRewardedVideo.Interactable = _gameManager.Services.Ads.CanShow(IAdsService.RewardedVideo, Names.Services.ShopPlacement);
    }

    /// <summary>The price of the next level after level L in whole gems, at the game's base cost and modifier.</summary>
    public double Price(int level) =>
        UpgradePrice.Next(_gameManager.initialPermanentUpgradeCost, _gameManager.permanentUpgradeCostModifier, level);

    public void UpdateText()
    {
        GameManager gm = _gameManager;
        textGems.Text = GameManager.Double2dec(gm.playerGems);
        UpgradeRows.WriteLevels(permanentLevel, permanentDesc, gm, static (kind, game) => kind.PermanentLevel(game));
        IReadOnlyList<UpgradeKind> kinds = UpgradeKind.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            permanentCost[i].Text = GameManager.Double2dec(Price(kinds[i].PermanentLevel(gm)));
            permanentButton[i].Interactable = true;
        }

        for (int i = 0; i < kinds.Count; i++)
        {
            if (kinds[i].Cap is { } cap && kinds[i].PermanentLevel(gm) >= cap)
            {
                permanentButton[i].Interactable = false;
                permanentLevel[i].Text = "MAX LEVEL";
                permanentCost[i].Text = "-";
            }
        }

        for (int i = 0; i < kinds.Count; i++)
        {
            bool capped = kinds[i].Cap is { } cap && kinds[i].PermanentLevel(gm) == cap;
            bool afford = CanAffordUpgrade(kinds[i].Key);
            if (!afford)
            {
                permanentButton[i].Interactable = false;
            }

            // Whole gems; the tiny excess of a single-precision price does not count as one more.
            double missing = Math.Max(1, Math.Ceiling(Price(kinds[i].PermanentLevel(gm)) - gm.playerGems - 1e-6));
            permanentMissing[i].Text = afford || capped ? string.Empty : GameManager.Double2dec(missing) + " more";
            permanentCost[i].Color = afford || capped ? CostColour : ShortColour;
        }
    }

    public bool CanAffordUpgrade(string upgradeChoice)
    {
        UpgradeKind? kind = UpgradeKind.Find(upgradeChoice);
        return kind is not null && _gameManager.playerGems >= Price(kind.PermanentLevel(_gameManager));
    }

    public void ConfirmUpgrade(string upgradeChoice)
    {
        popupConfirmUpgrade.SetActive(true);
        UpgradeKind? kind = UpgradeKind.Find(upgradeChoice);
        if (kind is null)
        {
            return;
        }

        currentChoice = upgradeChoice;
        int level = kind.PermanentLevel(_gameManager);
        textConfirmTitle.Text = kind.Title;
        textConfirmDescription.Text = kind.ConfirmDescription(level);
        textConfirmCost.Text = GameManager.Double2dec(Price(level));
    }

    public void ConfirmedUpgrade()
    {
        UpgradeKind? kind = UpgradeKind.Find(currentChoice);
        if (kind is not null)
        {
            ref int level = ref kind.PermanentLevel(_gameManager);
            _gameManager.Wallet.Spend(Price(level));
            level++;
            // The bought card flashes as the confirmation closes, with a chime.
            for (int i = 0; i < UpgradeKind.All.Count; i++)
            {
                if (ReferenceEquals(UpgradeKind.All[i], kind))
                {
                    permanentButton[i].Flash(Scene.Time.Time);
                }
            }

            _gameManager.Services.Sound.Play(Names.Sounds.UpgradeChosen);
        }

        _gameManager.SaveGame(false);
        UpdateText();
        popupConfirmUpgrade.SetActive(false);
    }

    public void ButtonCloseConfirmPopup() => popupConfirmUpgrade.SetActive(false);
}
