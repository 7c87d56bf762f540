/*
 * Builds the pick-an-upgrade popup shown between waves and the permanent-upgrade screen with its
 * purchase confirmation. Both card methods walk UpgradeKind.All and make one card per kind, placed
 * by CardSlot and coloured by KindColour. The index in that list ties captions, descriptions,
 * colours and the widget references on UIManager and UIPermanentUpgrades together, so reordering
 * the kinds means reordering the arrays and KindColour's ranges as well. Presses pass on the
 * kind's key, not its index.
 */
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Scene;

public sealed partial class SceneBuilder
{
    // Card captions and icons, in the order of the upgrade kinds.
    private static readonly string[] KindCaptions =
    [
        "Orbital", "Tentacle", "Damage", "Range", "Attack Speed", "Crit Chance",
        "Crit Damage", "Max Health", "Regeneration", "Enemy Speed", "Enemy Damage", "Enemy Health",
    ];

    /// <summary>
    /// Covers kinds 0 and 1, the orbital and the tentacle; the callers test i &lt; 2 before
    /// indexing, so the array needs no entries for the rest.
    /// </summary>
    private static readonly string[] RoundOnlyDescriptions =
    [
        "One more orbital circles your core and fires at enemies near it.",
        "One more colour tentacle: its shots hit enemies of its own colour 1.5x as hard.",
    ];

    private static readonly string[] PermanentOnlyDescriptions =
    [
        "Start every round with one more orbital circling your core.",
        "Start every round with one more colour tentacle.",
    ];

    /// <summary>
    /// Three cards and two gaps of 10 take 3 × 214 + 20 = 662 units, which fits the 700-unit
    /// panels; a wider card has to stay within that.
    /// </summary>
    private const float CardWidth = 214f;
    private const float CardHeight = 200f;

    /// <summary>
    /// Lays the cards out in rows of three, using integer division for the row and the remainder
    /// for the column. With top 110, card 4 is in the middle column of the second row: x is 0 and y
    /// is 110 + 210 + 100 = 420. Card 5 moves to x = 224.
    /// </summary>
    private static UiRect CardSlot(int i, float top) =>
        UiRect.At(0.5f, 0f, (i % 3 - 1) * (CardWidth + 10f), top + i / 3 * (CardHeight + 10f) + CardHeight * 0.5f, CardWidth, CardHeight);

