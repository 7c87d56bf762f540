using System.Numerics;
using ChromaCore.Interface;
using ChromaCore.Platform.Services;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>Where the window was and how big, in screen pixels, when it was last left as a window; only the window keeps them.</summary>
internal static class WindowKeys
{
    public const string X = "windowX";
    public const string Y = "windowY";
    public const string Width = "windowWidth";
    public const string Height = "windowHeight";
}

/// <summary>
/// Where the window is, how big, and in which mode: the first start fits it to the monitor, later starts put it
/// back where it was left, and the display setting switches it between windowed, borderless and fullscreen.
/// </summary>
internal sealed class WindowPlacement
{
    // Room a desktop keeps for its panels and the window's own title bar.
    private const int DesktopMargin = 80;

    private readonly IPreferenceStore _prefs;
    private WindowMode _mode = WindowMode.Windowed;

    // Fullscreen takes the size the window has, so the window first grows to the monitor and goes fullscreen a frame later.
    private bool _fullscreenDue;

    public WindowPlacement(IPreferenceStore prefs) => _prefs = prefs;

    /// <summary>
    /// The size asked for fitted into a monitor of this size, keeping the window's shape and never going below the
    /// smallest readable window: what a first start opens at.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        int roomW = Math.Max(DesktopCommandLine.MinWidth, monitorWidth - DesktopMargin);
        int roomH = Math.Max(DesktopCommandLine.MinHeight, monitorHeight - DesktopMargin);
        float shrink = MathF.Min(1f, MathF.Min(roomW / (float)width, roomH / (float)height));
        return (Math.Max(DesktopCommandLine.MinWidth, (int)(width * shrink)), Math.Max(DesktopCommandLine.MinHeight, (int)(height * shrink)));
    }

    /// <summary>
    /// Places the window just opened: where it was left when that still lies on the monitor, else fitted and
    /// centred. A size given on the command line is kept as it is.
    /// </summary>
    public void Place(bool sizeGiven)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || sizeGiven)
        {
            return;
        }

        Vector2 origin = Raylib.GetMonitorPosition(monitor);
        (int width, int height) = PixelDensity.WindowSize();
        int x = (int)origin.X + (mw - width) / 2, y = (int)origin.Y + (mh - height) / 2;
        if (_prefs.HasKey(WindowKeys.Width) && Stored() is { } left)
        {
            (width, height, x, y) = left;
        }

        (int w, int h) = Fit(width, height, mw, mh);
        if (w != width || h != height)
        {
            (x, y) = ((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        }

        // Never with a corner off the monitor.
        x = Math.Clamp(x, (int)origin.X, (int)origin.X + Math.Max(0, mw - w));
        y = Math.Clamp(y, (int)origin.Y, (int)origin.Y + Math.Max(0, mh - h));
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(x, y);
    }

    /// <summary>Switches to the mode the display setting asks for, when it is not that already.</summary>
    public void Apply(WindowMode mode)
    {
        if (mode == _mode)
        {
            return;
        }

        if (_mode == WindowMode.Windowed)
        {
            Remember();
        }

        Leave(_mode);
        _mode = mode;
        _fullscreenDue = false;
        if (mode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (mode == WindowMode.Fullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            _fullscreenDue = true;
        }
        else if (Stored() is { } left)
        {
            Raylib.SetWindowSize(left.Width, left.Height);
            Raylib.SetWindowPosition(left.X, left.Y);
        }
    }

    /// <summary>Once a frame: a fullscreen switch waiting for the window to reach the monitor's size goes through.</summary>
    public void Tick()
    {
        if (_fullscreenDue && _mode == WindowMode.Fullscreen)
        {
            _fullscreenDue = false;
            Raylib.ToggleFullscreen();
        }
    }

    /// <summary>Keeps where the window is and how big, while it is a window.</summary>
    public void Remember()
    {
        if (_mode != WindowMode.Windowed || Raylib.IsWindowMinimized())
        {
            return;
        }

        Vector2 at = Raylib.GetWindowPosition();
        _prefs.SetFloat(WindowKeys.X, at.X);
        _prefs.SetFloat(WindowKeys.Y, at.Y);
        (int width, int height) = PixelDensity.WindowSize();
        _prefs.SetFloat(WindowKeys.Width, width);
        _prefs.SetFloat(WindowKeys.Height, height);
    }

    private static void Leave(WindowMode mode)
    {
        if (mode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (mode == WindowMode.Fullscreen && Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
    }

    // A stored size that is not a window's size reads as nothing stored.
    private (int Width, int Height, int X, int Y)? Stored()
    {
        float w = _prefs.GetFloat(WindowKeys.Width, float.NaN), h = _prefs.GetFloat(WindowKeys.Height, float.NaN);
        float x = _prefs.GetFloat(WindowKeys.X, float.NaN), y = _prefs.GetFloat(WindowKeys.Y, float.NaN);
        bool usable = float.IsFinite(w) && float.IsFinite(h) && float.IsFinite(x) && float.IsFinite(y)
            && w >= DesktopCommandLine.MinWidth && h >= DesktopCommandLine.MinHeight && w <= DesktopCommandLine.MaxSide && h <= DesktopCommandLine.MaxSide
            && Math.Abs(x) < 100_000f && Math.Abs(y) < 100_000f;
        return usable ? ((int)w, (int)h, (int)x, (int)y) : null;
    }
}
