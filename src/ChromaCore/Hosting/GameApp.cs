using ChromaCore.Controls;
using ChromaCore.Game;
using ChromaCore.Interface;
using ChromaCore.Rules;
using ChromaCore.SceneData;

namespace ChromaCore.Hosting;

/// <summary>One running game: the scene built from the scene data, with the services it was given.</summary>
public sealed class GameApp
{
    public GameApp(int seed, GameServices services)
    {
        Services = services;
        Scene = new Platform.Engine.Scene(seed);
        SceneBuilder.Built built = SceneBuilder.Build(Scene, services);
        Game = built.Game;
        UI = built.Ui;
        Bindings = built.Controls.Bindings;
        Rebinder = built.Controls.Rebinder;
        Actions = built.Controls.Actions;
        // The tooltip follows the focus only when the focus is shown: after a key or pad button.
        UI.tooltip.ShownFocus = () => ShownFocus;
    }

    public Platform.Engine.Scene Scene { get; }

    public GameServices Services { get; }

    public GameManager Game { get; }

    public UIManager UI { get; }

    /// <summary>How the window shows the game: its mode, text size, frame cap and looks.</summary>
    public DisplaySettings Display => UI.display;

    /// <summary>Which keys and pad buttons ask for which action.</summary>
    public BindingTable Bindings { get; }

    /// <summary>A binding being changed in the settings: while it waits, the next key or pad button goes to it.</summary>
    public Rebinder Rebinder { get; }

    /// <summary>What each action does, and where the game is for the keys.</summary>
    public ActionRouter Actions { get; }

    public void Step(float dt) => Scene.Step(dt);

    /// <summary>Queues a press of the named button or object for the next step, when a player could press it now.</summary>
    public bool Press(string name)
    {
        Platform.Engine.SceneObject? target = Scene.Find(name);
        if (target is null)
        {
            Platform.Engine.UnknownName.Report("scene object to press", name);
        }

        bool pressable = target?.GetComponent<Platform.Widgets.Button>() is { } button ? Scene.Ui.CanPress(button)
            : target?.GetComponent<Platform.Widgets.Slider>() is { } slider ? Scene.Ui.CanReach(slider)
            : target is not null;
        if (pressable)
        {
            Scene.Input.Press(name);
        }

        return pressable;
    }

    /// <summary>The device the player used last: the focus ring and the prompts follow it.</summary>
    public InputDevice LastDevice
    {
        get => Actions.LastDevice;
        set => Actions.LastDevice = value;
    }

    /// <summary>The focus, when it is to be drawn: after a key or pad button, on a screen of buttons.</summary>
    public Platform.Widgets.Widget? ShownFocus =>
        LastDevice != InputDevice.Mouse && (Actions.Scope & ActionScope.Menus) != 0 ? Scene.Ui.Focus.Current : null;

    /// <summary>Queues a game action for the next step, as a bound key or button would.</summary>
    public void Act(GameAction action) => Scene.Input.Act((int)action);

    /// <summary>
    /// A key or pad button went down: queues the action it is bound to where the game is now, for the next step;
    /// returns whether it was bound to one. The scope is read before the step, as a player sees the screen.
    /// </summary>
    public bool PressControl(InputControl pressed)
    {
        LastDevice = pressed.Device;
        if (Rebinder.Take(pressed))
        {
            return true;
        }

        if (Bindings.ActionFor(pressed, Actions.Scope) is not { } action)
        {
            return false;
        }

        Act(action);
        return true;
    }

    /// <summary>A round in play waits in the pause menu, from the next step: a pad went away, or the window lost the focus.</summary>
    public void PauseRound()
    {
        if (Actions.Scope == ActionScope.Play)
        {
            Act(GameAction.Pause);
        }
    }

    /// <summary>The application quits: the quit hook runs.</summary>
    public void Quit() => Scene.BroadcastQuit();

    public void Pause(bool paused) => Scene.BroadcastPause(paused);

    public void Focus(bool hasFocus) => Scene.BroadcastFocus(hasFocus);
}
