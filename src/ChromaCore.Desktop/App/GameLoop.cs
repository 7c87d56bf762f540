using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using ChromaCore.Controls;
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Combat;
using ChromaCore.Desktop.Art;
using ChromaCore.Desktop.Audio;
using ChromaCore.Interface;
using ChromaCore.Platform.Widgets;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Services;
using ChromaCore.Replays;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>
/// The window's loop: the game logic at the fixed rate the game asks for (at most a few catch-up steps a frame),
/// drawing as often as the display allows, with the window's events as the application's hooks.
/// </summary>
internal sealed class GameLoop : IDisposable
{
    private const int MaxCatchUp = 4;

    // Minimised or in the background, the window draws a few frames a second and catches the logic up in each.
    private const int IdleFrameRate = 4;
    private const int IdleCatchUp = 16;

    private readonly DesktopOptions _options;
    private readonly GameApp _app;
    private readonly Autopilot? _autopilot;
    private readonly Renderer _renderer;
    private readonly KeyboardControls _keys;
    private readonly GamepadControls _pads;
    private readonly RaylibSoundPlayer _sound;
    private readonly WindowPlacement _placement;
    private readonly QuitSignals _signals;
    private readonly ArtCache _art;
    private readonly WindowReplayWatcher _watcher = new();
    private ReplayViewer? _viewer;
    private bool _minimised;
    private bool _focused = true;
    private int _displayVersion = -1;
    private int _frameCap = -1;
    private bool _startCollected;
    private bool _picking;
    private int _reportedWave;
    private bool _roundOver;
    private readonly PlayMeter? _meter;

    private readonly Stopwatch _startup;

    public GameLoop(DesktopOptions options, StoreSet stores, Stopwatch startup, QuitSignals signals, string? startNotice = null)
    {
        _startup = startup;
        _signals = signals;
        _options = options;
        var art = ArtCache.ForUser();
        _art = art;
        art.ReadAheadBut(SoundFile.EffectsKind, SoundFile.MusicKind);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Before the game is built, so its first prompts already name the user's caps.
        ControlLabels.UseLayout(DisplayCheck.KeyCaps);
        // Neither the save files, the sound device nor the game need the window: they are opened and made while it opens.
        Task<(RaylibSoundPlayer Sound, GameApp App)> building = Task.Run(() => BuildGame(options, stores, art, startNotice, _watcher));
        // Everything is drawn as pre-smoothed textured quads, so multisampling would only cost fill.
        // A high-DPI screen gives the window all its pixels; the layout is made at those (see PixelDensity).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, "ChromaCore");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DesktopCommandLine.MinWidth, DesktopCommandLine.MinHeight);
        (_sound, _app) = building.GetAwaiter().GetResult();
        _autopilot = options.Autoplay ? new Autopilot(_app) { Patience = options.Frames is null ? 1.5f : Autopilot.FixedFramePatience } : null;
        _meter = options.Autoplay && options.Frames is not null ? new PlayMeter() : null;
        _renderer = new Renderer(_app, art);
        _keys = new KeyboardControls(_app);
        _pads = new GamepadControls(_app);
        _placement = new WindowPlacement(_app.Services.Preferences);
        // A check run keeps the window it was given, so its pictures repeat.
        _placement.Place(options.SizeGiven || options.Frames is not null);
        if (options.Replay is { } replay)
        {
            _watcher.Watch(replay);
        }
    }

    private static (RaylibSoundPlayer Sound, GameApp App) BuildGame(DesktopOptions options, StoreSet stores, ArtCache art, string? startNotice, WindowReplayWatcher watcher)
    {
        stores.OpenClaimedFiles();
        Raylib.InitAudioDevice();
        var sound = new RaylibSoundPlayer(art);
        var choices = new ServiceChoices
        {
            Sound = sound,
            Haptics = new ShakeHaptics(),
            Clock = new SystemClock(),
            VideoScreen = true,
            StartNotice = startNotice,
            Watcher = watcher,
        };
        return (sound, new GameComposition(stores, choices).Start(options.Seed ?? Environment.TickCount, options.Speed ?? 1f));
    }

