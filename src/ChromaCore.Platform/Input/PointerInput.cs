/*
 * Turns queued pointer events into interface calls, finger events and collider presses. The host
 * pushes events, and Deliver drains them in order, keeping one Finger as the state shared between
 * press, move and release. A press that starts over the interface still raises finger events but
 * reaches no collider.
 */
using System.Numerics;
using ChromaCore.Platform.Engine;

namespace ChromaCore.Platform.Input;

public enum PointerEventKind
{
    Move,
    Down,
    Up,
}

/// <summary>
/// Raw pointer events queued by the host between frames and delivered at the start of the next step:
/// first to the interface, then as finger events, then as a press on the collider under the pointer.
/// </summary>
public sealed class PointerInput
{
    // A tap is a short press that hardly moved.
    private const double TapSeconds = 0.5;
    private const float TapPixels = 24f;

    private readonly Queue<(PointerEventKind Kind, Vector2 Screen)> _queue = new(32);
    private Finger? _finger;

    public void Push(PointerEventKind kind, Vector2 screen) => _queue.Enqueue((kind, screen));

    internal void Deliver(Scene scene)
    {
        _finger ??= new Finger(scene);
        // Runs until the queue is empty, so an event pushed by a handler during delivery is
        // handled in this same call.
        while (_queue.Count > 0)
        {
            (PointerEventKind kind, Vector2 screen) = _queue.Dequeue();
            Vector2 canvas = scene.Ui.ScreenToCanvas(screen);
            switch (kind)
            {
                case PointerEventKind.Move:
                    scene.Ui.PointerMove(canvas);
                    _finger.ScreenPosition = screen;
                    break;
                case PointerEventKind.Down:
                    Down(scene, screen, canvas);
                    break;
                case PointerEventKind.Up:
                    Up(scene, screen, canvas);
                    break;
            }
        }

        // Raised once per delivery after the queue is drained, so a press and release in the same
        // delivery give down and up but no update.
        if (_finger.IsDown)
        {
            scene.Touch.RaiseUpdate(_finger);
        }
    }

    private void Down(Scene scene, Vector2 screen, Vector2 canvas)
    {
        // A second press before the release is ignored, which keeps the start point and time of
        // the first.
        if (_finger!.IsDown)
        {
            return;
        }

        bool overUi = scene.Ui.PointerDown(canvas);
        // The finger's state is filled in before RaiseDown, because handlers read it from the
        // finger.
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
        var hit = scene.Physics.ColliderAt(new Vector2(world.X, world.Y));
        if (hit is null)
        {
            return;
        }

        var components = hit.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].OnPointerDown();
        }
    }

    private void Up(Scene scene, Vector2 screen, Vector2 canvas)
    {
        if (!_finger!.IsDown)
        {
            return;
        }

        // The interface gets the release only if this class took the press before it.
        scene.Ui.PointerUp(canvas, scene.Time.Time);
        _finger.ScreenPosition = screen;
        _finger.IsDown = false;
        scene.Touch.RaiseUp(_finger);
        bool shortPress = scene.Time.Time - _finger.DownTime <= TapSeconds;
        // Both limits are inclusive and distance is measured straight from the start point: a
        // release after 0.5 seconds and 24 pixels away is still a tap, as is one that wandered off
        // and came back in time.
        if (shortPress && Vector2.Distance(screen, _finger.StartScreenPosition) <= TapPixels)
        {
            scene.Touch.RaiseTap(_finger);
        }
    }
}
