/*
 * Builds the widgets of the round, the main menu and several popups, and hands them to the
 * UIManager. BuildInterface makes the UIManager first, because the builders fill its fields and
 * pass its methods as button handlers, then runs them one after another. The HUD and the menu each
 * hang under one group, so that either can be switched as a whole, and the HUD starts inactive.
 * Within the HUD, a widget registered with HudLayout has two rectangles: the one it is made with
 * for a tall window and the one given to Add for a wide window.
 */
using ChromaCore.Controls;
using ChromaCore.Game;
using ChromaCore.Rules;
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.SceneData;

public sealed partial class SceneBuilder
{
    /// <summary>
    /// In the order of the Spell enum, but from index 0: spell 3 is entry 2. The spell loop reads
    /// one name per slot, so fewer names than SpellCount would throw while the scene is built.
    /// </summary>
    private static readonly string[] SpellNames = ["Lasers", "Slow", "Shield", "Rockets", "Push"];

    /// <summary>
    /// One width for the bar's node in both window shapes and for its dark back, so that they stay
    /// equal.
    /// </summary>
    private const float ChargeBarWidth = 170f;

    private UIManager BuildInterface(TweenService tweens)
    {
        SceneObject holder = _scene.CreateObject(Names.Objects.UIManager);
        UIManager ui = holder.AddComponent(new UIManager { SlowCharge = UiPalette.Charge, ReadyCharge = UiPalette.Gold });
        ui.tweens = tweens;
        // Kept in the field before any builder runs, since BuildServiceScreens gets no UIManager
        // passed to it.
        _ui = ui;

        SceneObject background = _scene.CreateObject(Names.Widgets.BackgroundImage);
        // The background is drawn behind the playfield by the window, not on the canvas.
        ui.backgroundImage = background.AddComponent(new Image(ColorRgba.FromBytes(45, 52, 54), ImageStyle.Fill) { InWorld = true });

        // The HUD comes first and makes the spell buttons. BuildTooltip looks those up by name,
        // and also reads the upgrade buttons of the UIManager, so it can only run after the
        // builders that make them.
        BuildHud(ui);
        BuildMainMenu(ui);
        BuildUpgradeScreen(ui);
        BuildGiftsAndShop(ui);
        BuildSettings(ui);
        // Only the popup is kept; nothing is added to its panel here.
        ui.popupChooseAugmentation = Popup(Names.Widgets.PopupChooseAugmentation, 600f, 400f, "Augments").Popup;
        BuildChooseUpgrade(ui);
        BuildRoundOver(ui);
        BuildDailyOver(ui);
        BuildCollectedGems(ui);
        BuildServiceScreens();

        // Above everything and in neither group: save notices show in the menu and over a round alike.
        ui.textNotice = Text(Names.Widgets.TextNotice, null, UiRect.At(0.5f, 1f, 0f, -20f, 680f, 120f), string.Empty, 24f, ColorRgba.FromBytes(255, 234, 167));
        // Hidden while there is nothing to say; its text starts empty.
        ui.textNotice.GameObject.SetActive(false);
        return ui;
    }

