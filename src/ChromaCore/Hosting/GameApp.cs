using ChromaCore.Game;
using ChromaCore.Interface;
using ChromaCore.Scene;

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
    }

    public Platform.Engine.Scene Scene { get; }

    public GameServices Services { get; }

    public GameManager Game { get; }

    public UIManager UI { get; }

    public void Step(float dt) => Scene.Step(dt);

    /// <summary>The application quits: the quit hook runs.</summary>
    public void Quit() => Scene.BroadcastQuit();

    public void Pause(bool paused) => Scene.BroadcastPause(paused);

    public void Focus(bool hasFocus) => Scene.BroadcastFocus(hasFocus);
}
