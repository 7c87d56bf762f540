using System.Numerics;
using ChromaCore.Controls;
using ChromaCore.Game;
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Hosting;

/// <summary>
/// Drives the whole game without a window, in frames of exactly 1/60 s, with recording services,
/// for tests, benchmarks and simulations.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly HostOptions _options;
    private readonly StoreSet _stores;
    private GameApp _app;

    private GameHost(HostOptions options)
    {
        _options = options;
        _stores = options.DataDirectory is null
            ? StoreSet.InMemory()
            : StoreSet.OpenFolder(options.DataDirectory, new FixedClock(), options.BeforeSaveCommit)
                ?? throw new InvalidOperationException("The data folder is held by another copy of the game.");
        _app = Start();
    }

    public static GameHost CreateHeadless(HostOptions options) => new(options);

    public GameApp App => _app;

    public GameManager Game => _app.Game;

    public UIManager UI => _app.UI;

    public Platform.Engine.Scene Scene => _app.Scene;

    public RecordingSoundPlayer Sound { get; private set; } = null!;

    public RecordingHaptics Haptics { get; private set; } = null!;

    /// <summary>The scripted ads service; unused when the host plays videos on the stand-in screen.</summary>
    public ScriptedAdsService Ads { get; private set; } = null!;

    public LocalLeaderboard Leaderboard { get; private set; } = null!;

    public FixedClock Clock { get; private set; } = null!;

    public ISaveStore Saves => _stores.Saves;

    public IPreferenceStore Preferences => _stores.Preferences;

    /// <summary>A scene object by name, or null.</summary>
    public SceneObject? Find(string name) => _app.Scene.Find(name);

    public T Widget<T>(string name) where T : class =>
        Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} named \"{name}\".");

    public string Text(string name) => Widget<Label>(name).Text;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _app.Step(FrameSeconds);
        }
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>Runs frames until the condition holds or the time is up; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)(maxSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            _app.Step(FrameSeconds);
        }

        return condition();
    }

    /// <summary>Presses the named button or switch as a player would; nothing happens when it is hidden, covered or disabled.</summary>
    public bool Click(string name)
    {
        SceneObject? target = Find(name);
        if (target is null)
        {
            UnknownName.Report("button", name);
        }

        bool pressable = target?.GetComponent<Button>() is not null || target?.GetComponent<Slider>() is { IsSwitch: true };
        if (!pressable || !_app.Press(name))
        {
            return false;
        }

        _app.Step(FrameSeconds);
        return true;
    }

    /// <summary>Presses the back key (Esc) and runs the frame that handles it.</summary>
    public void Back() => PressKey(KeyCode.Escape);

    /// <summary>Presses a key, by its place, and runs the frame that handles it; returns whether it asked for an action.</summary>
    public bool PressKey(KeyCode key, bool shift = false) => PressControl(InputControl.Key(key, shift));

    /// <summary>Presses a pad button and runs the frame that handles it; returns whether it asked for an action.</summary>
    public bool PressPad(PadButton button) => PressControl(InputControl.Pad(button));

    /// <summary>Asks for a game action, as its key would, and runs the frame that handles it.</summary>
    public void Act(GameAction action)
    {
        _app.Act(action);
        _app.Step(FrameSeconds);
    }

    private bool PressControl(InputControl control)
    {
        bool bound = _app.PressControl(control);
        _app.Step(FrameSeconds);
        return bound;
    }

    /// <summary>Presses the screen at a world point (the core sits at the origin).</summary>
    public void Tap(Vector3 world)
    {
        Vector2 screen = _app.Scene.Viewport.WorldToScreen(world, _app.Scene.MainCamera?.Position ?? Vector3.Zero);
        _app.Scene.Input.Push(PointerEventKind.Down, screen);
        _app.Scene.Input.Push(PointerEventKind.Up, screen);
        _app.Step(FrameSeconds);
    }

    /// <summary>The application quits through its quit hook and starts again on the same stores.</summary>
    public void Restart()
    {
        _app.Quit();
        _stores.Reopen();
        _app = Start();
    }

    /// <summary>Waits until every save made so far was tried on the files, as a test reading them behind the game's back needs.</summary>
    public void WaitUntilWritten() => _stores.WaitUntilWritten();

    public void Pause(bool paused) => _app.Pause(paused);

    public void Focus(bool hasFocus) => _app.Focus(hasFocus);

    public void Dispose() => _stores.Dispose();

    private GameApp Start()
    {
        Sound = new RecordingSoundPlayer(Names.Sounds.All);
        Haptics = new RecordingHaptics();
        Ads = new ScriptedAdsService();
        Clock = new FixedClock();
        var composition = new GameComposition(_stores, new ServiceChoices
        {
            Sound = Sound,
            Haptics = Haptics,
            Clock = Clock,
            Ads = Ads,
            VideoScreen = _options.VideoScreen,
        });
        Leaderboard = composition.Leaderboard;
        GameApp app = composition.Start(_options.Seed, _options.GameSpeed);
        // The first frame runs every start hook, as the window's first frame does.
        app.Step(FrameSeconds);
        return app;
    }
}
