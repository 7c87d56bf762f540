/*
 * Builds the two upgrade screens: the popup offering a pick during a round, and the permanent
 * upgrades popup with its own confirm popup. Both walk UpgradeKind.All and let Card make the
 * widgets, then store the returned button and labels at the same index in the screen's controller.
 * That index also picks the grid slot, the face colour and the fixed description, so reordering
 * the kinds shifts all of these together. Clicks go back to the controllers with the kind's key,
 * not its index.
 */
using ChromaCore.Controls;
using ChromaCore.Rules;
using ChromaCore.Game;
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.SceneData;

public sealed partial class SceneBuilder
{
    /// <summary>
    /// Indexed by position in UpgradeKind.All: the first two kinds take their text from here, and
    /// later kinds start with an empty description label.
    /// </summary>
    private static readonly string[] RoundOnlyDescriptions =
    [
        "One more orbital circles your core and fires at enemies near it.",
        "One more colour tentacle: its shots hit enemies of its own colour 1.5x as hard.",
    ];

    /// <summary>
    /// Same order as RoundOnlyDescriptions, worded for an upgrade that lasts beyond the round.
    /// </summary>
    private static readonly string[] PermanentOnlyDescriptions =
    [
        "Every round starts with one more orbital.",
        "Every round starts with one more tentacle.",
    ];

    /// <summary>
    /// Three columns take 3 * 214 + 2 * 10 = 662 units, which fits the 700 wide panels.
    /// </summary>
    private const float CardWidth = 214f;
    private const float CardHeight = 200f;

    // A bought card is taller: under its description sit the gems still lacking and the price.
    private const float PermanentCardHeight = 208f;
    /// <summary>
    /// The description starts 76 down the card, so it ends at 144. The missing-gems line, placed
    /// from the bottom edge, starts at 208 - 38 - 24 = 146, so a taller description would run into
    /// it.
    /// </summary>
    private const float PermanentDescriptionHeight = 68f;

    /// <summary>
    /// Fills rows of three from the left, around the panel's centre line. For i = 4 the column is 4
    /// % 3 - 1 = 0, the middle one, and the row is 4 / 3 = 1 by integer division; with top 110 and
    /// height 200 the card sits 110 + 210 = 320 down.
    /// </summary>
    private static UiRect CardSlot(int i, float top, float height) =>
        UiRect.At(0.5f, 0f, (i % 3 - 1) * (CardWidth + 10f), top + i / 3 * (height + 10f), CardWidth, height);

    /// <summary>
    /// Needs _prompts to be set already, because the hint line is registered there and gets its
    /// wording from the device in use.
    /// </summary>
    private void BuildChooseUpgrade(UIManager ui)
    {
        (SceneObject popup, SceneObject panel) = Popup(Names.Widgets.PopupChooseUpgrade, 700f, 1000f, "Pick an upgrade");
        ui.popupChooseUpgrade = popup;
        IReadOnlyList<UpgradeKind> kinds = UpgradeKind.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            // Copied inside the loop so that every click handler keeps its own key. A lambda
            // reading kinds[i] would share the loop variable and see it at kinds.Count, past the
            // end of the list.
            string key = kinds[i].Key;
            (ui.waveCompleteButton[i], ui.waveCompleteLevel[i], ui.waveCompleteDesc[i]) =
                Card(panel, Names.Widgets.Cards.WaveComplete, kinds[i], i, 110f, CardHeight, 80f, i < 2 ? RoundOnlyDescriptions[i] : string.Empty, () => ui.ChooseUpgrade(key));
        }

