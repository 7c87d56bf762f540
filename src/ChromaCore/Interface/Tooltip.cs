using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

/// <summary>
/// A small note by the card or button the pointer is over or the focus is on: what it gives now and what it would
/// give next. Its text is written when the target changes; looking for the target builds nothing.
/// </summary>
public sealed class Tooltip : Behaviour
{
    private const float Gap = 10f;
    private const float Margin = 8f;

    private readonly List<(Button Button, Func<string> Text)> _targets = new(32);
    private Button? _shownFor;

    public SceneObject panel = null!;
    public Label text = null!;

    /// <summary>The focus as the player sees it (none while the mouse leads); set by the application.</summary>
    public Func<Widget?> ShownFocus { get; set; } = static () => null;

    /// <summary>The button the note stands by, or null.</summary>
    public Button? ShownFor => _shownFor;

    public void Add(Button button, Func<string> describe) => _targets.Add((button, describe));

    protected override void Awake() => panel.SetActive(false);

    protected override void Update()
    {
        Button? target = null;
        int found = -1;
        Widget? focused = ShownFocus();
        for (int i = 0; i < _targets.Count && target is null; i++)
        {
            Button b = _targets[i].Button;
            if (b.IsActiveAndEnabled && (ReferenceEquals(b, focused) || b.Hovered))
            {
                (target, found) = (b, i);
            }
        }

        if (ReferenceEquals(target, _shownFor))
        {
            return;
        }

        _shownFor = target;
        if (target is null)
        {
            panel.SetActive(false);
            return;
        }

        text.Text = _targets[found].Text();
        Place(target.Bounds);
        panel.SetActive(true);
    }

    // Above the target, or below it where the top of the screen is too near; always inside the canvas.
    private void Place(Box target)
    {
        WidgetGroup group = panel.GetComponent<WidgetGroup>()!;
        Box canvas = Scene.Ui.Canvas;
        float w = group.Rect.Width, h = group.Rect.Height;
        float x = Math.Clamp(target.Centre.X - w * 0.5f, Margin, MathF.Max(Margin, canvas.Width - w - Margin));
        float y = target.Y - h - Gap >= Margin ? target.Y - h - Gap : target.Y + target.Height + Gap;
        group.Rect = UiRect.At(0f, 0f, x, y, w, h);
    }
}
