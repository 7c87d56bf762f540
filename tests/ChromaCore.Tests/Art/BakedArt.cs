using System.Globalization;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Window;
using Raylib_cs;

namespace ChromaCore.Tests.Art;

/// <summary>The sprite atlas exactly as the window bakes it, read back from the game's own export.</summary>
internal sealed class BakedArt : IDisposable
{
    private readonly Image[] _pages = new Image[2];
    private readonly Dictionary<string, (int Page, float X, float Y, float Width, float Height, float Extent)> _cells = new();

    public BakedArt()
    {
        using var data = new TempFolder();
        string folder = Path.Combine(data.Path, "art");
        (int code, string output) = WindowRun.Run(data.Path, "--export-art", folder);
        Assert.True(code == 0, output);
        foreach (string line in File.ReadAllLines(Path.Combine(folder, "cells.txt")))
        {
            string[] f = line.Split(' ');
            float N(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            _cells[f[0]] = ((int)N(1), N(2), N(3), N(4), N(5), N(6));
        }

        for (int page = 0; page < _pages.Length; page++)
        {
            _pages[page] = Raylib.LoadImage(Path.Combine(folder, $"page{page}.png"));
            Assert.True(_pages[page].Width > 0, "the exported atlas could not be read");
        }
    }

    /// <summary>
    /// The premultiplied colour of a sprite at a point given in its own units (1 = the radius it is drawn at),
    /// as red, green, blue and alpha from 0 to 1.
    /// </summary>
    public (float R, float G, float B, float A) Sample(string sprite, float x, float y)
    {
        var c = _cells[sprite];
        Image page = _pages[c.Page];
        float unit = c.Width * 0.5f / c.Extent;
        int px = Math.Clamp((int)(c.X + c.Width * 0.5f + x * unit), 0, page.Width - 1);
        int py = Math.Clamp((int)(c.Y + c.Height * 0.5f + y * unit), 0, page.Height - 1);
        Color k = Raylib.GetImageColor(page, px, py);
        return (k.R / 255f, k.G / 255f, k.B / 255f, k.A / 255f);
    }

    /// <summary>Units from a sprite's centre to its cell edge.</summary>
    public float Extent(string sprite) => _cells[sprite].Extent;

    public void Dispose()
    {
        foreach (Image page in _pages)
        {
            Raylib.UnloadImage(page);
        }
    }
}
