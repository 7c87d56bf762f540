/*
 * Holds the names by which interface widgets are found, grouped by screen, so that the code that
 * builds a widget and the code that looks it up can share one spelling. Single widgets are
 * constants. Repeated ones are made from a prefix and a number counted from 1, and the spell
 * widgets read during a round come from tables filled once. Parts of a button, setting or popup
 * get the owner's name plus a suffix, and Cards joins a screen, an upgrade's stem and a part, so
 * changing a base name also changes the names derived from it.
 */
namespace ChromaCore.Rules;

public static partial class Names
{
    /// <summary>
    /// The interface widgets that are pressed or read by name: by the window's keys, the autopilot, the back key and
    /// the tests. The buttons keep the names of the operations they call.
    /// </summary>
    public static class Widgets
    {
        // The main menu.
        public const string GroupMainMenu = "groupMainMenu";
        public const string ButtonStartGame = "ButtonStartGame";
        public const string ButtonDaily = "ButtonDaily";
        public const string ButtonMainMenuUpgrade = "ButtonMainMenuUpgrade";
        public const string ButtonMainMenuFreeGifts = "ButtonMainMenuFreeGifts";
        public const string ButtonMainMenuShop = "ButtonMainMenuShop";
        public const string ShowLeaderboards = "ShowLeaderboards";
        public const string ToggleSettingsMenu = "ToggleSettingsMenu";
        public const string TextMenuGems = "textMenuGems";
        public const string TextMenuVersion = "textMenuVersion";
        public const string MenuGemIcon = "menuGemIcon";

        // The round's heads-up display.
        public const string GroupGame = "groupGame";
        public const string TextHealth = "textHealth";
        public const string TextLevel = "textLevel";
        public const string TextCharge = "textCharge";
        /// <summary>
        /// The names of the fill and the mark begin with this one, so a search by prefix would
        /// match all three; compare the whole name.
        /// </summary>
        public const string ChargeBar = "chargeBar";
        public const string ChargeBarFill = "chargeBarFill";
        public const string ChargeBarMark = "chargeBarMark";
        public const string TextGameSpeed = "textGameSpeed";
        public const string ButtonGameSpeedDown = "ButtonGameSpeedDown";
        public const string ButtonGameSpeedUp = "ButtonGameSpeedUp";
        /// <summary>
        /// Card texts for the wave-complete screen begin with the same letters, as in
        /// "textWaveCompletePlayerDamageLevel", so only a match on the whole name tells this text
        /// from them.
        /// </summary>
        public const string TextWaveComplete = "textWaveComplete";
        public const string CanvasGroupBossIncoming = "canvasGroupBossIncoming";
        public const string BossWarningBand = "bossWarningBand";
        public const string BossWarningText = "bossWarningText";
        public const string TextNotice = "textNotice";
        public const string BackgroundImage = "backgroundImage";

        /// <summary>
        /// Sets the length of the three tables below, and so the highest spell number they accept.
        /// Names.Icons.Spells lists its five icons separately, so a sixth spell needs an entry
        /// there as well as a higher count here.
        /// </summary>
        public const int SpellCount = 5;

        /// <summary>
        /// The three tables are filled once, with spell 1 at index 0, so a lookup during the round
        /// returns a stored string and joins nothing.
        /// </summary>
        private static readonly string[] SpellButtons = NumberedTable("ActivateSpell", SpellCount);
        private static readonly string[] SpellCooldownTexts = NumberedTable("textSpellCooldown", SpellCount);
        private static readonly string[] SpellCooldownOverlays = NumberedTable("spellCooldownOverlay", SpellCount);

        /// <summary>The button of spell 1 to 5 ("ActivateSpell1").</summary>
        public static string ActivateSpell(int spell) => SpellButtons[spell - 1];

        /// <summary>
        /// Spells count from 1 and the array from 0: spell 5 reads index 4. Spell 0 or 6 falls
        /// outside the array and throws IndexOutOfRangeException, as it does for the button and the
        /// overlay.
        /// </summary>
        public static string TextSpellCooldown(int spell) => SpellCooldownTexts[spell - 1];

        public static string SpellCooldownOverlay(int spell) => SpellCooldownOverlays[spell - 1];

        /// <summary>
        /// Unlike the three lookups above, this one has no table: the name is asked of Numbered at
        /// each call, and SpellCount does not limit the number here.
        /// </summary>
        public static string SpellIcon(int spell) => Numbered("spellIcon", spell);

