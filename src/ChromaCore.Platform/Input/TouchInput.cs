using System.Numerics;
using ChromaCore.Platform.Engine;

namespace ChromaCore.Platform.Input;

/// <summary>One finger (the mouse on the desktop).</summary>
public sealed class Finger
{
    internal Finger(Scene scene) => _scene = scene;

    private readonly Scene _scene;

    public Vector2 ScreenPosition { get; internal set; }

    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>The touch began over an interface element.</summary>
    public bool StartedOverGui { get; internal set; }

    public bool IsDown { get; internal set; }

    public double DownTime { get; internal set; }

    /// <summary>The finger's point in the world at a distance from the camera (the playfield is flat, so only the camera's place matters).</summary>
    public Vector3 GetWorldPosition(float distance, SceneObject? camera)
    {
        Vector3 cam = camera?.Position ?? Vector3.Zero;
        Vector3 world = _scene.Viewport.ScreenToWorld(ScreenPosition, cam);
        return world with { Z = cam.Z + distance };
    }
}

/// <summary>Finger events: down, update (every frame while down), up and tap.</summary>
public sealed class TouchInput
{
    public event Action<Finger>? FingerDown;

    public event Action<Finger>? FingerUpdate;

    public event Action<Finger>? FingerUp;

    public event Action<Finger>? FingerTap;

    internal void RaiseDown(Finger f) => FingerDown?.Invoke(f);

    internal void RaiseUpdate(Finger f) => FingerUpdate?.Invoke(f);

    internal void RaiseUp(Finger f) => FingerUp?.Invoke(f);

    internal void RaiseTap(Finger f) => FingerTap?.Invoke(f);
}
