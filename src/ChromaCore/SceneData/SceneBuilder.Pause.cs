using ChromaCore.Rules;
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.SceneData;

public sealed partial class SceneBuilder
{
    /// <summary>
    /// The pause overlay, on top of everything, with its small menu (Resume, Settings, Quit). The settings popup
    /// opened from it takes presses while play stands still.
    /// </summary>
    private void BuildPause(UIManager ui)
    {
        SceneObject overlay = Node(Names.Widgets.PopupPause, null, UiRect.Stretch);
        (SceneObject menu, SceneObject panel) = Popup(Names.Widgets.PauseMenu, 520f, 560f, "Paused", overlay);
        menu.SetActive(true);
        ui.pauseMenu = menu;
        MakeButton(Names.Widgets.ButtonPauseResume, panel, UiRect.At(0.5f, 0f, 0f, 130f, 400f, 100f), "Resume", UiPalette.Play, ui.ButtonPauseResume, Names.Icons.Play);
        MakeButton(Names.Widgets.ButtonPauseSettings, panel, UiRect.At(0.5f, 0f, 0f, 250f, 400f, 100f), "Settings", UiPalette.Primary, ui.ButtonPauseSettings, Names.Icons.Settings);
        MakeButton(Names.Widgets.ButtonPauseQuit, panel, UiRect.At(0.5f, 0f, 0f, 370f, 400f, 100f), "Quit", UiPalette.Danger, ui.ButtonPauseQuit, Names.Icons.Close);
        Text("pauseKeys", panel, UiRect.At(0.5f, 1f, 0f, -24f, 480f, 40f), "Esc or R resume", 24f, UiPalette.Dim);
        overlay.SetActive(false);
        _scene.PauseOverlay = overlay;
        _scene.PausePopup = ui.popupSettings;
    }
}