    private void BuildHud(UIManager ui)
    {
        SceneObject game = Node(Names.Widgets.GroupGame, null, UiRect.Stretch);
        ui.groupGame = game;

        // Wide windows move the numbers into a column left of the field and the spells into one on its right.
        HudLayout hud = ui.GameObject.AddComponent(new HudLayout());
        // In a tall window this strip is 110 high, just the band that Playfield.TallBands keeps
        // free above the field. A change to one needs the same change to the other.
        SceneObject top = Node("hudTop", game, UiRect.At(0.5f, 0f, 0f, 0f, 720f, 110f));
        // In a wide window the strip becomes a column 340 wide, set in by 40: its right edge is at
        // 380, inside the 390 of Playfield.WideHudSide. The wide rectangles of its children are
        // measured within this column.
        hud.Add(top.GetComponent<WidgetGroup>()!, UiRect.At(0f, 0.5f, 40f, 0f, 340f, 330f));
        hud.Add(ui.iconHealth = Picture("iconHealth", top, UiRect.At(0f, 0f, 16f, 16f, 42f, 42f), UiPalette.Health, ImageStyle.Icon, Names.Icons.Heart),
            UiRect.At(0f, 0f, 16f, 92f, 42f, 42f));
        ui.textHealth = Text(Names.Widgets.TextHealth, top, UiRect.At(0f, 0f, 66f, 14f, 170f, 46f), "25/25", 34f, align: TextAlign.Left, bold: true);
        hud.Add(ui.textHealth, UiRect.At(0f, 0f, 70f, 90f, 250f, 46f));
        // Not registered with the layout: it hangs from the top centre of the strip, and its 320
        // fit the 340 of the wide column as they are.
        ui.textLevel = Text(Names.Widgets.TextLevel, top, UiRect.At(0.5f, 0f, 0f, 8f, 320f, 60f), "<wave><rainb>Wave 1", 46f, bold: true);
        // A child of the group and not of the top strip, so in a wide window it stays over the
        // field while the numbers move to the side. At y = 118 it clears the strip's 110 in a tall
        // one.
        ui.textDailyMode = Text(Names.Widgets.TextDailyMode, game, UiRect.At(0.5f, 0f, 0f, 118f, 640f, 32f), string.Empty, 24f, UiPalette.Gold, bold: true);
        ui.textDailyMode.GameObject.SetActive(false);
        hud.Add(Picture("iconCharge", top, UiRect.At(1f, 0f, -16f, 16f, 42f, 42f), UiPalette.Charge, ImageStyle.Icon, Names.Icons.Bolt),
            UiRect.At(0f, 0f, 16f, 158f, 42f, 42f));
        ui.textCharge = Text(Names.Widgets.TextCharge, top, UiRect.At(1f, 0f, -70f, 14f, 170f, 46f), "0/150", 34f, align: TextAlign.Right, bold: true);
        // The number is right-aligned against its icon at the right edge in a tall window; in the
        // column the icon is on its left, so the alignment turns too.
        hud.Add(ui.textCharge, UiRect.At(0f, 0f, 70f, 156f, 250f, 46f), TextAlign.Left);
        // The charge as a bar under its number, with a mark where a tap on the core starts to work.
        SceneObject chargeBar = Node(Names.Widgets.ChargeBar, top, UiRect.At(1f, 0f, -16f, 58f, ChargeBarWidth, 18f));
        hud.Add(chargeBar.GetComponent<WidgetGroup>()!, UiRect.At(0f, 0f, 70f, 206f, ChargeBarWidth, 18f));
        Picture("chargeBarBack", chargeBar, UiRect.At(0.5f, 0.5f, 0f, 0f, ChargeBarWidth, 10f), new ColorRgba(0f, 0f, 0f, 0.45f), ImageStyle.Fill);
        // Starts at width 0, for no charge, and is anchored at the left so that it grows to the
        // right. The back is centred and as wide as the bar, so both begin at the same left edge.
        ui.chargeBarFill = Picture(Names.Widgets.ChargeBarFill, chargeBar, UiRect.At(0f, 0.5f, 0f, 0f, 0f, 10f), UiPalette.Charge, ImageStyle.Fill);
        ui.chargeBarMark = Picture(Names.Widgets.ChargeBarMark, chargeBar, UiRect.At(0f, 0f, 0f, 0f, 4f, 18f), ColorRgba.White, ImageStyle.Fill);

        hud.Add(MakeButton(Names.Widgets.ButtonGameSpeedDown, top, UiRect.At(0.5f, 0f, -100f, 70f, 64f, 36f), string.Empty, UiPalette.Neutral, ui.ButtonGameSpeedDown, Names.Icons.SpeedDown),
            UiRect.At(0.5f, 0f, -100f, 270f, 64f, 36f));
        ui.textGameSpeed = Text(Names.Widgets.TextGameSpeed, top, UiRect.At(0.5f, 0f, 0f, 70f, 110f, 36f), "1X", 28f, bold: true);
        hud.Add(ui.textGameSpeed, UiRect.At(0.5f, 0f, 0f, 270f, 110f, 36f));
        hud.Add(MakeButton(Names.Widgets.ButtonGameSpeedUp, top, UiRect.At(0.5f, 0f, 100f, 70f, 64f, 36f), string.Empty, UiPalette.Neutral, ui.ButtonGameSpeedUp, Names.Icons.SpeedUp),
            UiRect.At(0.5f, 0f, 100f, 270f, 64f, 36f));

        // The text is a child of the banner's node, and the UIManager gets the node, so switching
        // it takes the caption along.
        SceneObject banner = Node(Names.Widgets.TextWaveComplete, game, UiRect.At(0.5f, 0.4f, 0f, 0f, 640f, 120f));
        Text(Names.Widgets.Caption(Names.Widgets.TextWaveComplete), banner, UiRect.Stretch, "<wave><rainb>Wave Complete!", 68f, bold: true);
        banner.SetActive(false);
        ui.textWaveComplete = banner;

        SceneObject boss = _scene.CreateObject(Names.Widgets.CanvasGroupBossIncoming, game);
        // Unlike the wave banner, the warning stays active and is hidden by its alpha of 0.
        // Raising the alpha shows band and text together, which allows a fade.
        ui.canvasGroupBossIncoming = boss.AddComponent(new WidgetGroup { Rect = UiRect.At(0.5f, 0.3f, 0f, 0f, 640f, 110f), Alpha = 0f });
        Picture(Names.Widgets.BossWarningBand, boss, UiRect.Stretch, ColorRgba.FromBytes(200, 36, 52), ImageStyle.Panel);
        Text(Names.Widgets.BossWarningText, boss, UiRect.Stretch, "<wave>BOSS INCOMING!", 60f, ColorRgba.White, bold: true);

        // The bar takes 14 + 128 = 142 from the bottom edge, within the 150 that
        // Playfield.TallBands keeps below the field.
        SceneObject bar = Node("hudSpells", game, UiRect.At(0.5f, 1f, 0f, -14f, 700f, 128f));
        // Turned upright for a wide window: width and height change places, and (390 - 128) / 2 =
        // 131 centres the bar in the right-hand column.
        hud.Add(bar.GetComponent<WidgetGroup>()!, UiRect.At(1f, 0.5f, -(Playfield.WideHudSide - 128f) * 0.5f, 0f, 128f, 700f));
        for (int i = 0; i < Names.Widgets.SpellCount; i++)
        {
            // Names and actions count spells from 1, the arrays from 0. Being declared inside the
            // loop, number also gives each button's lambda its own value.
            int number = i + 1;
            // Slots lie 138 apart around the middle one: i = 0 is at -276 and i = 4 at 276. With
            // 126 for each button that leaves gaps of 12 and spans 678 of the bar's 700. The wide
            // layout uses the same offsets downwards.
            UiRect slot = UiRect.At(0.5f, 0.5f, (i - 2) * 138f, 0f, 126f, 126f);
            SceneObject button = _scene.CreateObject(Names.Widgets.ActivateSpell(number), bar);
            hud.Add(button.AddComponent(new Button(() => ui.ActivateSpell(number)) { Rect = slot, Color = UiPalette.Card }),
                UiRect.At(0.5f, 0.5f, 0f, (i - 2) * 138f, 126f, 126f));
            button.AddComponent(new Weapons.SkillController());
            Picture(Names.Widgets.SpellIcon(number), button, UiRect.At(0.5f, 0.5f, 0f, -12f, 64f, 64f), ColorRgba.White, ImageStyle.Icon, Names.Icons.Spells[i]);
            Badge(button, "spellKey" + number, GameActions.Spell(number), UiRect.At(0f, 0f, 3f, 3f, 42f, 42f));
            Text("spellName" + number, button, UiRect.At(0.5f, 1f, 0f, -6f, 120f, 30f), SpellNames[i], 22f, UiPalette.Dim, bold: true);
            // The overlay lies on the button, so it takes its shape and keeps it from being pressed.
            SceneObject overlay = _scene.CreateObject(Names.Widgets.SpellCooldownOverlay(number), button);
            overlay.AddComponent(new Image(UiPalette.Overlay, ImageStyle.Fill) { BlocksPointer = true });
            // A spell starts without a cooldown showing: the overlay is off and the text below is
            // empty.
            overlay.SetActive(false);
            ui.spellCooldownOverlay[i] = overlay;
            ui.textSpellCooldown[i] = Text(Names.Widgets.TextSpellCooldown(number), button, UiRect.Stretch, string.Empty, 54f, bold: true);
        }

        // Both are children of the game group, so they vanish with the HUD when it is switched
        // off.
        BuildGuide(ui, game);
        BuildPickToast(ui, game);

        // Switched off last, with all its children in place; the menu group is left active, so the
        // menu is what shows at first.
        game.SetActive(false);
    }

