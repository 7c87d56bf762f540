using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Scene;

public sealed partial class SceneBuilder
{
    /// <summary>The pause overlay, on top of everything, and the back key that opens and closes it.</summary>
    private void BuildPause()
    {
        SceneObject overlay = Node("popupPause", null, UiRect.Stretch);
        overlay.SetActive(false);
        _scene.PauseOverlay = overlay;
        _scene.Input.BackHandler = new BackKey(_scene, _game).Pressed;
    }
}
