/*
 * Compares real screenshots with a headless layout of the same screen. Shot runs the game at a
 * given size and loads the picture; the test then brings a GameHost to the same size and screen,
 * Face finds a widget's pixel from the host's layout, and Leads checks which colour channel
 * dominates there. Both sides must reach the same screen by matching steps, or the points looked
 * up will not belong to what was drawn.
 */
using System.Numerics;
using ChromaCore.Hosting;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using Image = Raylib_cs.Image;
using Raylib_cs;

namespace ChromaCore.Tests.Window;

/// <summary>
/// The window draws each widget where the layout puts it: screens taken from the real window at several sizes,
/// read at the points the same screen, laid out headless at that size, names.
/// </summary>
[Collection("window")]
public class ScreenPixelTests
{
    /// <summary>
    /// A portrait, a wide and a 4:3 window, so that the layout is tried at different proportions.
    /// </summary>
    public static TheoryData<int, int> Sizes() => new() { { 540, 960 }, { 1280, 720 }, { 800, 600 } };

    /// <summary>
    /// The caller owns the returned image and must unload it, since its pixels live in native
    /// memory. Name and size go into the file name, so the cases of a theory don't overwrite one
    /// another.
    /// </summary>
    private static Image Shot(string data, int width, int height, string name, params string[] presses)
    {
        string png = Path.Combine(AppContext.BaseDirectory, "screenshots", $"{name}-{width}x{height}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        var args = new List<string> { "--size", $"{width}x{height}", "--frames", "40", "--screenshot", png };
        foreach (string press in presses)
        {
            args.Add("--press");
            args.Add(press);
        }

        (int code, string output) = WindowRun.Run(data, [.. args]);
        Assert.True(code == 0, output);
        Image shot = Raylib.LoadImage(png);
        // Raylib reports an unreadable file as an empty image instead of throwing, so the size
        // check also catches a failed load.
        Assert.Equal((width, height), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>The colour of a button's face near its right end, clear of its icon and caption; of an icon, its middle.</summary>
    private static Color Face(Image shot, GameHost host, string widget)
    {
        Box box = host.Widget<Widget>(widget).Bounds;
        // Bounds are in canvas units and the picture is in pixels, hence the scale. A button at x
        // 100, 200 wide, is read at 100 + 186 = 286 before scaling.
        Vector2 at = (widget.EndsWith("Icon", StringComparison.Ordinal) ? box.Centre : new Vector2(box.X + box.Width * 0.93f, box.Y + box.Height * 0.5f))
            * host.Scene.Ui.Scale;
        return Raylib.GetImageColor(shot, (int)at.X, (int)at.Y);
    }

    /// <summary>
    /// The leading channel must beat both others by more than 30 of 255, which leaves room for
    /// shading without fixing an exact colour.
    /// </summary>
    private static void Leads(Color c, Func<Color, int> channel, Func<Color, int> other1, Func<Color, int> other2, string what) =>
        Assert.True(channel(c) > other1(c) + 30 && channel(c) > other2(c) + 30, $"{what} shows {c}");

    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void The_pause_menu_draws_its_buttons_where_the_layout_puts_them(int width, int height)
    {
        using var folder = new TempFolder();
        Image shot = Shot(folder.Path, width, height, "pause", "3:ButtonStartGame", "30:esc");
        try
        {
            using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 3 });
            host.Scene.Resize(width, height);
            host.Click(Names.Widgets.ButtonStartGame);
            host.Back();

            // Green resume, blue settings, red quit.
            Leads(Face(shot, host, Names.Widgets.ButtonPauseResume), c => c.G, c => c.R, c => c.B, "resume");
            Leads(Face(shot, host, Names.Widgets.ButtonPauseSettings), c => c.B, c => c.R, c => c.G, "settings");
            Leads(Face(shot, host, Names.Widgets.ButtonPauseQuit), c => c.R, c => c.G, c => c.B, "quit");
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void The_main_menu_draws_its_buttons_and_the_gem_balance_in_place(int width, int height)
    {
        using var folder = new TempFolder();
        Image shot = Shot(folder.Path, width, height, "menu");
        try
        {
            using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 3 });
            host.Scene.Resize(width, height);
            Leads(Face(shot, host, Names.Widgets.ButtonStartGame), c => c.G, c => c.R, c => c.B, "play");
            Leads(Face(shot, host, Names.Widgets.ShowLeaderboards), c => c.B, c => c.R, c => c.G, "best");
            Color gem = Face(shot, host, Names.Widgets.MenuGemIcon);
            // The gem is cyan, with green and blue both well above red, so the single-channel
            // check would not fit it.
            Assert.True(gem.G > gem.R + 60 && gem.B > gem.R + 60, $"the menu's gem shows {gem}");
            Assert.Equal(UiPalette.Play, host.Widget<Button>(Names.Widgets.ButtonStartGame).Color);
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }
}
