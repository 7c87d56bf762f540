using ChromaCore.Controls;
using ChromaCore.Rules;
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.SceneData;

public sealed partial class SceneBuilder
{
    /// <summary>
    /// The pause overlay, on top of everything, with its small menu (Resume, Settings, Main menu, Quit game), the
    /// question asked before the game closes. The popup the menu opens takes presses while play
    /// stands still.
    /// </summary>
    private void BuildPause(UIManager ui)
    {
        SceneObject overlay = Node(Names.Widgets.PopupPause, null, UiRect.Stretch);
        (SceneObject menu, SceneObject panel) = Popup(Names.Widgets.PauseMenu, 520f, 670f, "Paused", overlay);
        menu.SetActive(true);
        ui.pauseMenu = menu;
        MakeButton(Names.Widgets.ButtonPauseResume, panel, UiRect.At(0.5f, 0f, 0f, 120f, 400f, 100f), "Resume", UiPalette.Play, ui.ButtonPauseResume, Names.Icons.Play).FocusFirst = true;
        MakeButton(Names.Widgets.ButtonPauseSettings, panel, UiRect.At(0.5f, 0f, 0f, 235f, 400f, 100f), "Settings", UiPalette.Primary, ui.ButtonPauseSettings, Names.Icons.Settings);
        MakeButton(Names.Widgets.ButtonPauseMainMenu, panel, UiRect.At(0.5f, 0f, 0f, 350f, 400f, 100f), "Main menu", UiPalette.Neutral, ui.ButtonPauseMainMenu, Names.Icons.Home);
        MakeButton(Names.Widgets.ButtonPauseQuit, panel, UiRect.At(0.5f, 0f, 0f, 465f, 400f, 100f), "Quit game", UiPalette.Danger, ui.ButtonPauseQuit, Names.Icons.Close);
        _prompts.AddText(Text("pauseKeys", panel, UiRect.At(0.5f, 1f, 0f, -24f, 480f, 40f), string.Empty, 24f, UiPalette.Dim),
            static p => $"{p.Name(GameAction.Back)} or {p.Name(GameAction.Resume)} resume, {p.Name(GameAction.FocusUp)}/{p.Name(GameAction.FocusDown)} and {p.Name(GameAction.Confirm)} choose");
        overlay.SetActive(false);
        _scene.PauseOverlay = overlay;
        _scene.PausePopup = ui.popupSettings;
        BuildQuitQuestion(ui);
    }

    // Built last, so it lies over the pause menu and the main menu alike.
    private void BuildQuitQuestion(UIManager ui)
    {
        (SceneObject popup, SceneObject panel) = Popup(Names.Widgets.PopupQuit, 520f, 400f, "Quit the game?");
        ui.popupQuit = popup;
        Text("quitText", panel, UiRect.At(0.5f, 0f, 0f, 105f, 460f, 90f), "A round in play is kept\nand resumes next time.", 28f, UiPalette.Dim);
        MakeButton(Names.Widgets.ButtonQuitCancel, panel, UiRect.At(0.5f, 1f, -120f, -40f, 220f, 96f), "Stay", UiPalette.Play, ui.ButtonQuitCancel).FocusFirst = true;
        MakeButton(Names.Widgets.ButtonQuitConfirm, panel, UiRect.At(0.5f, 1f, 120f, -40f, 220f, 96f), "Quit", UiPalette.Danger, ui.ButtonQuitConfirm, Names.Icons.Close);
    }
}