    public int Run()
    {
        foreach (ScriptedPress press in _options.Presses)
        {
            if (press.Click is { } name && _app.Scene.Find(name) is null)
            {
                Console.Error.WriteLine($"ChromaCore: --press names '{name}', which is neither a key nor a button or object of the game.");
                return ExitCodes.BadCommandLine;
            }
        }

        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        double carry = 0;
        int frame = 0;
        while (true)
        {
            // A quit signal is the close button: the quit save runs, then the stores close before the process ends.
            if (Raylib.WindowShouldClose() || _app.Scene.QuitRequested || _signals.Quit)
            {
                _placement.Remember();
                _app.Quit();
                return _signals.ExitCode;
            }

            long frameStart = Stopwatch.GetTimestamp();
            WatchWindow();
            bool fixedFrames = _options.Frames is not null;
            bool idle = _minimised || !_focused;
            ApplyDisplay(fixedFrames, idle, frame);
            int catchUp = idle ? IdleCatchUp : MaxCatchUp;
            float step = 1f / Math.Max(1, _app.Scene.Time.TargetFrameRate);
            double now = clock.Elapsed.TotalSeconds;
            double elapsed = Math.Min(now - last, catchUp * step);
            last = now;
            if (_viewer is not null || _watcher.Pending is not null)
            {
                frame++;
                // A fixed-frame run of --replay ends with the replay, and says what it reached as the check would.
                string? replayEnd = fixedFrames && _options.Replay is not null && _viewer is { Done: true } watched ? watched.Figures : null;
                bool lastFrame = fixedFrames && (frame >= _options.Frames || replayEnd is not null);
                if (!Watch(elapsed, fixedFrames, lastFrame ? _options.Screenshot : null, out bool saved) && _options.Replay is not null)
                {
                    lastFrame = true;
                }

                if (replayEnd is not null)
                {
                    Console.WriteLine(replayEnd);
                }

                if (frame == 1)
                {
                    FirstFrameShown();
                }

                _sound.Update();
                if (!saved)
                {
                    Console.Error.WriteLine($"ChromaCore: the screenshot could not be written to {_options.Screenshot} (is its folder there and writable?)");
                    return 6;
                }

                if (lastFrame)
                {
                    _app.Quit();
                    return 0;
                }

                continue;
            }

            Resize();
            ReadPointer();
            _keys.Read();
            _pads.Read();
            PressScripted(frame + 1);
            if (!_minimised)
            {
                // A fixed-frame run takes exactly one step a frame, so screenshots repeat exactly.
                int steps = fixedFrames ? 1 : 0;
                if (!fixedFrames)
                {
                    carry += elapsed;
                    while (carry >= step && steps < catchUp)
                    {
                        carry -= step;
                        steps++;
                    }
                }

                for (int i = 0; i < steps; i++)
                {
                    _autopilot?.Act(step);
                    _app.Step(step);
                }
            }

            _sound.Update();
            frame++;
            if (frame == _options.CrashAt)
            {
                throw new InvalidOperationException($"The deliberate error of --crash-at {frame}.");
            }
            bool reached = Reached();
            bool finalFrame = fixedFrames && (frame >= _options.Frames || reached);
            if (!_renderer.Draw(finalFrame ? _options.Screenshot : null))
            {
                _app.Quit();
                Console.Error.WriteLine($"ChromaCore: the screenshot could not be written to {_options.Screenshot} (is its folder there and writable?)");
                return ExitCodes.NotWritten;
            }

            if (frame == 1)
            {
                if (fixedFrames)
                {
                    Console.WriteLine($"First frame drawn {_startup.Elapsed.TotalMilliseconds:F0} ms after start.");
                }

                StartProfile.End();
                FirstFrameShown();
                _sound.BeginSynthesis();
            }

            if (_meter is not null)
            {
                Measure(_meter, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            }

            if (!_startCollected && _sound.SynthesisDone)
            {
                CollectStartGarbage();
            }

            // While the game waits for the pick between waves, what the driver freed during the wave goes back to the system.
            bool picking = _app.UI.popupChooseUpgrade.ActiveSelf;
            if (picking && !_picking)
            {
                NativeMemory.Trim();
            }

            _picking = picking;

            if (finalFrame)
            {
                Console.WriteLine(RunSummary.Line(_app, frame));
                _app.Quit();
                return reached || (_options.UntilWave is null && !_options.UntilRoundOver) ? 0 : 5;
            }
        }
    }

    /// <summary>What the first frame need not wait for: the window's icon, and closing the display check's connection.</summary>
    private static void FirstFrameShown()
    {
        GameIcon.SetOnWindow();
        DisplayCheck.Release();
    }

    /// <summary>A frame of watching a replay; false once the watcher is left, and the game takes the window back.</summary>
    private bool Watch(double elapsed, bool oneStep, string? screenshot, out bool saved)
    {
        if (_watcher.Pending is { } replay)
        {
            _watcher.Pending = null;
            _viewer?.Dispose();
            _viewer = new ReplayViewer(replay, _art, _sound);
        }

        if (_viewer!.Frame(elapsed, oneStep, screenshot, out saved))
        {
            return true;
        }

        _viewer.Dispose();
        _viewer = null;
        return false;
    }

    /// <summary>
    /// The start is over (first frame drawn, sounds made): the buffers it left behind go back to the system
    /// in one compacting collection, and what raylib and the driver freed goes back too.
    /// </summary>
    private void CollectStartGarbage()
    {
        _startCollected = true;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeMemory.Trim();
    }

    /// <summary>
    /// In an autoplayed check run: the frame counted; one line as each wave begins, with that frame, the memory the
    /// window holds and what the wave allocated, and one at a round's end.
    /// </summary>
    private void Measure(PlayMeter meter, double ms)
    {
        int wave = _app.Game.gameActive ? _app.Game.currentWave : 0;
        bool began = wave != _reportedWave && wave > 0;
        bool roundOver = _app.UI.popupRoundOver.ActiveSelf;
        meter.Frame(ms);
        if (began)
        {
            meter.ReportWave(wave, ms);
        }

        if (roundOver && !_roundOver)
        {
            meter.ReportRoundOver(ms);
        }

        _reportedWave = wave;
        _roundOver = roundOver;
    }

    /// <summary>Writes the baked sprite atlas into the folder, then quits.</summary>
    public int ExportArt(string folder)
    {
        _renderer.ExportArt(folder);
        return 0;
    }

    /// <summary>Writes the game's icon files into the folder, then quits.</summary>
    public static int ExportIcons(string folder)
    {
        GameIcon.Export(folder);
        return 0;
    }

    /// <summary>Saves a picture of every screen into the folder, then quits.</summary>
    public int RunTour(string folder)
    {
        Directory.CreateDirectory(folder);
        Resize();
        var tour = new ScreenTour(_app, 1f / Math.Max(1, _app.Scene.Time.TargetFrameRate));
        foreach (string name in tour.Steps())
        {
            _renderer.Draw(Path.Combine(folder, name + ".png"));
        }

        _app.Quit();
        return 0;
    }

    private bool Reached() =>
        (_options.UntilWave is { } wave && _app.Game.currentWave >= wave && _app.Game.gameActive)
        || (_options.UntilRoundOver && _app.UI.popupRoundOver.ActiveInHierarchy);

    private void WatchWindow()
    {
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _app.Pause(minimised);
        }

        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _app.Focus(focused);
            // A round left in the background waits in the pause menu.
            if (!focused)
            {
                _app.PauseRound();
            }
        }

