using System.Runtime;
using ChromaCore.Desktop.Art;

namespace ChromaCore.Desktop;

/// <summary>
/// Notes which methods a start compiles, in the user's cache folder beside the stored art, so that the next
/// start compiles them on other cores before the window needs them. A missing, stale or damaged profile only
/// means compiling each method as it is first called, as without one.
/// </summary>
internal static class StartProfile
{
    private const string FileName = "start.jitprofile";

    public static void Begin()
    {
        if (ArtCache.ForUser().Folder is not { } folder)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);

            // The runtime reads and writes the profile through its plain name: a link, a pipe (length 0) or a device planted there goes first.
            var profile = new FileInfo(Path.Combine(folder, FileName));
            if (profile.LinkTarget is not null || (profile.Exists && (profile.Length == 0 || (profile.Attributes & (FileAttributes.ReparsePoint | FileAttributes.Device)) != 0)))
            {
                profile.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>The start is over: what it compiled is written, and the rest of the session is not noted.</summary>
    public static void End() => ProfileOptimization.StartProfile(null);
}
