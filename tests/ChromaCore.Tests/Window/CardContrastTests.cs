using System.Numerics;
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Art;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;
using Image = Raylib_cs.Image;
using Raylib_cs;

namespace ChromaCore.Tests.Window;

/// <summary>
/// Every text on an upgrade card, on a card that can be bought or not, reads at 4.5:1 against the face the window
/// actually drew behind it: read from a screenshot, row by row over the text's box, at its lightest. So does the
/// countdown on the switched-off video button.
/// </summary>
[Collection("window")]
public class CardContrastTests
{
    public static TheoryData<int, int> Sizes() => new() { { 540, 960 }, { 800, 600 } };

    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void Every_text_on_every_card_reads_against_the_drawn_face(int width, int height)
    {
        using var folder = new TempFolder();
        // Bought, capped, affordable and out of reach: every state of card at once.
        using (GameHost setup = Play.Host(3, folder.Path))
        {
            setup.Game.playerGems = 20;
            setup.Game.permanentUpgradeOrbitalCount = 2;
            setup.Game.permanentUpgradePlayerRangeLevel = 150;
            setup.Game.permanentUpgradePlayerDamageLevel = 4;
            setup.Game.SaveGame(false);
            // A video watched just now holds the next one back, so its button is off and counts down.
            new ShopVideoCaps(setup.Saves, new ChromaCore.Platform.Services.SystemClock()).NoteWatched();
        }

        string png = Path.Combine(AppContext.BaseDirectory, "screenshots", $"cards-{width}x{height}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        (int code, string output) = WindowRun.Run(folder.Path, "--size", $"{width}x{height}", "--frames", "30", "--press", "5:ButtonMainMenuUpgrade", "--screenshot", png);
        Assert.True(code == 0, output);

        using GameHost host = Play.Host(3, folder.Path);
        host.Scene.Resize(width, height);
        Assert.True(host.Click(Names.Widgets.ButtonMainMenuUpgrade));
        Button[] cards = host.UI.uiPermanentUpgrades.permanentButton;
        Assert.Contains(cards, c => c.Interactable);
        Assert.Contains(cards, c => !c.Interactable);
        Image shot = Raylib.LoadImage(png);
        try
        {
            var worst = new List<string>();
            Label countdown = host.Widget<Label>(Names.Widgets.Caption(Names.Widgets.ButtonRewardedVideo));
            foreach (Button card in cards)
            {
                foreach (Label label in card.GameObject.Children.Select(c => c.GetComponent<Label>()).OfType<Label>().Append(countdown).Distinct())
                {
                    if (label.Text.Length == 0)
                    {
                        continue;
                    }

                    (float ratio, Color face) = LowestContrast(shot, label, host.Scene.Ui.Scale);
                    if (ratio < 4.5f)
                    {
                        worst.Add($"{label.GameObject.Name} \"{label.Text}\" {ratio:F2}:1 on {face.R},{face.G},{face.B}");
                    }
                }
            }

            Assert.True(worst.Count == 0, string.Join("\n", worst));
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    /// <summary>
    /// The text's colour against the face the window drew behind its letters: the rows of the screenshot with no
    /// letter in them next to the text's lines (above, below and between them), each one colour from end to end,
    /// the lightest of them counting.
    /// </summary>
    private static (float Ratio, Color Face) LowestContrast(Image shot, Label label, float scale)
    {
        Box box = label.Bounds;
        int x0 = (int)(box.X * scale) + 1, x1 = (int)((box.X + box.Width) * scale) - 1;
        int y0 = (int)(box.Y * scale), y1 = (int)((box.Y + box.Height) * scale);
        ColorRgba text = label.Color;
        bool Ink(int y)
        {
            for (int x = x0; x < x1; x++)
            {
                Color c = Raylib.GetImageColor(shot, x, y);
                if (Math.Abs(c.R - text.R * 255f) + Math.Abs(c.G - text.G * 255f) + Math.Abs(c.B - text.B * 255f) < 150f)
                {
                    return true;
                }
            }

            return false;
        }

        // A row all of one colour, within a little: the face with nothing on it.
        Color? Bare(int y)
        {
            Color first = Raylib.GetImageColor(shot, x0, y);
            for (int x = x0 + 1; x < x1; x++)
            {
                Color c = Raylib.GetImageColor(shot, x, y);
                if (Math.Abs(c.R - first.R) + Math.Abs(c.G - first.G) + Math.Abs(c.B - first.B) > 24)
                {
                    return null;
                }
            }

            return first;
        }

        int top = Enumerable.Range(y0, y1 - y0).FirstOrDefault(Ink, -1);
        Assert.True(top >= 0, $"{label.GameObject.Name} \"{label.Text}\" is not drawn");
        int bottom = Enumerable.Range(y0, y1 - y0).Last(Ink);
        var faces = new List<Color>();
        for (int y = top - 1; y >= top - 10 && faces.Count == 0; y--)
        {
            if (Bare(y) is { } face)
            {
                faces.Add(face);
            }
        }

        int below = faces.Count;
        for (int y = bottom + 1; y <= bottom + 10 && faces.Count == below; y++)
        {
            if (Bare(y) is { } face)
            {
                faces.Add(face);
            }
        }

        for (int y = top; y <= bottom; y++)
        {
            if (Bare(y) is { } face)
            {
                faces.Add(face);
            }
        }

        Assert.True(faces.Count > 0, $"{label.GameObject.Name}: no bare face next to it");
        float lowest = float.MaxValue;
        Color lowestFace = default;
        foreach (Color face in faces)
        {
            // A colour with some see-through lies on the face as drawn.
            float tr = text.R * text.A + face.R / 255f * (1f - text.A), tg = text.G * text.A + face.G / 255f * (1f - text.A), tb = text.B * text.A + face.B / 255f * (1f - text.A);
            float ratio = Contrast.Ratio(tr, tg, tb, face.R / 255f, face.G / 255f, face.B / 255f);
            if (ratio < lowest)
            {
                (lowest, lowestFace) = (ratio, face);
            }
        }

        return (lowest, lowestFace);
    }
}
