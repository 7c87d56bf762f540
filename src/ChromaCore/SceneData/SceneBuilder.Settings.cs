/*
 * Builds the settings popup: three tabs, each with a page stretched over the same panel, and a tab
 * strip that selects between them. The general and display pages are made of rows from SettingRow
 * and ChoiceRow, which return the slider so that the caller can store it in a field of the UI
 * manager or the display settings. The controls page holds a second tab strip of its own, with a
 * table of binding buttons that hand presses to the rebinder. Button handlers read both strips
 * when pressed, so the strips may be created after the buttons but must exist before the first
 * press.
 */
using ChromaCore.Controls;
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.SceneData;

public sealed partial class SceneBuilder
{
    private const float SettingsWidth = 660f;
    private const float SettingsHeight = 1000f;
    /// <summary>
    /// Shared top of the page contents. The tabs above end at 104 + 64 = 168, which leaves 22 free.
    /// </summary>
    private const float PageTop = 190f;

    // The controls page: a row per action, its caption and its three places (key, other key, pad).
    private const float BindRowStep = 52f;
    /// <summary>
    /// Must stay below BindRowStep: 46 in a step of 52 leaves 6 between rows.
    /// </summary>
    private const float BindRowHeight = 46f;
    /// <summary>
    /// Left edge of the first binding column. With a width of 120 and a gap of 10 the three columns
    /// start at 240, 370 and 500, and the last ends at 620 inside the 660 wide panel.
    /// </summary>
    private const float BindColumn = 240f;
    private const float BindWidth = 120f;
    private const float BindGap = 10f;

    /// <summary>
    /// The outer index also picks the caption in BindGroupCaptions and the names in
    /// Names.Settings.Groups, so the three must keep the same order and length. The longest group
    /// written out here has 11 actions, whose last row ends at 856. A twelfth would end at 908,
    /// while a thirteenth would run into the notice and the Defaults button, which start at 914 and
    /// 920.
    /// </summary>
    private static readonly GameAction[][] BindGroups =
    [
        [GameAction.Start, GameAction.Pause, GameAction.Resume, GameAction.Spell1, GameAction.Spell2, GameAction.Spell3, GameAction.Spell4,
            GameAction.Spell5, GameAction.SuperWeapon, GameAction.SpeedUp, GameAction.SpeedDown],
        [GameAction.Confirm, GameAction.Back, GameAction.FocusUp, GameAction.FocusDown, GameAction.FocusLeft, GameAction.FocusRight,
            GameAction.FocusNext, GameAction.FocusPrevious, GameAction.TabLeft, GameAction.TabRight],
        [.. Enumerable.Range(1, GameActions.CardCount).Select(GameActions.PickCard)],
    ];

    /// <summary>
    /// One caption for each entry of BindGroups, in the same order.
    /// </summary>
    private static readonly string[] BindGroupCaptions = ["Round", "Menus", "Pick grid"];

    /// <summary>The settings popup: its tabs, the general page (sound and play) and the controls page.</summary>
    private void BuildSettings(UIManager ui)
    {
        (SceneObject settings, SceneObject panel) = Popup(Names.Widgets.PopupSettings, SettingsWidth, SettingsHeight, "Settings");
        ui.popupSettings = settings;
        string[] captions = ["General", "Display", "Controls"];
        var tabs = new (Button, SceneObject)[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            (string tab, string page) = Names.Settings.Tabs[i];
            // The handler needs a copy made inside the loop. The loop variable is shared by the
            // lambdas, so capturing i would make each tab ask for index 3 once the loop has ended.
            int index = i;
            // The factor (i - 1) centres three tabs at -200, 0 and 200; another number of tabs
            // needs another offset. settingsTabs is still unset here and is read only when the tab
            // is pressed.
            Button button = MakeButton(tab, panel, UiRect.At(0.5f, 0f, (i - 1) * 200f, 104f, 186f, 64f), captions[i], UiPalette.Card, () => ui.settingsTabs.Select(index), textSize: 28f);
            button.FocusFirst = i == 0;
            tabs[i] = (button, Node(page, panel, UiRect.Stretch));
        }

        BuildGeneralSettings(ui, tabs[0].Item2);
        BuildDisplaySettings(ui, tabs[1].Item2);
        // The popup itself is passed along with the page, so that the swap question can be
        // parented to the whole popup and not to one tab's page.
        BuildControlsSettings(tabs[2].Item2, settings);
        ui.settingsTabs = new TabStrip(tabs);
        CloseButton(Names.Widgets.ToggleSettingsMenuClose, panel, ui.ToggleSettingsMenu);
    }

