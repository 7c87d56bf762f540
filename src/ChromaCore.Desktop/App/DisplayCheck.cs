using System.Runtime.InteropServices;

namespace ChromaCore.Desktop;

/// <summary>
/// raylib ends the process (a segfault) when it cannot open a display, so the window looks for one first:
/// a display variable must be set, and an X display must actually open.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else the sentence that says why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(x))
        {
            return wayland ? null : "ChromaCore needs a display: no DISPLAY or WAYLAND_DISPLAY is set. (Under a server, run it with xvfb-run.)";
        }

        return OpensX() ? null : $"ChromaCore needs a display: DISPLAY={x} cannot be opened. (Under a server, run it with xvfb-run.)";
    }

    // Opens and closes a connection with Xlib, which the window would use; without Xlib no X window can open.
    private static bool OpensX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr xlib))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out IntPtr open)
                || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out IntPtr close))
            {
                return false;
            }

            unsafe
            {
                IntPtr display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (display == IntPtr.Zero)
                {
                    return false;
                }

                ((delegate* unmanaged<IntPtr, int>)close)(display);
                return true;
            }
        }
        finally
        {
            NativeLibrary.Free(xlib);
        }
    }
}