    private void BuildMainMenu(UIManager ui)
    {
        SceneObject menu = Node(Names.Widgets.GroupMainMenu, null, UiRect.Stretch);
        ui.groupMainMenu = menu;
        Text("menuTitle", menu, UiRect.At(0.5f, 0f, 0f, 70f, 680f, 130f), "<wave><rainb>ChromaCore", 104f, bold: true);
        Text("menuTagline", menu, UiRect.At(0.5f, 0f, 0f, 200f, 680f, 50f), "Hold the centre. Match the colours.", 32f, UiPalette.Dim);

        // Low enough that in the lowest canvas the core above it stays clear.
        MakeButton(Names.Widgets.ButtonStartGame, menu, UiRect.At(0.5f, 1f, -80f, -330f, 284f, 120f), "Play", UiPalette.Play, ui.ButtonStartGame, Names.Icons.Play, 60f).FocusFirst = true;
        // Play runs from -222 to 62 and Daily from 78 to 222, so together they are as wide as the
        // pairs of 214 below them. Changing one width means moving both centres to keep the shared
        // edges.
        ui.buttonDaily = MakeButton(Names.Widgets.ButtonDaily, menu, UiRect.At(0.5f, 1f, 150f, -330f, 144f, 120f), "Daily", UiPalette.Gold, ui.ButtonDaily, textSize: 34f);
        MakeButton(Names.Widgets.ButtonMainMenuUpgrade, menu, UiRect.At(0.5f, 1f, -115f, -210f, 214f, 96f), "Upgrades", UiPalette.Gold, ui.ButtonMainMenuUpgrade, Names.Icons.Upgrade, 30f);
        MakeButton(Names.Widgets.ButtonMainMenuFreeGifts, menu, UiRect.At(0.5f, 1f, 115f, -210f, 214f, 96f), "Gifts", UiPalette.Video, ui.ButtonMainMenuFreeGifts, Names.Icons.Gift, 30f);
        // It opens the page on how gems are earned, so it says so.
        MakeButton(Names.Widgets.ButtonMainMenuShop, menu, UiRect.At(0.5f, 1f, -115f, -100f, 214f, 96f), "Gem guide", UiPalette.Primary, ui.ButtonMainMenuShop, Names.Icons.Gem, 30f);
        MakeButton(Names.Widgets.ShowLeaderboards, menu, UiRect.At(0.5f, 1f, 115f, -100f, 214f, 96f), "Best", UiPalette.Primary, ui.ShowLeaderboards, Names.Icons.Trophy, 30f);
        MakeButton(Names.Widgets.ButtonMainMenuQuit, menu, UiRect.At(0.5f, 1f, 0f, -16f, 214f, 68f), "Quit", UiPalette.Danger, ui.ButtonMainMenuQuit, Names.Icons.Close, 28f);
        Picture(Names.Widgets.MenuGemIcon, menu, UiRect.At(0f, 0f, 28f, 38f, 52f, 52f), UiPalette.Gem, ImageStyle.Icon, Names.Icons.Gem);
        ui.textMenuGems = Text(Names.Widgets.TextMenuGems, menu, UiRect.At(0f, 0f, 92f, 38f, 260f, 52f), "0", 40f, UiPalette.Gold, TextAlign.Left, true);
        MakeButton(Names.Widgets.ToggleSettingsMenu, menu, UiRect.At(1f, 0f, -24f, 24f, 80f, 80f), string.Empty, UiPalette.Neutral, ui.ToggleSettingsMenu, Names.Icons.Settings);
        // Which build this is, for a player reporting a problem.
        Text(Names.Widgets.TextMenuVersion, menu, UiRect.At(1f, 1f, -14f, -8f, 220f, 32f), "v" + GameVersion.Text, 24f, UiPalette.Dim, TextAlign.Right);
    }