    /// <summary>
    /// The collections on ui are filled by index, so they must already have a slot for each kind
    /// when this runs.
    /// </summary>
    private void BuildChooseUpgrade(UIManager ui)
    {
        (SceneObject popup, SceneObject panel) = Popup("popupChooseUpgrade", 700f, 1000f, "Pick an upgrade");
        ui.popupChooseUpgrade = popup;
        IReadOnlyList<UpgradeKind> kinds = UpgradeKind.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            // Declared inside the loop so that each handler captures its own key. A lambda that
            // used i directly would share one variable and see its final value, kinds.Count, on
            // every press.
            string key = kinds[i].Key;
            SceneObject card = _scene.CreateObject("buttonWaveComplete" + kinds[i].ButtonStem, panel);
            ui.waveCompleteButton[i] = card.AddComponent(new Button(() => ui.ChooseUpgrade(key)) { Rect = CardSlot(i, 110f), Color = KindColour(i) });
            Text("waveCompleteTitle" + kinds[i].Stem, card, UiRect.At(0.5f, 0f, 0f, 10f, CardWidth - 16f, 40f), KindCaptions[i], 28f, bold: true);
            ui.waveCompleteLevel[i] = Text("textWaveComplete" + kinds[i].Stem + "Level", card, UiRect.At(0.5f, 0f, 0f, 48f, CardWidth - 16f, 32f), "Level 1", 24f, UiPalette.Gold, bold: true);
            // The first two kinds get fixed sentences; the others start with an empty description.
            ui.waveCompleteDesc[i] = Text("textWaveComplete" + kinds[i].Stem + "Desc", card, UiRect.At(0.5f, 0f, 0f, 84f, CardWidth - 20f, 108f),
                i < 2 ? RoundOnlyDescriptions[i] : string.Empty, 20f);
        }
    }

    private void BuildUpgradeScreen(UIManager ui)
    {
        (SceneObject popup, SceneObject panel) = Popup("popupUpgrade", 700f, 1180f, "Upgrades");
        ui.popupUpgrade = popup;
        // Added before the buttons are made, because their handlers and the references stored
        // below need this instance.
        var screen = popup.AddComponent(new UIPermanentUpgrades());
        ui.uiPermanentUpgrades = screen;
        Picture("upgradeGemIcon", panel, UiRect.At(0f, 0f, 60f, 130f, 50f, 50f), UiPalette.Gem, ImageStyle.Icon, "gem");
        screen.textGems = Text("textGems", panel, UiRect.At(0f, 0f, 96f, 106f, 220f, 50f), "0", 40f, UiPalette.Gold, TextAlign.Left, true);
        // Runs a method of ui, not of the screen, unlike the card buttons further down.
        screen.buttonRewardedVideo = MakeButton("buttonRewardedVideo", panel, UiRect.At(1f, 0f, -30f, 100f, 300f, 64f), "Video: +100", UiPalette.Video, ui.ButtonWatchVideoForGems, "play", 28f);
        CloseButton("ButtonMainMenuUpgradeClose", panel, ui.ButtonMainMenuUpgrade);

        IReadOnlyList<UpgradeKind> kinds = UpgradeKind.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            string key = kinds[i].Key;
            SceneObject card = _scene.CreateObject("buttonPermanent" + kinds[i].ButtonStem, panel);
            // A press hands the key to ConfirmUpgrade. The Buy button's ConfirmedUpgrade receives
            // no key, so the chosen kind has to be held by the screen between the two presses.
            screen.permanentButton[i] = card.AddComponent(new Button(() => screen.ConfirmUpgrade(key)) { Rect = CardSlot(i, 190f), Color = KindColour(i) });
            Text("permanentTitle" + kinds[i].Stem, card, UiRect.At(0.5f, 0f, 0f, 8f, CardWidth - 16f, 36f), KindCaptions[i], 26f, bold: true);
            screen.permanentLevel[i] = Text("textPermanent" + kinds[i].Stem + "Level", card, UiRect.At(0.5f, 0f, 0f, 42f, CardWidth - 16f, 28f), "Level 1", 22f, UiPalette.Gold, bold: true);
            screen.permanentDesc[i] = Text("textPermanent" + kinds[i].Stem + "Desc", card, UiRect.At(0.5f, 0f, 0f, 72f, CardWidth - 20f, 86f),
                i < 2 ? PermanentOnlyDescriptions[i] : string.Empty, 19f);
            Picture("permanentCostIcon" + kinds[i].Stem, card, UiRect.At(0.5f, 1f, -50f, -20f, 28f, 28f), UiPalette.Gem, ImageStyle.Icon, "gem");
            // The "0" is a placeholder, as is "Level 1" above; real prices follow from the level
            // and are not worked out here.
            screen.permanentCost[i] = Text("textPermanent" + kinds[i].Stem + "Cost", card, UiRect.At(0.5f, 1f, 16f, -6f, 110f, 32f), "0", 26f, UiPalette.Gold, TextAlign.Left, true);
        }

        (SceneObject confirm, SceneObject confirmPanel) = Popup("popupConfirmUpgrade", 580f, 520f, string.Empty);
        screen.popupConfirmUpgrade = confirm;
        // The popup gets an empty heading of its own because this label carries the title, which
        // depends on the chosen kind.
        screen.textConfirmTitle = Text("textConfirmTitle", confirmPanel, UiRect.At(0.5f, 0f, 0f, 30f, 540f, 70f), string.Empty, 48f, bold: true);
        screen.textConfirmDescription = Text("textConfirmDescription", confirmPanel, UiRect.At(0.5f, 0f, 0f, 120f, 520f, 130f), string.Empty, 30f);
        Picture("confirmCostIcon", confirmPanel, UiRect.At(0.5f, 0f, -70f, 300f, 56f, 56f), UiPalette.Gem, ImageStyle.Icon, "gem");
        screen.textConfirmCost = Text("textConfirmCost", confirmPanel, UiRect.At(0.5f, 0f, 30f, 272f, 200f, 56f), string.Empty, 46f, UiPalette.Gold, TextAlign.Left, true);
        MakeButton("ConfirmedUpgrade", confirmPanel, UiRect.At(0.5f, 1f, 120f, -40f, 220f, 96f), "Buy", UiPalette.Play, screen.ConfirmedUpgrade);
        MakeButton("ButtonCloseConfirmPopup", confirmPanel, UiRect.At(0.5f, 1f, -120f, -40f, 220f, 96f), "Cancel", UiPalette.Neutral, screen.ButtonCloseConfirmPopup);
    }

    // Weapons blue, the core's own upgrades green, the enemy upgrades red.
    private static ColorRgba KindColour(int i) => i switch
    {
        < 2 => UiPalette.Primary,
        < 9 => ColorRgba.FromBytes(39, 174, 96),
        _ => ColorRgba.FromBytes(192, 57, 43),
    };
}
