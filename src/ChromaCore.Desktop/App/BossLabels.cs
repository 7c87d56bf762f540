using System.Numerics;
using ChromaCore.Combat;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>Draws centred, outlined text of a pixel size at a point.</summary>
internal delegate void CentredText(ReadOnlySpan<char> text, Vector2 at, float size);

/// <summary>Each boss's health label, drawn above it after the sprites.</summary>
internal sealed class BossLabels
{
    private readonly List<(EnemyController Boss, Vector2 At)> _labels = new(4);
    private readonly CentredText _drawText;

    public BossLabels(CentredText drawText) => _drawText = drawText;

    /// <summary>The outlined text the labels are drawn with, for other texts over the field.</summary>
    public CentredText Text => _drawText;

    public void Clear() => _labels.Clear();

    public void Add(EnemyController boss, Vector2 at) => _labels.Add((boss, at));

    public void Draw(float pixelsPerUnit)
    {
        foreach ((EnemyController boss, Vector2 at) in _labels)
        {
            if (boss.textHealth is { } label)
            {
                // A bar that empties as the boss loses health, with the number on it.
                float width = 9f * pixelsPerUnit, height = pixelsPerUnit * 1.8f;
                var back = new Rectangle(at.X - width * 0.5f, at.Y - height * 0.5f, width, height);
                Raylib.DrawRectangleRounded(back, 0.5f, 8, new Color(20, 12, 30, 215));
                float left = boss.fullHealth > 0 ? (float)Math.Clamp(boss.currentHealth / boss.fullHealth, 0, 1) : 0f;
                float inset = pixelsPerUnit * 0.22f;
                var fill = new Rectangle(back.X + inset, back.Y + inset, (width - inset * 2f) * left, height - inset * 2f);
                Raylib.DrawRectangleRounded(fill, 0.5f, 8, new Color(232, 52, 72, 255));
                _drawText(label.Chars, at, pixelsPerUnit * 1.5f);
            }
        }
    }
}