    private void BuildGiftsAndShop(UIManager ui)
    {
        (SceneObject gifts, SceneObject giftsPanel) = Popup(Names.Widgets.PopupFreeGifts, 600f, 520f, "Free Gifts");
        ui.popupFreeGifts = gifts;
        Picture("giftIcon", giftsPanel, UiRect.At(0.5f, 0f, 0f, 150f, 120f, 120f), UiPalette.Gold, ImageStyle.Icon, Names.Icons.Gift);
        // The amount is typed out here, on the button below and in the gem guide; a changed reward
        // has to be changed in all three.
        Text("giftText", giftsPanel, UiRect.At(0.5f, 0f, 0f, 310f, 540f, 80f), "Watch a short video and get 100 gems.", 32f);
        Button giftVideo = MakeButton(Names.Widgets.ButtonWatchVideoForGemsGift, giftsPanel, UiRect.At(0.5f, 1f, 0f, -40f, 420f, 96f), "Watch: +100", UiPalette.Video, ui.ButtonWatchVideoForGems, Names.Icons.Gem);
        giftVideo.FocusFirst = true;
        gifts.AddComponent(new VideoOffer(giftVideo));
        // The same handler as the menu's Gifts button: it opens the popup when closed and closes
        // it when open. The gem guide works likewise.
        CloseButton(Names.Widgets.ButtonMainMenuFreeGiftsClose, giftsPanel, ui.ButtonMainMenuFreeGifts);

        (SceneObject shop, SceneObject shopPanel) = Popup(Names.Widgets.PopupShop, 620f, 640f, "Gem guide");
        ui.popupShop = shop;
        // The 10 gems are typed out, not read from WaveRules.GemsPerWave, so a change there has to
        // be repeated in this text.
        Text("shopText", shopPanel, UiRect.At(0.5f, 0f, 0f, 110f, 560f, 320f),
            "Gems are earned by playing, never bought.\n\n10 gems for every wave you reach.\n3x the round's gems with a video.\n100 gems for a video in Free Gifts.\n\nSpend them on Upgrades that last.", 30f);
        Button openUpgrades = MakeButton(Names.Widgets.ShopOpenUpgrades, shopPanel, UiRect.At(0.5f, 1f, 0f, -40f, 420f, 96f), "Upgrades", UiPalette.Gold, () =>
        {
            // The guide is open when this is pressed, so the first call closes it before the
            // second opens the upgrades; otherwise one popup would lie over the other.
            ui.ButtonMainMenuShop();
            ui.ButtonMainMenuUpgrade();
        }, Names.Icons.Upgrade);
        openUpgrades.FocusFirst = true;
        CloseButton(Names.Widgets.ButtonMainMenuShopClose, shopPanel, ui.ButtonMainMenuShop);
    }

