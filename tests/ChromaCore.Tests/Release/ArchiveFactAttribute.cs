using ChromaCore.Tests.Window;

namespace ChromaCore.Tests.Release;

/// <summary>A test of the built Linux archive; skipped, with the reason, until ./build/release linux-x64 has made it from the sources as they are.</summary>
public sealed class ArchiveFactAttribute : FactAttribute
{
    public ArchiveFactAttribute()
    {
        if (WindowRun.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed (Debian: apt-get install xvfb xauth), so the window cannot be opened here.";
        }
        else if (ReleaseArchive.Linux is null)
        {
            Skip = $"artifacts/{ReleaseArchive.Name}-linux-x64.tar.gz is not built (./build/release linux-x64 builds it).";
        }
        else if (ReleaseArchive.IsStale)
        {
            Skip = $"artifacts/{ReleaseArchive.Name}-linux-x64.tar.gz is older than the sources (./build/release linux-x64 builds it anew).";
        }
    }
}