        // The popups of the menu.
        public const string PopupUpgrade = "popupUpgrade";
        /// <summary>
        /// A menu popup's close button is named after the button that opens it, with "Close" added:
        /// ButtonMainMenuUpgrade gives this one, and ToggleSettingsMenu gives
        /// ToggleSettingsMenuClose. The values are written out in full, so renaming an opening
        /// button does not carry over to its close button.
        /// </summary>
        public const string ButtonMainMenuUpgradeClose = "ButtonMainMenuUpgradeClose";
        public const string TextGems = "textGems";
        /// <summary>
        /// Starts with a small b, unlike most button names here; buttonRoundOverTripleRewards and
        /// buttonHistoryRange do the same. An ordinary string comparison is case-sensitive, so use
        /// the constant rather than typing the name again.
        /// </summary>
        public const string ButtonRewardedVideo = "buttonRewardedVideo";
        public const string PopupConfirmUpgrade = "popupConfirmUpgrade";
        /// <summary>
        /// Not the name Title builds: Title(PopupConfirmUpgrade) gives "popupConfirmUpgradeTitle",
        /// which is a different string.
        /// </summary>
        public const string TextConfirmTitle = "textConfirmTitle";
        public const string TextConfirmDescription = "textConfirmDescription";
        public const string TextConfirmCost = "textConfirmCost";
        public const string ConfirmedUpgrade = "ConfirmedUpgrade";
        public const string ButtonCloseConfirmPopup = "ButtonCloseConfirmPopup";
        public const string PopupFreeGifts = "popupFreeGifts";
        public const string ButtonWatchVideoForGemsGift = "ButtonWatchVideoForGemsGift";
        public const string ButtonMainMenuFreeGiftsClose = "ButtonMainMenuFreeGiftsClose";
        public const string PopupShop = "popupShop";
        public const string ShopOpenUpgrades = "ShopOpenUpgrades";
        public const string ButtonMainMenuShopClose = "ButtonMainMenuShopClose";
        public const string PopupSettings = "popupSettings";
        public const string SoundVolume = "soundVolume";
        public const string MusicVolume = "musicVolume";
        public const string Vibrations = "vibrations";
        public const string Hints = "hints";

        // The first-round guide's hint over the field.
        public const string GuideHint = "guideHint";
        public const string TextGuideHint = "textGuideHint";
        public const string ButtonGuideDismiss = "ButtonGuideDismiss";
        public const string Tooltip = "tooltip";
        public const string PickToast = "pickToast";
        public const string TextPickToast = "textPickToast";
        public const string TextTooltip = "textTooltip";
        public const string DamageNumbers = "damageNumbers";
        public const string ToggleSettingsMenuClose = "ToggleSettingsMenuClose";
        public const string PopupChooseAugmentation = "popupChooseAugmentation";

        // Between waves and at the round's end.
        public const string PopupChooseUpgrade = "popupChooseUpgrade";
        public const string PopupRoundOver = "popupRoundOver";
        public const string TextLevelInfo = "textLevelInfo";
        public const string TextRoundSummary = "textRoundSummary";
        public const string TextGemReward = "textGemReward";
        public const string ButtonRoundOverClaim = "ButtonRoundOverClaim";
        public const string ButtonRoundOverTripleRewards = "buttonRoundOverTripleRewards";
        public const string PopupCollectedGems = "popupCollectedGems";
        public const string TextCollectedGemsAmount = "textCollectedGemsAmount";
        public const string ToggleCollectedGems = "ToggleCollectedGems";

        // The pause overlay.
        public const string PopupPause = "popupPause";
        public const string PauseMenu = "pauseMenu";
        public const string ButtonPauseResume = "ButtonPauseResume";
        public const string ButtonPauseSettings = "ButtonPauseSettings";
        public const string ButtonPauseMainMenu = "ButtonPauseMainMenu";
        public const string ButtonPauseQuit = "ButtonPauseQuit";

        // Asked before the game closes, from the pause menu and from the main menu.
        public const string ButtonMainMenuQuit = "ButtonMainMenuQuit";
        public const string PopupQuit = "popupQuit";
        public const string ButtonQuitConfirm = "ButtonQuitConfirm";
        public const string ButtonQuitCancel = "ButtonQuitCancel";

        // The stats screen: best waves and the career's history.
        public const string PopupLeaderboard = "popupLeaderboard";
        /// <summary>
        /// The stats screen's tabs and contents are separate constants, with no list of pairs like
        /// Settings.Tabs. The daily tab and its content are named further down, with the other
        /// daily challenge names, so a change to the tabs has to cover both places.
        /// </summary>
        public const string TabBest = "tabBest";
        public const string TabHistory = "tabHistory";
        public const string LeaderboardBest = "leaderboardBest";
        public const string LeaderboardEmpty = "leaderboardEmpty";
        public const string LeaderboardHistory = "leaderboardHistory";
        public const string ButtonLeaderboardClose = "ButtonLeaderboardClose";
        public const string HistoryEmpty = "historyEmpty";
        public const string HistoryContent = "historyContent";
        public const string ButtonHistoryRange = "buttonHistoryRange";
        public const string ChartWaves = "chartWaves";
        public const string ChartDamage = "chartDamage";
        public const string PopupRoundRecap = "popupRoundRecap";
        public const string TextRecapTitle = "textRecapTitle";
        public const string TextRecapWhen = "textRecapWhen";
        public const string ButtonRoundRecapClose = "ButtonRoundRecapClose";
        public const string ButtonRecapWatch = "ButtonRecapWatch";