    private void BuildRoundOver(UIManager ui)
    {
        (SceneObject popup, SceneObject panel) = Popup(Names.Widgets.PopupRoundOver, 620f, 640f, "The core fell!");
        ui.popupRoundOver = popup;
        ui.textLevelInfo = Text(Names.Widgets.TextLevelInfo, panel, UiRect.At(0.5f, 0f, 0f, 110f, 580f, 70f), string.Empty, 40f, bold: true);
        ui.textLevelInfo.Reserve(64); // the wave reached, with its markup, written as the round ends
        Text("roundOverEarned", panel, UiRect.At(0.5f, 0f, 0f, 212f, 560f, 40f), "You earned", 30f, UiPalette.Dim);
        Picture("roundOverGem", panel, UiRect.At(0.5f, 0f, -80f, 262f, 70f, 70f), UiPalette.Gem, ImageStyle.Icon, Names.Icons.Gem);
        // Icon and number form a pair: the icon ends at -45 and the left-aligned number starts at
        // -35, so the gap stays 10 however many digits the reward has.
        ui.textGemReward = Text(Names.Widgets.TextGemReward, panel, UiRect.At(0.5f, 0f, 65f, 262f, 200f, 70f), string.Empty, 60f, UiPalette.Gold, TextAlign.Left, true);
        // Made late but placed high: at y = 172 it sits between the wave reached and the words
        // above the reward.
        ui.textRoundSummary = Text(Names.Widgets.TextRoundSummary, panel, UiRect.At(0.5f, 0f, 0f, 172f, 560f, 34f), string.Empty, 28f, UiPalette.Dim);
        // Claim has the first focus, so confirming at once takes the plain reward and does not
        // start a video.
        MakeButton(Names.Widgets.ButtonRoundOverClaim, panel, UiRect.At(0.5f, 1f, 0f, -160f, 440f, 100f), "Claim", UiPalette.Play, ui.ButtonRoundOverClaim, Names.Icons.Gem).FocusFirst = true;
        ui.buttonRoundOverTripleRewards = MakeButton(Names.Widgets.ButtonRoundOverTripleRewards, panel, UiRect.At(0.5f, 1f, 0f, -40f, 440f, 100f), "Watch: claim 3x", UiPalette.Video, ui.ButtonRoundOverClaim3X, Names.Icons.Play);
    }

