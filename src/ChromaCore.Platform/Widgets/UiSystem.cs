using System.Numerics;
using ChromaCore.Platform.Engine;

namespace ChromaCore.Platform.Widgets;

/// <summary>
/// Every widget of the scene in draw order, the canvas they are laid out on, and the pointer's work on them:
/// hit testing, presses, hover and slider drags.
/// </summary>
public sealed class UiSystem
{
    /// <summary>The smallest canvas, in reference units; a window of another shape gets a wider or taller one.</summary>
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    /// <summary>The smallest size any text is given, and the fewest screen pixels it may be drawn at.</summary>
    public const float SmallestFontSize = 22f;
    public const float ReadablePixels = 12f;

    /// <summary>
    /// The lowest canvas every screen still fits in (the tallest popup and its margins). A low window gets a canvas
    /// down to this height, so its texts are drawn larger and the field around them shrinks instead.
    /// </summary>
    public const float LowestCanvasHeight = 1100f;

    /// <summary>Screen pixels per reference unit at which the smallest text reads.</summary>
    public const float ReadableScale = ReadablePixels / SmallestFontSize;

    /// <summary>The smallest window in which every text reads: the reference width and the lowest canvas at the readable scale.</summary>
    public static int SmallestWindowWidth => (int)MathF.Ceiling(ReferenceWidth * ReadableScale - 0.01f);

    public static int SmallestWindowHeight => (int)MathF.Ceiling(LowestCanvasHeight * ReadableScale - 0.01f);

    private readonly List<Widget> _widgets = new(512);
    private Button? _pressed;
    private Slider? _dragging;
    private Slider? _switching;

    public UiSystem() => Focus = new FocusNavigator(this);

    public IReadOnlyList<Widget> Widgets => _widgets;

    /// <summary>How much larger than its own size every text is drawn, as far as its box allows (the text size setting).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Where the keyboard and the pad are on the screen.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>While set, only widgets on this object or below it catch the pointer (the pause overlay).</summary>
    internal SceneObject? OnlyUnder { get; set; }

    /// <summary>While <see cref="OnlyUnder"/> is set, widgets on this object or below it catch the pointer too.</summary>
    internal SceneObject? AlsoUnder { get; set; }

    /// <summary>The canvas rectangle in reference units.</summary>
    public Box Canvas { get; private set; } = new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Screen pixels per reference unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>
    /// Fits the canvas into a screen of this size: the reference width, and the lowest canvas every screen fits in,
    /// whichever is the tighter. So a tall window is laid out on the reference canvas, and a wide or low one scales
    /// with its height, its interface as large as the lowest canvas lets it be.
    /// </summary>
    public void Resize(float screenWidth, float screenHeight)
    {
        Scale = MathF.Max(0.01f, MathF.Min(screenWidth / ReferenceWidth, screenHeight / LowestCanvasHeight));
        Canvas = new Box(0f, 0f, screenWidth / Scale, screenHeight / Scale);
    }

    internal Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    internal void Register(Widget widget)
    {
        widget.Order = _widgets.Count;
        _widgets.Add(widget);
    }

    /// <summary>The topmost visible widget that catches the pointer at this canvas point, or null.</summary>
    private Widget? HitTest(Vector2 canvasPoint)
    {
        for (int i = _widgets.Count - 1; i >= 0; i--)
        {
            Widget w = _widgets[i];
            if (w.BlocksPointer && w.IsActiveAndEnabled && w.EffectiveAlpha > 0.01f && w.Bounds.Contains(canvasPoint)
                && (OnlyUnder is null || w.GameObject.IsUnder(OnlyUnder) || (AlsoUnder is not null && w.GameObject.IsUnder(AlsoUnder))))
            {
                return w;
            }
        }

        return null;
    }

    /// <summary>
    /// The screen dim of the topmost open popup, or null. Only this one is drawn: stacked popups dim the
    /// screen once, not once each.
    /// </summary>
    public Image? TopmostBackdrop()
    {
        for (int i = _widgets.Count - 1; i >= 0; i--)
        {
            if (_widgets[i] is Image { Style: ImageStyle.Backdrop } image && image.IsActiveAndEnabled && image.EffectiveAlpha > 0.004f)
            {
                return image;
            }
        }

        return null;
    }

    /// <summary>Whether the pointer at this canvas point is over an interface element.</summary>
    public bool IsPointerOverUi(Vector2 canvasPoint) => HitTest(canvasPoint) is not null;

    /// <summary>True when a press at the button's centre would reach it: shown, on top and interactable.</summary>
    public bool CanPress(Button button) => button.Interactable && CanReach(button);

    /// <summary>True when a press at the widget's centre would reach it: shown and on top.</summary>
    public bool CanReach(Widget widget) => widget.IsActiveAndEnabled && ReferenceEquals(HitTest(widget.Bounds.Centre), widget);

    internal void PointerMove(Vector2 canvasPoint)
    {
        Widget? hit = HitTest(canvasPoint);
        for (int i = 0; i < _widgets.Count; i++)
        {
            if (_widgets[i] is Button b)
            {
                b.Hovered = ReferenceEquals(b, hit);
            }
        }

        _dragging?.DragTo(canvasPoint.X);
    }

    /// <summary>Handles a press; returns whether the interface took it.</summary>
    internal bool PointerDown(Vector2 canvasPoint)
    {
        Widget? hit = HitTest(canvasPoint);
        switch (hit)
        {
            case Button b when b.Interactable:
                _pressed = b;
                b.Pressed = true;
                break;
            case Slider { IsSwitch: true } s:
                _switching = s;
                break;
            case Slider s:
                _dragging = s;
                s.Dragging = true;
                s.DragTo(canvasPoint.X);
                break;
        }

        return hit is not null;
    }

    /// <summary>Handles a release; returns the button it clicked, if any.</summary>
    internal Button? PointerUp(Vector2 canvasPoint, double now)
    {
        if (_dragging is not null)
        {
            _dragging.DragTo(canvasPoint.X);
            _dragging.Dragging = false;
            _dragging = null;
        }

        Slider? switching = _switching;
        _switching = null;
        if (switching is not null && ReferenceEquals(HitTest(canvasPoint), switching))
        {
            switching.Flip();
        }

        Button? pressed = _pressed;
        _pressed = null;
        if (pressed is null)
        {
            return null;
        }

        pressed.Pressed = false;
        if (!ReferenceEquals(HitTest(canvasPoint), pressed) || !pressed.Interactable)
        {
            return null;
        }

        pressed.LastClickTime = now;
        pressed.OnClick();
        return pressed;
    }
}
