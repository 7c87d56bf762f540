using System.Runtime.InteropServices;

namespace ChromaCore.Desktop;

/// <summary>Hands memory that native code (raylib, the GL driver) freed back to the system.</summary>
internal static partial class NativeMemory
{
    /// <summary>
    /// On Linux, gives the C library's free pages back: the start's texture uploads leave tens of megabytes
    /// free inside its heap that it would otherwise keep. Elsewhere, or without glibc, does nothing.
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to trim.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