        // The daily challenge: its label in the round, its own round-over popup and the stats screen's tab.
        public const string TextDailyMode = "textDailyMode";
        public const string PopupDailyOver = "popupDailyOver";
        public const string TextDailyOverResult = "textDailyOverResult";
        public const string TextDailyOverNote = "textDailyOverNote";
        public const string ButtonDailyOverDone = "ButtonDailyOverDone";
        public const string TabDaily = "tabDaily";
        public const string LeaderboardDaily = "leaderboardDaily";
        public const string DailyToday = "dailyToday";
        public const string DailyBest = "dailyBest";
        public const string ChartDaily = "chartDaily";

        /// <summary>
        /// Day rows count from 1, like the numbered rows below. No row count is kept here, so the
        /// code that creates the rows and the code that reads them must agree on how many there
        /// are.
        /// </summary>
        public static string DailyDay(int row) => Numbered("dailyDay", row);

        // Numbered rows, 1 onwards.
        public static string LeaderboardRow(int row) => Numbered("leaderboardRow", row);

        /// <summary>
        /// Totals and rounds have different prefixes, so row 1 of each can exist at the same time
        /// without sharing a name.
        /// </summary>
        public static string HistoryTotal(int row) => Numbered("historyTotal", row);

        public static string HistoryRound(int row) => Numbered("historyRound", row);

        /// <summary>
        /// Lines and bars of the recap are numbered separately under their own prefixes; the same
        /// row number gives two different widgets.
        /// </summary>
        public static string RecapLine(int row) => Numbered("recapLine", row);

        public static string RecapBar(int row) => Numbered("recapBar", row);

        // The rewarded-video stand-in.
        public const string PopupVideo = "popupVideo";
        /// <summary>
        /// A fixed name for the title text; Title(PopupVideo) would give "popupVideoTitle" instead.
        /// </summary>
        public const string TextVideoTitle = "textVideoTitle";
        public const string TextVideoCountdown = "textVideoCountdown";
        public const string VideoProgress = "videoProgress";
        public const string ButtonVideoClose = "ButtonVideoClose";

        public static string VideoLine(int row) => Numbered("videoLine", row);

        public static string VideoBar(int row) => Numbered("videoBar", row);

        /// <summary>The caption of a button built with one ("ButtonStartGameText").</summary>
        public static string Caption(string button) => button + "Text";

        /// <summary>The icon of a button built with one ("ButtonStartGameIcon").</summary>
        public static string Icon(string button) => button + "Icon";

        /// <summary>The value shown beside a setting's slider or switch ("soundVolumeValue").</summary>
        public static string Value(string setting) => setting + "Value";

        /// <summary>The panel in the middle of a popup ("popupSettingsPanel").</summary>
        public static string Panel(string popup) => popup + "Panel";

        /// <summary>The title of a popup's panel ("popupSettingsTitle").</summary>
        public static string Title(string popup) => popup + "Title";

        /// <summary>
        /// The upgrade cards: one per kind on the choose-upgrade popup and on the permanent-upgrade screen. Their names
        /// join the screen, the kind's stem and the part: "buttonWaveCompletePlayerDamage", "textPermanentPlayerDamageCost".
        /// </summary>
        public static class Cards
        {
            /// <summary>
            /// Goes into the middle of a card's names as it stands, capital included, so both
            /// screens can hold a card of the same kind without their names meeting.
            /// </summary>
            public const string WaveComplete = "WaveComplete";
            public const string Permanent = "Permanent";

            /// <summary>
            /// Takes its own stem parameter, so a caller can pass a button stem that differs from
            /// the one used for the card's texts.
            /// </summary>
            public static string Button(string screen, string buttonStem) => "button" + screen + buttonStem;

            /// <summary>
            /// The word order differs from the card's other texts: no "text" in front, and "Title"
            /// comes before the stem, as in "WaveCompleteTitlePlayerDamage". Inside Cards the plain
            /// name Title means this method, not the one for popups.
            /// </summary>
            public static string Title(string screen, string stem) => screen + "Title" + stem;

            public static string Level(string screen, string stem) => "text" + screen + stem + "Level";

            /// <summary>
            /// The suffix is the short "Desc": "textPermanentPlayerDamageDesc".
            /// </summary>
            public static string Description(string screen, string stem) => "text" + screen + stem + "Desc";

            /// <summary>
            /// Takes no screen, because the Permanent part is built in; a wave-complete card has no
            /// cost name here.
            /// </summary>
            public static string Cost(string stem) => "text" + Permanent + stem + "Cost";

            /// <summary>
            /// Begins with a small "permanent" typed into the text, giving
            /// "permanentCostIconPlayerDamage". It does not use the Permanent constant, so changing
            /// that constant would leave this name as it was.
            /// </summary>
            public static string CostIcon(string stem) => "permanentCostIcon" + stem;

            /// <summary>
            /// Built like Cost with another ending, so both texts can stand on one card:
            /// "textPermanentPlayerDamageMissing" beside "textPermanentPlayerDamageCost".
            /// </summary>
            public static string Missing(string stem) => "text" + Permanent + stem + "Missing";
        }
    }
}
