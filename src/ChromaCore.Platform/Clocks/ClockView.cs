using ChromaCore.Platform.Engine;

namespace ChromaCore.Platform.Clocks;

/// <summary>
/// An object's view of the clock it follows: frame duration and elapsed time on that clock,
/// slowed or sped up by any area clock the object stands in.
/// </summary>
public sealed class ClockView : Behaviour
{
    private readonly string _clockName;
    private Clock? _clock;

    public ClockView(string clockName) => _clockName = clockName;

    public Clock Clock => _clock ?? throw new InvalidOperationException("The clock view is not awake yet.");

    protected internal override void Awake() => _clock = Scene.Clocks.Get(_clockName);

    public float DeltaTime
    {
        get
        {
            var p = GameObject.Position;
            return Clock.DeltaTime * Scene.Clocks.AreaScaleAt(Clock, p.X, p.Y);
        }
    }

    public double Time => Clock.Time;
}
