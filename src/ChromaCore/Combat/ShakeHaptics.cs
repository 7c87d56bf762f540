using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Services;

namespace ChromaCore.Combat;

/// <summary>
/// Haptics for a screen with no motor: an emphasis pulse shakes the camera by its amplitude, and the
/// vibrations setting switches it off. Pulses of one frame are merged into the strongest.
/// </summary>
public sealed class ShakeHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    /// <summary>The strongest pulse asked for since the camera last took one.</summary>
    public float Pending { get; private set; }

    public void Emphasis(float amplitude, float frequency)
    {
        if (Enabled && amplitude > Pending)
        {
            Pending = amplitude;
        }
    }

    internal float Take()
    {
        float amplitude = Pending;
        Pending = 0f;
        return amplitude;
    }
}

/// <summary>On the camera: turns pulses into shakes, one at a time, a stronger one replacing a weaker one.</summary>
public sealed class CameraShakeDriver(ShakeHaptics haptics) : Behaviour
{
    private CameraShakeNew _shake = null!;
    private Platform.Scheduling.RoutineHandle _running;
    private float _runningAmplitude;

    protected override void Awake() => _shake = GameObject.RequireComponent<CameraShakeNew>();

    protected override void Update()
    {
        float amplitude = haptics.Take();
        bool busy = Scene.Scheduler.IsRunning(_running);
        if (amplitude <= 0f || (busy && amplitude <= _runningAmplitude))
        {
            return;
        }

        if (busy)
        {
            Scene.Scheduler.Stop(_running);
            GameObject.LocalPosition = System.Numerics.Vector3.Zero;
        }

        _runningAmplitude = amplitude;
        _running = Scene.Scheduler.Start(_shake.Shake(0.08f + 0.12f * amplitude, 0.12f + 0.5f * amplitude));
    }
}
