using System.Numerics;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Physics;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Platform.Input;

public enum PointerEventKind
{
    Move,
    Down,
    Up,
}

/// <summary>
/// Every press of the player, pointer or key, queued by the host between frames and delivered in order at the
/// start of the next step. A pointer event goes first to the interface, then as finger events, then as a press
/// on every collider under the pointer. A press by name goes to the named button or switch, as a click would, or to the
/// named world object, as a press on it would. A game action (by its number in the game's list) goes to
/// <see cref="ActionHandler"/>, in its turn with the rest. While the scene is paused, presses reach only the pause overlay.
/// </summary>
public sealed class InputQueue
{
    // A tap is a short press that hardly moved.
    private const double TapSeconds = 0.5;
    private const float TapPixels = 24f;

    private enum Kind
    {
        Move,
        Down,
        Up,
        Press,
        Action,
        PressWorld,
    }

    private readonly Queue<(Kind Kind, Vector2 Screen, string? Name, int Action)> _queue = new(32);
    private readonly List<CircleCollider> _underPointer = new(16);
    private Finger? _finger;

    /// <summary>What a game action does, inside the frame; returns the name of a button or object to press, or null.</summary>
    public Func<int, string?>? ActionHandler { get; set; }

    /// <summary>
    /// Playfield presses land on a grid this many to a world unit, far finer than a finger: a replay then holds each
    /// as two small whole numbers, and plays it where it landed.
    /// </summary>
    public const int WorldPressGrid = 64;

    /// <summary>Told of every input as it is delivered; null when nothing records.</summary>
    public IInputRecorder? Recorder { get; set; }

    public void Push(PointerEventKind kind, Vector2 screen) => _queue.Enqueue(((Kind)kind, screen, null, 0));

    /// <summary>Presses the named button or world object, as a click on it would, at the next step.</summary>
    public void Press(string name) => _queue.Enqueue((Kind.Press, default, name, 0));

    /// <summary>A game action, handled by <see cref="ActionHandler"/> at the next step.</summary>
    public void Act(int action) => _queue.Enqueue((Kind.Action, default, null, action));

    /// <summary>A press on the playfield at a world point, as a pointer press that reached it there: a replay's own input.</summary>
    public void PressWorld(Vector2 world) => _queue.Enqueue((Kind.PressWorld, world, null, 0));

    internal void Deliver(Scene scene)
    {
        _finger ??= new Finger(scene);
        while (_queue.Count > 0)
        {
            (Kind kind, Vector2 screen, string? name, int action) = _queue.Dequeue();
            Vector2 canvas = scene.Ui.ScreenToCanvas(screen);
            switch (kind)
            {
                case Kind.Move:
                    scene.Ui.PointerMove(canvas);
                    _finger.ScreenPosition = screen;
                    break;
                case Kind.Down:
                    Down(scene, screen, canvas);
                    break;
                case Kind.Up:
                    Up(scene, screen, canvas);
                    break;
                case Kind.Press:
                    Recorder?.Pressed(name!);
                    PressNamed(scene, name!);
                    break;
                case Kind.PressWorld:
                    Vector2 point = OnGrid(screen);
                    Recorder?.PressedWorld(point);
                    PressWorldPoint(scene, point);
                    break;
                case Kind.Action:
                    Recorder?.Acted(action);
                    if (ActionHandler?.Invoke(action) is { } pressed)
                    {
                        PressNamed(scene, pressed);
                    }

                    break;
            }
        }

        if (_finger.IsDown && !scene.Paused)
        {
            scene.Touch.RaiseUpdate(_finger);
        }
    }

    private static void PressNamed(Scene scene, string name)
    {
        SceneObject? target = scene.Find(name);
        if (target is null)
        {
            UnknownName.Report("scene object to press", name);
            return;
        }

        if (target.GetComponent<Button>() is { } button)
        {
            if (scene.Ui.CanPress(button))
            {
                button.LastClickTime = scene.Time.Time;
                button.OnClick();
            }

            return;
        }

        if (target.GetComponent<Slider>() is { IsSwitch: true } toggle)
        {
            if (scene.Ui.CanReach(toggle))
            {
                toggle.Flip();
            }

            return;
        }

        // A world object: pressed only where a finger could reach it, not under the interface.
        Vector3 cam = scene.MainCamera?.Position ?? Vector3.Zero;
        Vector2 screen = scene.Viewport.WorldToScreen(target.Position, cam);
        if (!scene.Paused && target.ActiveInHierarchy && !scene.Ui.IsPointerOverUi(scene.Ui.ScreenToCanvas(screen)))
        {
            PressObject(target);
        }
    }

    private void Down(Scene scene, Vector2 screen, Vector2 canvas)
    {
        if (_finger!.IsDown)
        {
            return;
        }

        bool overUi = scene.Ui.PointerDown(canvas);
        if (scene.Paused)
        {
            return;
        }

        _finger.IsDown = true;
        _finger.StartedOverGui = overUi;
        _finger.ScreenPosition = screen;
        _finger.StartScreenPosition = screen;
        _finger.DownTime = scene.Time.Time;
        scene.Touch.RaiseDown(_finger);
        if (overUi)
        {
            return;
        }

        Vector3 cam = scene.MainCamera?.Position ?? Vector3.Zero;
        Vector3 world = scene.Viewport.ScreenToWorld(screen, cam);
        Vector2 point = OnGrid(new Vector2(world.X, world.Y));
        Recorder?.PressedWorld(point);
        PressWorldPoint(scene, point);
    }

    private static Vector2 OnGrid(Vector2 world) =>
        new Vector2(MathF.Round(world.X * WorldPressGrid), MathF.Round(world.Y * WorldPressGrid)) / WorldPressGrid;

    // Every collider under the press takes it: a shield or a shot over the core must not swallow a tap on it.
    private void PressWorldPoint(Scene scene, Vector2 point)
    {
        if (scene.Paused)
        {
            return;
        }

        scene.Physics.CollidersAt(point, _underPointer);
        for (int i = 0; i < _underPointer.Count; i++)
        {
            PressObject(_underPointer[i].Owner);
        }

        _underPointer.Clear();
    }

    private static void PressObject(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].OnPointerDown();
        }
    }

    private void Up(Scene scene, Vector2 screen, Vector2 canvas)
    {
        if (scene.Ui.PointerUp(canvas, scene.Time.Time) is { } clicked)
        {
            Recorder?.Pressed(clicked.GameObject.Name);
        }

        if (!_finger!.IsDown)
        {
            return;
        }

        _finger.ScreenPosition = screen;
        _finger.IsDown = false;
        scene.Touch.RaiseUp(_finger);
        bool shortPress = scene.Time.Time - _finger.DownTime <= TapSeconds;
        if (!scene.Paused && shortPress && Vector2.Distance(screen, _finger.StartScreenPosition) <= TapPixels)
        {
            scene.Touch.RaiseTap(_finger);
        }
    }
}
