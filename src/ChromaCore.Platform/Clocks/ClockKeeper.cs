namespace ChromaCore.Platform.Clocks;

/// <summary>Holds the named clocks and the area clocks of a scene.</summary>
public sealed class ClockKeeper
{
    private readonly List<Clock> _clocks = new();
    private readonly List<AreaClock> _areas = new();

    public Clock Add(string name, float localTimeScale = 1f, string? parentName = null)
    {
        if (Find(name) is not null)
        {
            throw new InvalidOperationException($"A clock named \"{name}\" exists already.");
        }

        Clock? parent = parentName is null ? null : Get(parentName);
        var clock = new Clock(name, parent, localTimeScale);
        _clocks.Add(clock);
        return clock;
    }

    public Clock? Find(string name)
    {
        foreach (Clock clock in _clocks)
        {
            if (clock.Name == name)
            {
                return clock;
            }
        }

        return null;
    }

    public Clock Get(string name) =>
        Find(name) ?? throw new InvalidOperationException($"No clock is named \"{name}\".");

    internal void Register(AreaClock area) => _areas.Add(area);

    internal void Advance(float realDt)
    {
        // Parents first: clocks are added after their parents, so list order is enough.
        for (int i = 0; i < _clocks.Count; i++)
        {
            _clocks[i].Advance(realDt);
        }
    }

    /// <summary>The product of the scales of every active area of this clock that contains the point.</summary>
    public float AreaScaleAt(Clock clock, float x, float y)
    {
        float scale = 1f;
        for (int i = 0; i < _areas.Count; i++)
        {
            AreaClock area = _areas[i];
            if (area.Affects(clock) && area.Contains(x, y))
            {
                scale *= area.TimeScale;
            }
        }

        return scale;
    }
}