    private void BuildGeneralSettings(UIManager ui, SceneObject page)
    {
        ui.soundVolume = SettingRow(page, Names.Widgets.SoundVolume, "Sound", PageTop, false, ui.OnSoundFxVolumeChange);
        ui.musicVolume = SettingRow(page, Names.Widgets.MusicVolume, "Music", PageTop + 110f, false, ui.OnMusicVolumeChange);
        ui.vibrations = SettingRow(page, Names.Widgets.Vibrations, "Shake", PageTop + 220f, true, ui.OnVibrationChange);
        ui.hints = SettingRow(page, Names.Widgets.Hints, "Hints", PageTop + 330f, true, ui.OnHintsChange);
        ui.damageNumbers = SettingRow(page, Names.Widgets.DamageNumbers, "Damage numbers", PageTop + 440f, true, ui.OnDamageNumbersChange);
    }

    /// <summary>The display page: how the window shows the game, each setting kept as it is changed.</summary>
    private void BuildDisplaySettings(UIManager ui, SceneObject page)
    {
        // Each call to Keep below runs before the slider field on its left is assigned, because
        // arguments are evaluated first. The action it returns is what the row calls on a change.
        var display = new DisplaySettings(_services.Preferences, _scene.Ui);
        ui.display = display;
        display.windowMode = ChoiceRow(page, Names.Settings.WindowMode, "Window", PageTop, DisplaySettings.WindowModes, display.Keep(PrefKeys.WindowMode));
        display.textSize = ChoiceRow(page, Names.Settings.TextSize, "Text size", PageTop + 110f, DisplaySettings.TextSizes, display.Keep(PrefKeys.TextSize));
        display.frameCap = ChoiceRow(page, Names.Settings.FrameCap, "Frames a second", PageTop + 220f, DisplaySettings.FrameCaps, display.Keep(PrefKeys.FrameCap));
        Action motion = display.Keep(PrefKeys.ReducedMotion);
        // Two steps on one change: the setting is kept first, and ApplyShake runs after it, so it
        // comes when the new choice has already been handled.
        display.reducedMotion = SettingRow(page, Names.Settings.ReducedMotion, "Reduced motion", PageTop + 330f, true, () =>
        {
            motion();
            ui.ApplyShake();
        });
        display.colourMarks = SettingRow(page, Names.Settings.ColourMarks, "Colour marks", PageTop + 440f, true, display.Keep(PrefKeys.ColourMarks));
        display.contrastRim = SettingRow(page, Names.Settings.ContrastRim, "High-contrast rim", PageTop + 550f, true, display.Keep(PrefKeys.ContrastRim));
        // Comes last, when all six slider fields of the display settings are filled.
        display.Load();
    }

    /// <summary>A setting of a few choices: a stepped slider, and the choice's name at the row's end.</summary>
    private Slider ChoiceRow(SceneObject panel, string name, string caption, float y, string[] choices, Action changed)
    {
        Text(name + "Caption", panel, UiRect.At(0f, 0f, 36f, y, 240f, 60f), caption, 32f, align: TextAlign.Left, bold: true);
        SceneObject node = _scene.CreateObject(name, panel);
        // The slider's value is an index into choices: three choices give the whole steps 0, 1 and
        // 2. The order of the array is therefore part of the setting's meaning, and reordering it
        // changes what an index stands for.
        var slider = node.AddComponent(new Slider(0f, choices.Length - 1, 0f, wholeNumbers: true) { Rect = UiRect.At(0f, 0f, 290f, y + 10f, 170f, 40f) });
        Label value = Text(Names.Widgets.Value(name), panel, UiRect.At(1f, 0f, -24f, y, 150f, 60f), string.Empty, 28f, align: TextAlign.Right, bold: true);
        value.GameObject.AddComponent(new ChoiceValueText(slider, value, choices));
        // Attached after the slider and its value text are set up, so nothing done while building
        // the row reaches the handler.
        slider.OnValueChanged = changed;
        return slider;
    }

    /// <summary>A setting: its caption, its slider or switch, and its value ("80%", "On") at the row's end.</summary>
    private Slider SettingRow(SceneObject panel, string name, string caption, float y, bool isSwitch, Action changed)
    {
        Text(name + "Caption", panel, UiRect.At(0f, 0f, 36f, y, 260f, 60f), caption, 32f, align: TextAlign.Left, bold: true);
        SceneObject node = _scene.CreateObject(name, panel);
        // The last argument limits the slider to whole numbers, so a switch can only be 0 or 1
        // while a volume takes values between them. Both start at 1. The right edge stays 130 from
        // the panel's edge, 10 clear of the value text, and a wider slider grows to the left.
        var slider = node.AddComponent(new Slider(0f, 1f, 1f, isSwitch)
        {
            Rect = UiRect.At(1f, 0f, -130f, y + 10f, isSwitch ? 110f : 210f, isSwitch ? 48f : 40f),
            IsSwitch = isSwitch,
        });
        Label value = Text(Names.Widgets.Value(name), panel, UiRect.At(1f, 0f, -24f, y, 96f, 60f), string.Empty, 30f, align: TextAlign.Right, bold: true);
        value.GameObject.AddComponent(new SettingValueText(slider, value));
        slider.OnValueChanged = changed;
        return slider;
    }

