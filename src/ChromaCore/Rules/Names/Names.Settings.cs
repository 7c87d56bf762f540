/*
 * Gives the settings popup's widgets their names: constants for the tabs, pages and controls, and
 * a computed table for the binding buttons. The table is a flat array filled once, when the
 * class's static fields are initialised, and Binding only reads it, at action times slot count
 * plus slot. Tabs and Groups pair a tab's name with the name of what it belongs to, so the two are
 * kept together.
 */
using ChromaCore.Controls;

namespace ChromaCore.Rules;

public static partial class Names
{
    /// <summary>The settings popup's tabs and pages, and the controls page's bindings and question.</summary>
    public static class Settings
    {
        public const string TabGeneral = "tabSettingsGeneral";
        public const string TabDisplay = "tabSettingsDisplay";
        public const string TabControls = "tabSettingsControls";
        public const string PageGeneral = "settingsPageGeneral";
        public const string PageDisplay = "settingsPageDisplay";
        public const string PageControls = "settingsPageControls";

        /// <summary>The tabs left to right, each with its page.</summary>
        public static IReadOnlyList<(string Tab, string Page)> Tabs { get; } =
            [(TabGeneral, PageGeneral), (TabDisplay, PageDisplay), (TabControls, PageControls)];

        // The display page's settings.
        public const string WindowMode = "settingWindowMode";
        public const string TextSize = "settingTextSize";
        public const string FrameCap = "settingFrameCap";
        public const string ReducedMotion = "settingReducedMotion";
        public const string ColourMarks = "settingColourMarks";
        public const string ContrastRim = "settingContrastRim";

        // The controls page shows one group of actions at a time.
        public const string GroupRound = "bindGroupRound";
        public const string GroupMenus = "bindGroupMenus";
        public const string GroupPick = "bindGroupPick";
        public const string ListRound = "bindListRound";
        public const string ListMenus = "bindListMenus";
        public const string ListPick = "bindListPick";
        public const string ButtonResetControls = "ButtonResetControls";
        public const string TextControlsNotice = "textControlsNotice";

        /// <summary>
        /// The tuples have the same shape as those in Tabs, but here Page holds the name of a
        /// group's list.
        /// </summary>
        public static IReadOnlyList<(string Tab, string Page)> Groups { get; } =
            [(GroupRound, ListRound), (GroupMenus, ListMenus), (GroupPick, ListPick)];

        public const string PopupSwap = "popupSwap";
        public const string TextSwap = "textSwap";
        public const string ButtonSwapConfirm = "ButtonSwapConfirm";
        public const string ButtonSwapCancel = "ButtonSwapCancel";

        /// <summary>
        /// Binding returns a ready string from here instead of joining one at each call. The slot
        /// must stay below SlotCount: action 0 with a slot equal to SlotCount would land on the
        /// first name of action 1.
        /// </summary>
        private static readonly string[] Bindings = BuildBindings();

        /// <summary>The button of one place of the table ("bindSpell1Key", "bindSpell1OtherKey", "bindSpell1Pad").</summary>
        public static string Binding(GameAction action, BindingSlot slot) => Bindings[((int)action * BindingTable.SlotCount) + (int)slot];

        private static string[] BuildBindings()
        {
            var names = new string[GameActions.Count * BindingTable.SlotCount];
            for (int i = 0; i < names.Length; i++)
            {
                // The enum members' own names go into the text, so renaming an action or a slot
                // renames its button. ActionAt has to agree with i / SlotCount, the inverse of
                // Binding's index, while the remainder picks the slot and starts again at 0 for
                // the next action.
                names[i] = "bind" + BindingTable.ActionAt(i) + (BindingSlot)(i % BindingTable.SlotCount);
            }

            return names;
        }
    }
}
