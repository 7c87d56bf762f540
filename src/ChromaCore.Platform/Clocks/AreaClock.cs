using System.Numerics;
using ChromaCore.Platform.Engine;

namespace ChromaCore.Platform.Clocks;

/// <summary>
/// A circle on its object that scales time for everything inside it that follows the given clock,
/// for as long as the object is active.
/// </summary>
public sealed class AreaClock : Behaviour
{
    private readonly string _clockName;
    private Clock? _clock;

    public AreaClock(string clockName, float radius, float timeScale)
    {
        _clockName = clockName;
        Radius = radius;
        TimeScale = timeScale;
    }

    public float Radius { get; set; }

    public float TimeScale { get; set; }

    protected internal override void Awake()
    {
        _clock = Scene.Clocks.Get(_clockName);
        Scene.Clocks.Register(this);
    }

    internal bool Affects(Clock clock)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        for (Clock? c = clock; c is not null; c = c.Parent)
        {
            if (ReferenceEquals(c, _clock))
            {
                return true;
            }
        }

        return false;
    }

    internal bool Contains(float x, float y)
    {
        Vector3 centre = GameObject.Position;
        float dx = x - centre.X;
        float dy = y - centre.Y;
        return dx * dx + dy * dy <= Radius * Radius;
    }
}
