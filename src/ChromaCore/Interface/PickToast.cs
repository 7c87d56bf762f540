using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

/// <summary>
/// The pick between waves confirmed: a small card in the kind's colour under the top bar ("Damage up!") that
/// flashes in and fades over a second while the next wave starts. Written without building a string.
/// </summary>
public sealed class PickToast : Behaviour
{
    public const float Seconds = 1.2f;
    private const string Up = " up!";

    private float _left;

    public WidgetGroup group = null!;
    public Image card = null!;
    public Label text = null!;

    /// <summary>Whether the toast shows.</summary>
    public bool Showing => _left > 0f;

    // The scene wrote the longest words into the label, so a pick never grows it; it starts empty.
    protected override void Awake()
    {
        group.Alpha = 0f;
        text.SetText([]);
    }

    public void Show(UpgradeKind kind, ColorRgba colour)
    {
        string caption = kind.Caption;
        Span<char> words = stackalloc char[caption.Length + Up.Length];
        caption.AsSpan().CopyTo(words);
        Up.AsSpan().CopyTo(words[caption.Length..]);
        text.SetText(words);
        card.Color = colour;
        _left = Seconds;
        group.Alpha = 1f;
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left = MathF.Max(0f, _left - Scene.Time.DeltaTime);
        // Full for the first half, then fading out.
        group.Alpha = MathF.Min(1f, _left / (Seconds * 0.5f));
    }
}
