using ChromaCore.Platform.Clocks;
using ChromaCore.Platform.Engine;

namespace ChromaCore.Combat;

/// <summary>The base of the game's moving parts: <see cref="time"/> is the clock view on the same object.</summary>
public abstract class BaseBehaviour : Behaviour
{
    private ClockView? _time;
    private bool _looked;

    /// <summary>The object's clock view, or null if the object has none.</summary>
    public ClockView? time
    {
        get
        {
            if (!_looked)
            {
                _time = GameObject.GetComponent<ClockView>();
                _looked = true;
            }

            return _time;
        }
    }

    /// <summary>This frame's duration on the object's clock (0 without a clock view).</summary>
    protected float DeltaTime => time?.DeltaTime ?? 0f;
}
