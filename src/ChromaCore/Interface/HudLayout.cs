using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>
/// Lays the heads-up out for the window's shape: in a tall window the numbers sit above the field and the spell
/// bar below it; in a wide one the numbers stand in a column on the left and the spells on the right, so the
/// field can be drawn taller. Switches only when the shape changes.
/// </summary>
public sealed class HudLayout : Behaviour
{
    /// <summary>A canvas at least this much wider than tall counts as wide.</summary>
    public const float WideAspect = 1.25f;

    private readonly List<Place> _places = new(24);
    private bool? _wide;

    public bool Wide => _wide == true;

    /// <summary>Gives a widget its place in a wide window; its place in a tall one is the one it has now.</summary>
    public void Add(Widget widget, UiRect wide, TextAlign? wideAlign = null) =>
        _places.Add(new Place(widget, widget.Rect, wide, (widget as Label)?.Align, wideAlign));

    protected override void Update()
    {
        Box canvas = Scene.Ui.Canvas;
        bool wide = canvas.Width >= canvas.Height * WideAspect;
        if (wide == _wide)
        {
            return;
        }

        _wide = wide;
        foreach (Place p in _places)
        {
            p.Widget.Rect = wide ? p.Wide : p.Tall;
            if (p.Widget is Label label && p.TallAlign is { } tallAlign)
            {
                label.Align = wide ? p.WideAlign ?? tallAlign : tallAlign;
            }
        }

        Scene.Viewport.Bands = wide ? Playfield.WideBands : Playfield.TallBands;
    }

    private readonly record struct Place(Widget Widget, UiRect Tall, UiRect Wide, TextAlign? TallAlign, TextAlign? WideAlign);
}