        // F11 goes between a window and borderless fullscreen, through the display setting, so it is kept too.
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Slider mode = _app.Display.windowMode;
            mode.Value = _app.Display.Mode == WindowMode.Windowed ? (float)WindowMode.Borderless : (float)WindowMode.Windowed;
        }
    }

    /// <summary>The display settings as the window shows them: its mode, and the frames a second it draws.</summary>
    private void ApplyDisplay(bool fixedFrames, bool idle, int frame)
    {
        DisplaySettings display = _app.Display;
        _placement.Tick();
        // The window takes a change of mode only once it has been shown.
        if (display.Version != _displayVersion && frame >= 2)
        {
            _displayVersion = display.Version;
            _placement.Apply(display.Mode);
        }

        // A check run draws as fast as it can, so its frames take no longer than they must.
        int cap = fixedFrames ? 0 : idle ? IdleFrameRate : display.FrameRate;
        if (cap != _frameCap)
        {
            _frameCap = cap;
            Raylib.SetTargetFPS(cap);
        }
    }

    /// <summary>The command line's presses for this frame: keys as the keyboard gives them, clicks as the mouse does.</summary>
    private void PressScripted(int frame)
    {
        foreach (ScriptedPress press in _options.Presses)
        {
            if (press.Frame != frame)
            {
                continue;
            }

            if (press.Key is { } key)
            {
                _keys.Queue(key);
            }
            else if (_app.Scene.Find(press.Click!) is { } target)
            {
                Vector2 at = target.GetComponent<Platform.Widgets.Widget>() is { } widget
                    ? widget.Bounds.Centre * _app.Scene.Ui.Scale
                    : Renderer.ToScreen(_app, target.Position);
                _app.Scene.Input.Push(PointerEventKind.Down, at);
                _app.Scene.Input.Push(PointerEventKind.Up, at);
            }
        }
    }

    private void Resize()
    {
        PixelDensity density = PixelDensity.OfWindow();
        _app.Scene.Resize(density.Width, density.Height);
    }

    private void ReadPointer()
    {
        Vector2 mouse = PixelDensity.OfWindow().ToPixels(Raylib.GetMousePosition());
        InputQueue input = _app.Scene.Input;
        if (Raylib.GetMouseDelta() != Vector2.Zero)
        {
            input.Push(PointerEventKind.Move, mouse);
            _app.LastDevice = InputDevice.Mouse;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.Push(PointerEventKind.Down, mouse);
            _app.LastDevice = InputDevice.Mouse;
        }

        // The other buttons ask for what they are bound to, as keys do.
        for (PointerButton button = PointerButton.Right; button <= PointerButton.Back; button++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)(int)button))
            {
                _app.PressControl(InputControl.Mouse(button));
            }
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.Push(PointerEventKind.Up, mouse);
        }
    }

    public void Dispose()
    {
        _viewer?.Dispose();
        _renderer.Dispose();
        _sound.Dispose();
        Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        DisplayCheck.Release();
    }
}
