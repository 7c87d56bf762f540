using ChromaCore.Desktop.Interface;
using ChromaCore.Hosting;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Platform.Widgets.Charts;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;
using ChromaCore.Tests.History;

namespace ChromaCore.Tests.Widgets;

/// <summary>
/// Every screen, at every window shape the game is played in: each widget lies inside its parent, no two
/// buttons side by side overlap, and every text fits its box at the size it was given.
/// </summary>
public class LayoutTests
{
    /// <summary>
    /// Rendered on first use and then shared, as each window size would otherwise load the fonts
    /// again.
    /// </summary>
    private static readonly Lazy<UiFonts> Fonts = new(() =>
    {
        var fonts = new UiFonts(UiFonts.DefaultDirectory);
        fonts.Render(1f, new List<AtlasPiece>());
        return fonts;
    });

    private const float MinIconGap = 8f;
    private const float MinTextPixels = 12f;
    private const float MinChartPixels = 12f;

    public static TheoryData<int, int> Sizes() => new()
    {
        { 540, 960 }, { 720, 1280 }, { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 260, 900 }, { 1080, 2400 }, { 320, 480 }, { 400, 600 }, { 400, 900 }, { 1000, 650 },
    };

    /// <summary>Each screen the player can see, brought up with its real texts (after this many past rounds).</summary>
    internal static readonly (string Name, int PastRounds, Action<GameHost> Open)[] Screens =
    [
        ("main menu", 0, _ => { }),
        ("settings", 0, h => h.Click(Names.Widgets.ToggleSettingsMenu)),
        ("settings display", 0, h => { h.Click(Names.Widgets.ToggleSettingsMenu); h.Click(Names.Settings.TabDisplay); }),
        ("settings controls", 0, h => { h.Click(Names.Widgets.ToggleSettingsMenu); h.Click(Names.Settings.TabControls); }),
        ("settings menu keys", 0, h => { h.Click(Names.Widgets.ToggleSettingsMenu); h.Click(Names.Settings.TabControls); h.Click(Names.Settings.GroupMenus); }),
        ("settings pick keys", 0, h => { h.Click(Names.Widgets.ToggleSettingsMenu); h.Click(Names.Settings.TabControls); h.Click(Names.Settings.GroupPick); }),
        ("swap question", 0, h =>
        {
            h.Click(Names.Widgets.ToggleSettingsMenu);
            h.Click(Names.Settings.TabControls);
            h.Click(Names.Settings.Binding(ChromaCore.Controls.GameAction.SpeedUp, ChromaCore.Controls.BindingSlot.OtherKey));
            h.PressKey(ChromaCore.Controls.KeyCode.Keypad0 + 5);
        }),
        ("free gifts", 0, h => h.Click(Names.Widgets.ButtonMainMenuFreeGifts)),
        ("gems", 0, h => h.Click(Names.Widgets.ButtonMainMenuShop)),
        ("best rounds", 0, h => h.Click(Names.Widgets.ShowLeaderboards)),
        ("upgrades", 0, h => { h.Game.playerGems = 12345; h.Click(Names.Widgets.ButtonMainMenuUpgrade); }),
        ("upgrades out of reach", 0, h => h.Click(Names.Widgets.ButtonMainMenuUpgrade)),
        ("confirm upgrade", 0, h => { h.Game.playerGems = 12345; h.Click(Names.Widgets.ButtonMainMenuUpgrade); h.Click(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "PlayerCriticalMultiplier")); }),
        ("round", 0, h => { h.Click(Names.Widgets.ButtonStartGame); h.RunSeconds(3f); }),
        ("choose upgrade", 0, h => { h.Click(Names.Widgets.ButtonStartGame); h.Game.upgradePlayerCriticalMultiplierLevel = 120; h.UI.TogglePopupChooseUpgrade(); }),
        ("pause", 0, h => { h.Click(Names.Widgets.ButtonStartGame); h.Back(); }),
        ("pause settings", 0, h => { h.Click(Names.Widgets.ButtonStartGame); h.Back(); h.Click(Names.Widgets.ButtonPauseSettings); }),
        ("round over", 0, h => { h.Click(Names.Widgets.ButtonStartGame); h.Game.currentWave = 123; h.FellCore(); }),
        ("stats history", 60, h => { h.Click(Names.Widgets.ShowLeaderboards); h.Click(Names.Widgets.TabHistory); }),
        ("gems collected", 0, h => { h.Click(Names.Widgets.ButtonStartGame); h.FellCore(); h.Click(Names.Widgets.ButtonRoundOverClaim); }),
    ];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_fits_its_window(int width, int height)
    {
        var faults = new List<string>();
        foreach ((string name, GameHost host) in EveryScreen(width, height))
        {
            // AddRange runs the lazy checks to the end here, while the host is still alive; it is
            // disposed as soon as the loop asks for the next screen.
            faults.AddRange(Check(host.Scene.Ui).Select(f => $"{name}: {f}"));
        }

        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join('\n', faults));
    }

    /// <summary>
    /// Windows from the smallest the game opens (400x600) up: low ones get a lower canvas, so the texts keep their
    /// size and the field shrinks. Narrower windows are refused, as the interface is 720 units wide.
    /// </summary>
    public static TheoryData<int, int> ReadableSizes() => new()
    {
        { 540, 960 }, { 720, 1280 }, { 1280, 720 }, { 1920, 1080 }, { 1080, 2400 }, { 800, 600 }, { 400, 600 }, { 400, 900 }, { 1000, 650 },
    };

    [Theory]
    [MemberData(nameof(ReadableSizes))]
    public void No_text_is_drawn_below_twelve_pixels(int width, int height)
    {
        var small = new List<string>();
        var fitter = new TextFitter();
        foreach ((string name, GameHost host) in EveryScreen(width, height))
        {
            float scale = host.Scene.Ui.Scale;
            foreach (Label label in host.Scene.Ui.Widgets.OfType<Label>().Where(l => l.IsActiveAndEnabled && l.Chars.Length > 0))
            {
                Box box = label.Bounds;
                // Repeats the fitting that shrinks a text to its box, since the label's own
                // FontSize is only the size asked for. The fitter keeps just its latest result, so
                // Size must be read before the next Fit.
                fitter.Fit(label.Markup.Visible, Fonts.Value.Metrics(label.Bold), label.FontSize, box.Width, box.Height);
                // A text fitted at 20 units on a canvas scaled by 0.5 is drawn at 10 pixels and is
                // reported.
                if (fitter.Size * scale < MinTextPixels)
                {
                    small.Add($"{name}: {label.GameObject.Name} at {fitter.Size * scale:F1} px");
                }
            }
        }

        Assert.True(small.Count == 0, $"{width}x{height}:\n" + string.Join('\n', small.Distinct()));
    }

    /// <summary>
    /// The larger text sizes: on every screen at every readable window, each text grows as far as its box lets it
    /// and no further, its lines stay inside the box, and none is drawn smaller than at 100%.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReadableSizes))]
    public void The_larger_text_sizes_still_fit_every_screen(int width, int height)
    {
        var faults = new List<string>();
        var fitter = new TextFitter();
        foreach ((string name, GameHost host) in EveryScreen(width, height))
        {
            foreach (Label label in host.Scene.Ui.Widgets.OfType<Label>().Where(l => l.IsActiveAndEnabled && l.Chars.Length > 0))
            {
                Box box = label.Bounds;
                ChromaCore.Desktop.Interface.ITextMetrics metrics = Fonts.Value.Metrics(label.Bold);
                fitter.Fit(label.Markup.Visible, metrics, label.FontSize, box.Width, box.Height);
                float plain = fitter.Size;
                foreach (float textScale in ChromaCore.Interface.DisplaySettings.TextScales)
                {
                    fitter.Fit(label.Markup.Visible, metrics, label.FontSize * textScale, box.Width, box.Height);
                    float widest = fitter.Lines.Count == 0 ? 0f : fitter.Lines.Max(l => l.Width);
                    float tall = TextFitter.BlockHeight(fitter.Lines.Count) * fitter.Size;
                    if (fitter.Size < plain - 0.01f || fitter.Size > label.FontSize * textScale + 0.01f
                        || widest > box.Width + 0.5f || tall > box.Height + 0.5f)
                    {
                        faults.Add($"{name}: {label.GameObject.Name} at {textScale:P0}: {fitter.Size:F1} (plain {plain:F1}), {widest:F0}x{tall:F0} in {box.Width:F0}x{box.Height:F0}");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join('\n', faults.Distinct()));
    }

    public static TheoryData<int, int> ChartSizes() => new()
    {
        { 393, 600 }, { 540, 960 }, { 720, 1280 }, { 1280, 720 }, { 1920, 1080 }, { 1000, 650 }, { 400, 900 },
    };

    /// <summary>The stats screen's charts keep their tick, group and legend texts readable in every window.</summary>
    [Theory]
    [MemberData(nameof(ChartSizes))]
    public void Chart_labels_read_at_twelve_pixels_or_more(int width, int height)
    {
        using var folder = new TempFolder();
        HistoryFixture.Write(folder.Path, 60);
        using GameHost host = Play.Host(dataDirectory: folder.Path);
        host.Scene.Resize(width, height);
        Assert.True(host.Click(Names.Widgets.ShowLeaderboards) && host.Click(Names.Widgets.TabHistory));
        host.RunFrames(1);
        foreach (string chart in new[] { Names.Widgets.ChartWaves, Names.Widgets.ChartDamage })
        {
            float pixels = host.Widget<Chart>(chart).Layout.LabelSize * host.Scene.Ui.Scale;
            Assert.True(pixels >= MinChartPixels, $"{width}x{height}: {chart} labels at {pixels:F1} px");
        }
    }

    /// <summary>A window made smaller than the smallest readable one is laid out as that one: its texts stay at 12 pixels.</summary>
    [Theory]
    [InlineData(200, 300)]
    [InlineData(393, 300)]
    [InlineData(100, 600)]
    public void A_window_below_the_smallest_is_laid_out_as_the_smallest(int width, int height)
    {
        using GameHost host = Play.Host();
        host.Scene.Resize(UiSystem.SmallestWindowWidth, UiSystem.SmallestWindowHeight);
        (Box canvas, float scale) = (host.Scene.Ui.Canvas, host.Scene.Ui.Scale);
        host.Scene.Resize(width, height);
        Assert.Equal((canvas, scale), (host.Scene.Ui.Canvas, host.Scene.Ui.Scale));
        Assert.True(UiSystem.SmallestFontSize * host.Scene.Ui.Scale >= MinTextPixels - 1e-3f);
    }

    /// <summary>
    /// A window wider than the lowest canvas lays its interface out on that canvas, so the heads-up grows with the
    /// window's height: at 1920x1080 the health reads at the height's share it has at 1280x720.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1000, 650)]
    public void A_wide_window_scales_the_interface_with_its_height(int width, int height)
    {
        using GameHost host = Play.Round();
        host.Scene.Resize(width, height);
        host.RunFrames(1);
        Assert.Equal(UiSystem.LowestCanvasHeight, host.Scene.Ui.Canvas.Height, 2);
        Label health = host.Widget<Label>(Names.Widgets.TextHealth);
        float share = health.FontSize * host.Scene.Ui.Scale / height;
        Assert.Equal(health.FontSize / UiSystem.LowestCanvasHeight, share, 4);
    }

    /// <summary>Charts size their texts by a guess of their width; no letter of either font may be drawn wider than guessed.</summary>
    [Fact]
    public void The_chart_width_guess_covers_every_letter_of_both_fonts()
    {
        var wider = new List<string>();
        foreach (bool title in new[] { false, true })
        {
            ITextMetrics metrics = Fonts.Value.Metrics(title);
            // Covers the printable ASCII characters. Both widths are for a size of 1, so they
            // compare directly and hold at any size, provided the guess scales evenly.
            for (char c = ' '; c <= '~'; c++)
            {
                float drawn = metrics.Advance(GlyphSet.IndexOf(c));
                // A guess that is too wide only wastes space, but one that is too narrow would let
                // a label run out of the box it was given.
                if (drawn > ChartText.Width(c.ToString(), 1f))
                {
                    wider.Add($"'{c}' {(title ? "title" : "text")} {drawn:F3}");
                }
            }
        }

        Assert.True(wider.Count == 0, string.Join('\n', wider));
    }

    /// <summary>Brings up each screen in turn at this window size; its host is disposed once the caller moves on.</summary>
    internal static IEnumerable<(string Name, GameHost Host)> EveryScreen(int width, int height)
    {
        foreach ((string name, int pastRounds, Action<GameHost> open) in Screens)
        {
            using TempFolder? folder = pastRounds > 0 ? new TempFolder() : null;
            if (folder is not null)
            {
                HistoryFixture.Write(folder.Path, pastRounds);
            }

            using GameHost host = Play.Host(dataDirectory: folder?.Path);
            host.Scene.Resize(width, height);
            open(host);
            host.RunFrames(1);
            yield return (name, host);
        }
    }

    /// <summary>
    /// Yields one message per fault and goes on, so a single run lists them all. Overlaps are
    /// looked for only between widgets with the same parent.
    /// </summary>
    private static IEnumerable<string> Check(UiSystem ui)
    {
        var fitter = new TextFitter();
        // Groups are left out as they only hold other widgets, and hidden widgets are not
        // measured. The list is fixed once because several passes below go through it.
        var shown = ui.Widgets.Where(w => w.IsActiveAndEnabled && w is not WidgetGroup).ToList();
        foreach (Widget w in shown)
        {
            Box box = w.Bounds;
            // A widget without a parent is held to the whole canvas.
            Box parent = w.ParentWidget?.Bounds ?? ui.Canvas;
            // Half a unit of overhang is accepted as rounding.
            if (box.X < parent.X - 0.5f || box.Y < parent.Y - 0.5f
                || box.X + box.Width > parent.X + parent.Width + 0.5f || box.Y + box.Height > parent.Y + parent.Height + 0.5f)
            {
                yield return $"{w.GameObject.Name} {box} leaves its parent {parent}";
            }

            if (w is Label label && label.Chars.Length > 0)
            {
                fitter.Fit(label.Markup.Visible, Fonts.Value.Metrics(label.Bold), label.FontSize, box.Width, box.Height);
                // Any real shrinking means the text did not fit at its given size. The factor
                // forgives rounding: a size of 20 is reported below 19.98.
                if (fitter.Size < label.FontSize * 0.999f)
                {
                    yield return $"{w.GameObject.Name} \"{label.Text}\" needs {fitter.Size:F1} instead of {label.FontSize}";
                }

                // A caption beside an icon keeps a clear gap from it.
                float inkWidth = fitter.Lines.Max(l => l.Width) * fitter.Size;
                // The box may be much wider than its text, so the text's own left edge is worked
                // out. In a box from 100 to 300, a text 80 wide starts at 100, 220 or 160 when
                // aligned left, right or centred.
                float inkLeft = label.Align switch
                {
                    TextAlign.Left => box.X,
                    TextAlign.Right => box.X + box.Width - inkWidth,
                    _ => box.X + (box.Width - inkWidth) * 0.5f,
                };
                foreach (Image icon in shown.OfType<Image>().Where(i => i.Style == ImageStyle.Icon && ReferenceEquals(i.ParentWidget, w.ParentWidget)))
                {
                    Box ib = icon.Bounds;
                    // The block of lines is taken as centred in the box's height, and only icons
                    // that overlap it vertically count as beside the text.
                    float inkHeight = TextFitter.BlockHeight(fitter.Lines.Count) * fitter.Size;
                    float inkTop = box.Y + (box.Height - inkHeight) * 0.5f;
                    bool sameRow = ib.Y < inkTop + inkHeight && inkTop < ib.Y + ib.Height;
                    // The icon is widened by the gap on both sides: with an icon from 10 to 50,
                    // text starting at 55 is too close and text starting at 58 is not.
                    if (sameRow && inkLeft < ib.X + ib.Width + MinIconGap && inkLeft + inkWidth > ib.X - MinIconGap)
                    {
                        yield return $"{w.GameObject.Name} \"{label.Text}\" touches the icon {icon.GameObject.Name}";
                    }
                }
            }
        }

        // Texts side by side on one card or panel never run into each other.
        var inked = shown.OfType<Label>().Where(l => l.Chars.Length > 0).Select(l => (Label: l, Ink: Ink(l, fitter))).ToList();
        // Each pair is compared once. The ink boxes were all computed when the list was built, so
        // it does not matter that they shared one fitter.
        for (int i = 0; i < inked.Count; i++)
        {
            for (int j = i + 1; j < inked.Count; j++)
            {
                Box a = inked[i].Ink, b = inked[j].Ink;
                // The comparisons are strict, so boxes that only touch along an edge do not count
                // as overlapping.
                if (ReferenceEquals(inked[i].Label.ParentWidget, inked[j].Label.ParentWidget)
                    && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height)
                {
                    yield return $"{inked[i].Label.GameObject.Name} \"{inked[i].Label.Text}\" runs into {inked[j].Label.GameObject.Name} \"{inked[j].Label.Text}\"";
                }
            }
        }

        // Buttons are compared by their full bounds, not by what is drawn in them.
        var buttons = shown.OfType<Button>().ToList();
        for (int i = 0; i < buttons.Count; i++)
        {
            for (int j = i + 1; j < buttons.Count; j++)
            {
                Box a = buttons[i].Bounds, b = buttons[j].Bounds;
                bool siblings = ReferenceEquals(buttons[i].ParentWidget, buttons[j].ParentWidget);
                if (siblings && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height)
                {
                    yield return $"{buttons[i].GameObject.Name} overlaps {buttons[j].GameObject.Name}";
                }
            }
        }
    }

    /// <summary>Where a label's letters are drawn: its widest line across, from the capitals of the first line to the lowest letter of the last, as high and low as a wave takes them.</summary>
    private static Box Ink(Label label, TextFitter fitter)
    {
        // Also used for its side effect free box: the fitter is refitted to this label, so results
        // read from it earlier are gone after the call.
        Box box = label.Bounds;
        ITextMetrics metrics = Fonts.Value.Metrics(label.Bold);
        fitter.Fit(label.Markup.Visible, metrics, label.FontSize, box.Width, box.Height);
        float size = fitter.Size;
        float width = fitter.Lines.Max(l => l.Width) * size;
        float left = label.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.X + box.Width - width,
            _ => box.X + (box.Width - width) * 0.5f,
        };
        // The height in ems from the top of the first line's capitals to the last baseline. With
        // capitals from 0.2 to 0.8 em, one line gives 0.6, and each further line adds the line
        // spacing.
        float capToBase = (fitter.Lines.Count - 1) * TextFitter.LineSpacing + metrics.Baseline - metrics.CapTop;
        // The capitals, not the whole line block, are centred in the box. At size 20 those 0.6 em
        // are 12 units, so in a box 40 high they start 14 below its top.
        float capTop = box.Y + (box.Height - capToBase * size) * 0.5f;
        // Steps back from the capitals to the top of the line block, then down by the block's full
        // height, which leaves room for letters that hang below the baseline.
        float bottom = capTop - metrics.CapTop * size + TextFitter.BlockHeight(fitter.Lines.Count) * size;
        // Letters on a wave bob up and down by part of their size.
        float bob = label.Markup.Wave ? UiStyle.WaveHeight * size : 0f;
        // A waving text moves both ways, so the box starts one bob higher and grows by two.
        return new Box(left, capTop - bob, width, bottom - capTop + 2f * bob);
    }
}
