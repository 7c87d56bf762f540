using System.Runtime.InteropServices;

namespace ChromaCore.Desktop;

/// <summary>
/// raylib ends the process (a segfault) when it cannot open a display or make its OpenGL 3.3 context, so the game
/// looks for both first: on Linux an X display must open (the window layer speaks X11, through XWayland on a
/// Wayland desktop) and offer an OpenGL 3.3 core context.
/// </summary>
internal static class DisplayCheck
{
    private const string UnderAServer = "(Under a server, run it with xvfb-run.)";

    private static Task<(string Message, int ExitCode)?>? s_ahead;

    // The check's own connection, kept until the window is on screen: a server with no client left resets itself
    // (Xvfb does), which makes the window's own connection wait for the reset or fail, and closing it would also
    // unload the GL driver that the window loads again at once.
    private static IntPtr s_display;

    /// <summary>The caps of the user's keyboard layout, read on the check's connection; empty where they cannot be read.</summary>
    public static IReadOnlyDictionary<Controls.KeyCode, string> KeyCaps { get; private set; } = new Dictionary<Controls.KeyCode, string>();

    /// <summary>
    /// Starts the check on another thread: making a trial OpenGL context takes a while, which then overlaps reading
    /// the command line.
    /// </summary>
    public static void Begin() => s_ahead ??= Task.Run(Check);

    /// <summary>Null when a window can be opened, else what is missing and what to do, and the exit code to end with.</summary>
    public static (string Message, int ExitCode)? Problem() => (s_ahead ??= Task.Run(Check)).GetAwaiter().GetResult();

    /// <summary>The window has its own connection and has drawn: the check's connection closes.</summary>
    public static void Release()
    {
        if (s_display != IntPtr.Zero)
        {
            GlxProbe.Close(s_display);
            s_display = IntPtr.Zero;
        }
    }

    private static (string Message, int ExitCode)? Check()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(x))
        {
            return wayland
                ? ("ChromaCore needs an X11 display, and this desktop offers only Wayland: no DISPLAY is set. "
                    + "Turn on XWayland (most Wayland desktops have it) or start ChromaCore in an X11 session.", ExitCodes.NoDisplay)
                : ($"ChromaCore needs a display: no DISPLAY or WAYLAND_DISPLAY is set. {UnderAServer}", ExitCodes.NoDisplay);
        }

        return GlxProbe.Check(out s_display) switch
        {
            GlxProbe.Outcome.NoDisplay => ($"ChromaCore needs a display: DISPLAY={x} cannot be opened. {UnderAServer}", ExitCodes.NoDisplay),
            GlxProbe.Outcome.NoOpenGl => ($"ChromaCore needs OpenGL 3.3, and the display DISPLAY={x} offers no OpenGL at all. "
                + "Install the graphics driver for your card (on Debian or Ubuntu: apt-get install libgl1-mesa-dri).", ExitCodes.NoOpenGl),
            GlxProbe.Outcome.BelowOpenGl33 => ($"ChromaCore needs OpenGL 3.3, which the graphics driver of DISPLAY={x} does not offer. "
                + "Update the graphics driver; an older card can still run it with Mesa's software renderer (LIBGL_ALWAYS_SOFTWARE=1).", ExitCodes.NoOpenGl),
            _ => null,
        };
    }

    /// <summary>Opens the X display and, through GLX, makes and drops the OpenGL 3.3 core context the window will ask for.</summary>
    private static class GlxProbe
    {
        public enum Outcome
        {
            Ready,
            NoDisplay,
            NoOpenGl,
            BelowOpenGl33,
        }

        private const int GlxXRenderable = 0x8012;
        private const int GlxDrawableType = 0x8010;
        private const int GlxRenderType = 0x8011;
        private const int GlxDoubleBuffer = 5;
        private const int GlxRedSize = 8;
        private const int GlxGreenSize = 9;
        private const int GlxBlueSize = 10;
        private const int GlxContextMajorVersion = 0x2091;
        private const int GlxContextMinorVersion = 0x2092;
        private const int GlxContextProfileMask = 0x9126;
        private const int GlxContextCoreProfile = 1;

        /// <summary>The outcome; when it is <see cref="Outcome.Ready"/>, <paramref name="held"/> is the connection, still open.</summary>
        public static unsafe Outcome Check(out IntPtr held)
        {
            held = IntPtr.Zero;
            if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr xlib))
            {
                return Outcome.NoDisplay;
            }

            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
            IntPtr display = open(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return Outcome.NoDisplay;
            }

            KeyCaps = LayoutCaps.Read(display);
            // The GL library stays loaded: the window loads it again at once.
            Outcome outcome = NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl) ? MakeContext(xlib, gl, display) : Outcome.NoOpenGl;
            if (outcome == Outcome.Ready)
            {
                held = display;
            }
            else
            {
                Close(display);
            }

            return outcome;
        }

        public static unsafe void Close(IntPtr display)
        {
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(NativeLibrary.Load("libX11.so.6"), "XCloseDisplay");
            close(display);
        }

        private static unsafe Outcome MakeContext(IntPtr xlib, IntPtr gl, IntPtr display)
        {
            var defaultScreen = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(xlib, "XDefaultScreen");
            var setErrorHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr>)NativeLibrary.GetExport(xlib, "XSetErrorHandler");
            var sync = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(xlib, "XSync");
            var free = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(xlib, "XFree");
            if (!NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out IntPtr chooseExport)
                || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out IntPtr procExport)
                || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out IntPtr destroyExport))
            {
                return Outcome.NoOpenGl;
            }

            var choose = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)chooseExport;
            var procAddress = (delegate* unmanaged<byte*, IntPtr>)procExport;
            var destroy = (delegate* unmanaged<IntPtr, IntPtr, void>)destroyExport;
            int* frame = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, 1, GlxRenderType, 1, GlxDoubleBuffer, 1, GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, 0 };
            int count;
            IntPtr* configs = choose(display, defaultScreen(display), frame, &count);
            if (configs == null || count == 0)
            {
                return Outcome.NoOpenGl;
            }

            try
            {
                IntPtr create;
                fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
                {
                    create = procAddress(name);
                }

                if (create == IntPtr.Zero)
                {
                    return Outcome.BelowOpenGl33;
                }

                int* version = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfile, 0 };
                // A refused context arrives as an X error, whose default handler would end the process.
                IntPtr previous = setErrorHandler(&IgnoreError);
                IntPtr context = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(display, configs[0], IntPtr.Zero, 1, version);
                sync(display, 0);
                if (context != IntPtr.Zero)
                {
                    destroy(display, context);
                    sync(display, 0);
                }

                setErrorHandler((delegate* unmanaged<IntPtr, IntPtr, int>)previous);
                return context != IntPtr.Zero ? Outcome.Ready : Outcome.BelowOpenGl33;
            }
            finally
            {
                free((IntPtr)configs);
            }
        }

        [UnmanagedCallersOnly]
        private static int IgnoreError(IntPtr display, IntPtr error) => 0;
    }
}
