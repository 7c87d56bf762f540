namespace ChromaCore.Tests.Window;

/// <summary>A table of cases that needs a virtual display; skipped, with the reason, where xvfb-run is not installed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowRun.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed (Debian: apt-get install xvfb xauth), so the window cannot be opened here.";
        }
    }
}
