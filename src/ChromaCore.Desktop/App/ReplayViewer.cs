using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Desktop.Art;
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Widgets;
using ChromaCore.Replays;
using ChromaCore.Rules;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>
/// Shows a replay in the window: the round plays again in a game of its own on stores in memory, so watching never
/// writes the save, the history or the scores. Space pauses, + and - step the watching speed, N skips to the next
/// wave, Esc leaves. Each input shows as it happens: the button it pressed lights, a tap leaves a ring, a pick is
/// held in view for a moment with its card marked, and its name is written at the foot of the screen.
/// </summary>
internal sealed class ReplayViewer : IDisposable
{
    private const double PickHold = 0.8;
    private const double RingSeconds = 0.6;
    private const double CaptionSeconds = 1.5;
    private const int MaxStepsAFrame = 24;
    private const int SkipFrames = 60 * 60 * 30;

    private readonly ReplayRun _run;
    private readonly ArtCache? _art;
    private readonly List<(Vector2 World, double Until)> _rings = new(8);
    private Renderer? _renderer;
    private GameApp? _shown;
    private int _rate = Array.IndexOf(GameSpeed.Steps, 1f);
    private bool _paused;
    private double _carry;
    private double _clock;
    private string _caption = string.Empty;
    private double _captionUntil;
    private ReplayInput? _held;
    private (bool, bool, int, int) _stateKey = (false, false, -1, -1);
    private string _stateText = string.Empty;
    private double _holdUntil;

    public ReplayViewer(Replay replay, ArtCache? art, ISoundPlayer sound)
    {
        _art = art;
        _run = new ReplayRun(replay, () => new ServiceChoices { Sound = sound, Haptics = new ShakeHaptics(), Clock = new SystemClock() });
        _run.Step(GameHost.FrameSeconds);
        Show();
    }

    /// <summary>Whether the replay has been played to its end.</summary>
    public bool Done => _run.Done;

    /// <summary>The figures the replay reached, in the form the check prints, once it is over.</summary>
    public string? Figures => _run.Outcome?.ToString();

    /// <summary>One window frame of watching: the keys, the steps due, the picture. Returns false once left.</summary>
    public bool Frame(double elapsed, bool oneStep, string? screenshot, out bool saved)
    {
        saved = true;
        _clock += elapsed;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || _run.App is null)
        {
            return false;
        }

        ReadKeys();
        int steps = oneStep ? 1 : DueSteps(elapsed);
        for (int i = 0; i < steps && !_paused && _clock >= _holdUntil; i++)
        {
            if (HoldForPick() || !StepOnce())
            {
                break;
            }
        }

