namespace ChromaCore.Tests.Release;

/// <summary>A test of what only the Linux build does (its display check, zenity); skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "This checks the Linux build's own behaviour.";
        }
    }
}
