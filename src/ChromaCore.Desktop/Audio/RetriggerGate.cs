namespace ChromaCore.Desktop.Audio;

/// <summary>
/// Lets an effect start at most once per gap: twenty hits in one frame sound like one loud hit
/// anyway, only harsher. Dropped requests do not push the gap back.
/// </summary>
internal sealed class RetriggerGate(double gapSeconds)
{
    private double _lastStart = double.NegativeInfinity;

    public bool TryStart(double now)
    {
        if (now - _lastStart < gapSeconds)
        {
            return false;
        }

        _lastStart = now;
        return true;
    }
}