    /// <summary>
    /// The controls page: the actions in three groups (the round, the menus, the pick grid), each a list of rows
    /// with a button per place; Reset puts every default back. The question whether to swap lies over the popup.
    /// </summary>
    private void BuildControlsSettings(SceneObject page, SceneObject settings)
    {
        var controls = page.AddComponent(new ControlsPage(_bindings, _rebinder));
        var groups = new (Button, SceneObject)[BindGroups.Length];
        // The group handlers capture this variable and not its present value, so they see the
        // strip assigned after the loop. The null is never read as long as no button is pressed
        // during building.
        TabStrip strip = null!;
        for (int g = 0; g < BindGroups.Length; g++)
        {
            (string tab, string list) = Names.Settings.Groups[g];
            int index = g;
            Button button = MakeButton(tab, page, UiRect.At(0.5f, 0f, (g - 1) * 200f, PageTop, 184f, 54f), BindGroupCaptions[g], UiPalette.Card, () => strip.Select(index), textSize: 26f);
            SceneObject rows = Node(list, page, UiRect.Stretch);
            groups[g] = (button, rows);
            BindRows(controls, rows, BindGroups[g]);
        }

        strip = new TabStrip(groups);
        // The headings run from 252 to 286, just above the first row at 290.
        float header = PageTop + 62f;
        string[] columns = ["Key", "Also", "Pad"];
        for (int c = 0; c < columns.Length; c++)
        {
            // Uses the same x formula as BindRows, so a heading stays over its buttons. The order
            // of columns has to match the numeric order of BindingSlot.
            Text("bindColumn" + columns[c], page, UiRect.At(0f, 0f, BindColumn + c * (BindWidth + BindGap), header, BindWidth, 34f), columns[c], 24f, UiPalette.Dim);
        }

        MakeButton(Names.Settings.ButtonResetControls, page, UiRect.At(0f, 1f, 30f, -20f, 200f, 60f), "Defaults", UiPalette.Neutral, _rebinder.ResetToDefaults, textSize: 26f);
        controls.textNotice = Text(Names.Settings.TextControlsNotice, page, UiRect.At(1f, 1f, -30f, -16f, 380f, 70f), string.Empty, 22f, UiPalette.Short, TextAlign.Left);

        (SceneObject swap, SceneObject swapPanel) = Popup(Names.Settings.PopupSwap, 560f, 400f, "Already in use", settings);
        // The page component gets the popup and its text, while the two buttons below go straight
        // to the rebinder.
        controls.popupSwap = swap;
        controls.textSwap = Text(Names.Settings.TextSwap, swapPanel, UiRect.At(0.5f, 0f, 0f, 110f, 500f, 130f), string.Empty, 30f);
        MakeButton(Names.Settings.ButtonSwapConfirm, swapPanel, UiRect.At(0.5f, 1f, -130f, -36f, 230f, 90f), "Swap", UiPalette.Play, _rebinder.Swap).FocusFirst = true;
        MakeButton(Names.Settings.ButtonSwapCancel, swapPanel, UiRect.At(0.5f, 1f, 130f, -36f, 230f, 90f), "Cancel", UiPalette.Neutral, _rebinder.Cancel);
    }

    /// <summary>
    /// Fills one group with a row per action and a button per slot. Each button starts a rebind for
    /// its own pair, and its caption label is registered with the controls page under the same
    /// pair.
    /// </summary>
    private void BindRows(ControlsPage controls, SceneObject rows, GameAction[] actions)
    {
        for (int r = 0; r < actions.Length; r++)
        {
            GameAction action = actions[r];
            // Row 0 lies at 190 + 100 = 290, row 1 at 342.
            float y = PageTop + 100f + r * BindRowStep;
            Text("bindCaption" + action, rows, UiRect.At(0f, 0f, 30f, y, BindColumn - 40f, BindRowHeight), GameActions.Of(action).Label, 26f, align: TextAlign.Left, bold: true);
            for (int s = 0; s < BindingTable.SlotCount; s++)
            {
                // Declared inside the loop, as action is, so each button's handler keeps its own
                // pair. The cast relies on the slots being numbered from 0 to SlotCount - 1.
                var slot = (BindingSlot)s;
                string name = Names.Settings.Binding(action, slot);
                MakeButton(name, rows, UiRect.At(0f, 0f, BindColumn + s * (BindWidth + BindGap), y, BindWidth, BindRowHeight), "-", UiPalette.Card, () => _rebinder.Begin(action, slot), textSize: 24f);
                // The label is looked up by a name derived from the button's, so the button must
                // be made first and the name must be unique for each action and slot.
                controls.Add(action, slot, _scene.Require(Names.Widgets.Caption(name)).RequireComponent<Label>());
            }
        }
    }
}
