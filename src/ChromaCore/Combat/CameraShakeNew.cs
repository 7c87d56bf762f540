using System.Numerics;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Scheduling;

namespace ChromaCore.Combat;

/// <summary>Shakes the camera it sits on.</summary>
public sealed class CameraShakeNew : Behaviour
{
    /// <summary>A routine that jitters the camera for the duration plus 0.15 s, one frame at a time, then puts it back.</summary>
    public IEnumerable<Wait> Shake(float duration, float magnitude)
    {
        Vector3 o = GameObject.LocalPosition;
        float elapsed = -0.15f;
        while (elapsed < duration)
        {
            float u = Scene.LookRandom.Range(-0.7f, 0.7f);
            float v = Scene.LookRandom.Range(-0.7f, 0.7f);
            GameObject.LocalPosition = new Vector3(u * magnitude, v * magnitude, o.Z);
            elapsed += Scene.Time.DeltaTime;
            yield return 0f;
        }

        GameObject.LocalPosition = o;
    }
}
