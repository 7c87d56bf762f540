using System.Numerics;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Scheduling;

namespace ChromaCore.Combat;

/// <summary>Shakes the camera it sits on.</summary>
public sealed class CameraShakeNew : Behaviour
{
    private ReusableRoutine? _routine;
    private Vector3 _rest;
    private float _elapsed;
    private float _duration;
    private float _magnitude;

    /// <summary>
    /// A routine that jitters the camera for the duration plus 0.15 s, one frame at a time, then puts it back; one
    /// routine object for every shake, as a shake comes about once a second.
    /// </summary>
    public IEnumerator<Wait> Shake(float duration, float magnitude)
    {
        _duration = duration;
        _magnitude = magnitude;
        return (_routine ??= new ReusableRoutine(ShakeStep)).Next();
    }

    private bool ShakeStep(int step, out Wait wait)
    {
        wait = 0f;
        if (step == 0)
        {
            _rest = GameObject.LocalPosition;
            _elapsed = -0.15f;
        }

        if (_elapsed >= _duration)
        {
            GameObject.LocalPosition = _rest;
            return false;
        }

        float u = Scene.LookRandom.Range(-0.7f, 0.7f);
        float v = Scene.LookRandom.Range(-0.7f, 0.7f);
        GameObject.LocalPosition = new Vector3(u * _magnitude, v * _magnitude, _rest.Z);
        _elapsed += Scene.Time.DeltaTime;
        return true;
    }
}