        // The number keys pick the first nine cards; on a pad the focus does it.
        _prompts.AddText(Text("pickKeys", panel, UiRect.At(0.5f, 1f, 0f, -8f, 640f, 36f), string.Empty, 24f, UiPalette.Dim), static p =>
            p.Shows(InputDevice.Gamepad)
                ? $"{p.Name(GameAction.FocusLeft)}/{p.Name(GameAction.FocusRight)}/{p.Name(GameAction.FocusUp)}/{p.Name(GameAction.FocusDown)} move, {p.Name(GameAction.Confirm)} picks"
                : $"{p.Name(GameAction.PickCard1)}-{p.Name(GameAction.PickCard9)} pick a card, or the arrows and {p.Name(GameAction.Confirm)}");
    }

    private void BuildUpgradeScreen(UIManager ui)
    {
        (SceneObject popup, SceneObject panel) = Popup(Names.Widgets.PopupUpgrade, 700f, 1060f, "Upgrades");
        ui.popupUpgrade = popup;
        // The controller sits on the popup object itself and is created before the widgets, since
        // the cards and confirm buttons bind to its methods and its fields are filled step by step
        // below.
        var screen = popup.AddComponent(new UIPermanentUpgrades { CostColour = UiPalette.Gold, ShortColour = UiPalette.Short });
        ui.uiPermanentUpgrades = screen;
        Picture("upgradeGemIcon", panel, UiRect.At(0f, 0f, 36f, 106f, 50f, 50f), UiPalette.Gem, ImageStyle.Icon, Names.Icons.Gem);
        screen.textGems = Text(Names.Widgets.TextGems, panel, UiRect.At(0f, 0f, 96f, 106f, 220f, 50f), "0", 40f, UiPalette.Gold, TextAlign.Left, true);
        screen.buttonRewardedVideo = MakeButton(Names.Widgets.ButtonRewardedVideo, panel, UiRect.At(1f, 0f, -30f, 100f, 300f, 64f), "Video: +100", UiPalette.Video, ui.ButtonWatchVideoForGems, Names.Icons.Play, 28f);
        // Takes the button made just above, so this has to follow it.
        popup.AddComponent(new VideoOffer(screen.buttonRewardedVideo));
        CloseButton(Names.Widgets.ButtonMainMenuUpgradeClose, panel, ui.ButtonMainMenuUpgrade);

        IReadOnlyList<UpgradeKind> kinds = UpgradeKind.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            // A copy per pass, for the same reason as in BuildChooseUpgrade.
            string key = kinds[i].Key;
            (screen.permanentButton[i], screen.permanentLevel[i], screen.permanentDesc[i]) =
                Card(panel, Names.Widgets.Cards.Permanent, kinds[i], i, 176f, PermanentCardHeight, PermanentDescriptionHeight, i < 2 ? PermanentOnlyDescriptions[i] : string.Empty, () => screen.ConfirmUpgrade(key));
            // The price widgets hang from the card object, not the panel, and are placed from its
            // bottom edge, so they follow the card wherever CardSlot puts it.
            SceneObject card = screen.permanentButton[i].GameObject;
            Picture(Names.Widgets.Cards.CostIcon(kinds[i].Stem), card, UiRect.At(0.5f, 1f, -50f, -8f, 28f, 28f), UiPalette.Gem, ImageStyle.Icon, Names.Icons.Gem);
            screen.permanentCost[i] = Text(Names.Widgets.Cards.Cost(kinds[i].Stem), card, UiRect.At(0.5f, 1f, 30f, -6f, 110f, 30f), "0", 26f, UiPalette.Gold, TextAlign.Left, true);
            // Empty at first; it lies just above the price row, which starts at 208 - 6 - 30 =
            // 172.
            screen.permanentMissing[i] = Text(Names.Widgets.Cards.Missing(kinds[i].Stem), card, UiRect.At(0.5f, 1f, 0f, -38f, CardWidth - 16f, 24f), string.Empty, 22f, UiPalette.Short, bold: true);
            screen.permanentMissing[i].StaysReadable = true;
            screen.permanentCost[i].StaysReadable = true;
        }

        (SceneObject confirm, SceneObject confirmPanel) = Popup(Names.Widgets.PopupConfirmUpgrade, 580f, 520f, string.Empty);
        // The popup was given an empty title, so Popup made no title label. The label below takes
        // that place and is kept in a field because its text depends on the chosen upgrade.
        screen.popupConfirmUpgrade = confirm;
        screen.textConfirmTitle = Text(Names.Widgets.TextConfirmTitle, confirmPanel, UiRect.At(0.5f, 0f, 0f, 30f, 540f, 70f), string.Empty, 48f, bold: true);
        screen.textConfirmDescription = Text(Names.Widgets.TextConfirmDescription, confirmPanel, UiRect.At(0.5f, 0f, 0f, 120f, 520f, 130f), string.Empty, 30f);
        Picture("confirmCostIcon", confirmPanel, UiRect.At(0.5f, 0f, -60f, 272f, 56f, 56f), UiPalette.Gem, ImageStyle.Icon, Names.Icons.Gem);
        screen.textConfirmCost = Text(Names.Widgets.TextConfirmCost, confirmPanel, UiRect.At(0.5f, 0f, 80f, 272f, 200f, 56f), string.Empty, 46f, UiPalette.Gold, TextAlign.Left, true);
        // Buy and Cancel pass no key: the kind was named earlier, when the card's click called
        // ConfirmUpgrade(key).
        MakeButton(Names.Widgets.ConfirmedUpgrade, confirmPanel, UiRect.At(0.5f, 1f, 120f, -40f, 220f, 96f), "Buy", UiPalette.Play, screen.ConfirmedUpgrade);
        MakeButton(Names.Widgets.ButtonCloseConfirmPopup, confirmPanel, UiRect.At(0.5f, 1f, -120f, -40f, 220f, 96f), "Cancel", UiPalette.Neutral, screen.ButtonCloseConfirmPopup);
    }

    /// <summary>An upgrade card: a button named after its screen and kind, with the kind's caption, level and description texts.</summary>
    private (Button Button, Label Level, Label Description) Card(SceneObject panel, string screen, UpgradeKind kind, int i, float top,
        float height, float descriptionHeight, string description, Action onClick)
    {
        // The screen name is part of the object's name, which tells the two cards of one kind
        // apart. The button uses ButtonStem while its texts use Stem.
        SceneObject card = _scene.CreateObject(Names.Widgets.Cards.Button(screen, kind.ButtonStem), panel);
        Button button = card.AddComponent(new Button(onClick) { Rect = CardSlot(i, top, height), Color = KindColour(i), IsCard = true, FocusWhenDisabled = true });
        // Every text stays readable on a card that cannot be bought: the greyed face and the gems missing say so.
        Text(Names.Widgets.Cards.Title(screen, kind.Stem), card, UiRect.At(0.5f, 0f, 0f, 10f, CardWidth - 16f, 38f), kind.Caption, 27f, bold: true).StaysReadable = true;
        // A starting text; the label is returned so that the screen's controller can change it.
        Label level = Text(Names.Widgets.Cards.Level(screen, kind.Stem), card, UiRect.At(0.5f, 0f, 0f, 46f, CardWidth - 16f, 30f), "Level 1", 23f, UiPalette.Gold, bold: true);
        level.StaysReadable = true;
        Label desc = Text(Names.Widgets.Cards.Description(screen, kind.Stem), card, UiRect.At(0.5f, 0f, 0f, 76f, CardWidth - 14f, descriptionHeight), description, 22f);
        desc.StaysReadable = true;
        return (button, level, desc);
    }

    // Weapons blue, the core's own upgrades green, the enemy upgrades red.
    private static ColorRgba KindColour(int i) => i switch
    {
        < 2 => UiPalette.Primary,
        < 9 => ColorRgba.FromBytes(39, 174, 96),
        _ => ColorRgba.FromBytes(192, 57, 43),
    };
}