    private void BuildDailyOver(UIManager ui)
    {
        (SceneObject popup, SceneObject panel) = Popup(Names.Widgets.PopupDailyOver, 620f, 520f, "Daily challenge");
        ui.popupDailyOver = popup;
        ui.textDailyOverResult = Text(Names.Widgets.TextDailyOverResult, panel, UiRect.At(0.5f, 0f, 0f, 120f, 580f, 70f), string.Empty, 44f, bold: true);
        ui.textDailyOverNote = Text(Names.Widgets.TextDailyOverNote, panel, UiRect.At(0.5f, 0f, 0f, 210f, 560f, 120f), string.Empty, 28f, UiPalette.Dim);
        // The one button here, and it has the first focus, so a player without a pointer can leave
        // at once.
        MakeButton(Names.Widgets.ButtonDailyOverDone, panel, UiRect.At(0.5f, 1f, 0f, -40f, 320f, 100f), "Done", UiPalette.Play, ui.ButtonDailyOverDone).FocusFirst = true;
    }

    private void BuildCollectedGems(UIManager ui)
    {
        (SceneObject popup, SceneObject panel) = Popup(Names.Widgets.PopupCollectedGems, 520f, 440f, "Gems collected");
        ui.popupCollectedGems = popup;
        Picture("collectedGem", panel, UiRect.At(0.5f, 0f, -90f, 145f, 90f, 90f), UiPalette.Gem, ImageStyle.Icon, Names.Icons.Gem);
        ui.textCollectedGemsAmount = Text(Names.Widgets.TextCollectedGemsAmount, panel, UiRect.At(0.5f, 0f, 75f, 150f, 220f, 80f), string.Empty, 64f, UiPalette.Gold, TextAlign.Left, true);
        // The handler is a toggle, and with the popup showing, a press closes it.
        MakeButton(Names.Widgets.ToggleCollectedGems, panel, UiRect.At(0.5f, 1f, 0f, -36f, 320f, 96f), "Great!", UiPalette.Play, ui.ToggleCollectedGems).FocusFirst = true;
    }
}