        Show();
        GameApp app = _run.App!;
        PixelDensity density = PixelDensity.OfWindow();
        app.Scene.Resize(density.Width, density.Height);
        saved = _renderer!.Draw(screenshot, () => DrawOverlay(app));
        return true;
    }

    private int DueSteps(double elapsed)
    {
        _carry += elapsed * GameSpeed.Steps[_rate];
        int steps = 0;
        while (_carry >= GameHost.FrameSeconds && steps < MaxStepsAFrame)
        {
            _carry -= GameHost.FrameSeconds;
            steps++;
        }

        _carry = Math.Min(_carry, GameHost.FrameSeconds);
        return steps;
    }

    private void ReadKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.P))
        {
            _paused = !_paused;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Equal) || Raylib.IsKeyPressed(KeyboardKey.KpAdd) || Raylib.IsKeyPressed(KeyboardKey.Up))
        {
            _rate = Math.Min(_rate + 1, GameSpeed.Steps.Length - 1);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Minus) || Raylib.IsKeyPressed(KeyboardKey.KpSubtract) || Raylib.IsKeyPressed(KeyboardKey.Down))
        {
            _rate = Math.Max(_rate - 1, 0);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.N) && _run.App is { } app)
        {
            // Played at full speed without drawing, until the next wave has begun or the round is over.
            int wave = app.Game.currentWave;
            for (int i = 0; i < SkipFrames && !_run.Done && _run.App == app && app.Game.currentWave == wave; i++)
            {
                _run.Step(GameHost.FrameSeconds);
            }

            _rings.Clear();
        }
    }

    // A pick closes its popup in the frame it is made: the card is held in view first, marked, for a moment.
    private bool HoldForPick()
    {
        if (_run.NextInput is not { } next || next.Frame > _run.SegmentFrame + 1 || ReplayInputText.Pick(next) is null || _held == next)
        {
            return false;
        }

        _held = next;
        _holdUntil = _clock + PickHold;
        Caption(next);
        return true;
    }

    private bool StepOnce()
    {
        if (!_run.Step(GameHost.FrameSeconds))
        {
            return false;
        }

        foreach (ReplayInput input in _run.LastInputs)
        {
            if (input.Kind == ReplayInputKind.PressWorld)
            {
                _rings.Add((input.Point, _clock + RingSeconds));
            }

            if (ReplayInputText.Pick(input) is null)
            {
                Caption(input);
            }
        }

        return true;
    }

    private void Caption(ReplayInput input)
    {
        _caption = ReplayInputText.Of(input);
        _captionUntil = _clock + CaptionSeconds;
    }

    // A new segment plays in a game of its own, which gets a renderer of its own.
    private void Show()
    {
        if (_run.App is { } app && app != _shown)
        {
            _renderer?.Dispose();
            _renderer = new Renderer(app, _art);
            _shown = app;
        }
    }

    private void DrawOverlay(GameApp app)
    {
        float scale = app.Scene.Ui.Scale;
        PixelDensity density = PixelDensity.OfWindow();
        float width = density.Width, height = density.Height;
        float pixels = app.Scene.Viewport.PixelsPerUnit;
        for (int i = _rings.Count - 1; i >= 0; i--)
        {
            if (_rings[i].Until <= _clock)
            {
                _rings.RemoveAt(i);
            }
        }

        foreach ((Vector2 world, double until) in _rings)
        {
            Vector2 at = Renderer.ToScreen(app, new Vector3(world, 0f));
            float grow = 1f - (float)((until - _clock) / RingSeconds);
            float radius = pixels * (1f + grow * 1.5f);
            Raylib.DrawRing(at, radius - 4f, radius, 0f, 360f, 48, new Color(255, 255, 255, (int)(230 * (1f - grow))));
        }

        if (_clock < _holdUntil && _held is { Name: { } name } && app.Scene.Find(name)?.GetComponent<Button>() is { } card)
        {
            Box box = card.Bounds;
            var outline = new Rectangle(box.X * scale - 6f, box.Y * scale - 6f, box.Width * scale + 12f, box.Height * scale + 12f);
            Raylib.DrawRectangleRoundedLinesEx(outline, 0.2f, 8, 6f, new Color(255, 230, 90, 255));
        }

        // Just above the spell bar, clear of the popups and the round's own texts.
        float above = app.Scene.Find(Names.Widgets.ActivateSpell(1))?.GetComponent<Button>() is { } spell ? spell.Bounds.Y * scale : height;
        _renderer!.Interface.DrawCentredText("Space pause  |  + - speed  |  N next wave  |  Esc leave", new Vector2(width * 0.5f, above - 24f * scale), 24f * scale);
        Banner(StateText(app), new Vector2(width * 0.5f, above - 74f * scale), 36f * scale);
        if (_clock < _captionUntil)
        {
            Banner(_caption, new Vector2(width * 0.5f, above - 150f * scale), 44f * scale);
        }
    }

    // Made again only when what it says has changed.
    private string StateText(GameApp app)
    {
        var key = (_run.Done, _paused, _rate, app.Game.currentWave);
        if (key != _stateKey)
        {
            _stateKey = key;
            string state = _run.Done ? "Replay over" : _paused ? "Paused" : $"Replay {GameSpeed.Steps[_rate]:0.#}x";
            string figures = _run.Outcome is { } end ? $"Wave {end.Wave}, {end.Kills} kills" : $"Wave {app.Game.currentWave}";
            _stateText = $"{state}  |  {figures}";
        }

        return _stateText;
    }

    private void Banner(string text, Vector2 at, float size)
    {
        float w = size * 0.62f * text.Length + size, h = size * 1.5f;
        Raylib.DrawRectangleRounded(new Rectangle(at.X - w * 0.5f, at.Y - h * 0.5f, w, h), 0.5f, 8, new Color(20, 12, 30, 200));
        _renderer!.Interface.DrawCentredText(text, at, size);
    }

    public void Dispose() => _renderer?.Dispose();
}
