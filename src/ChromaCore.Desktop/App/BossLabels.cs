using System.Numerics;
using ChromaCore.Combat;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>Each boss's health label, drawn above it after the sprites.</summary>
internal sealed class BossLabels
{
    private readonly List<(EnemyController Boss, Vector2 At)> _labels = new(4);
    private readonly Action<string, Vector2, float> _drawText;

    /// <param name="drawText">Draws centred, outlined text of a pixel size at a point.</param>
    public BossLabels(Action<string, Vector2, float> drawText) => _drawText = drawText;

    public void Clear() => _labels.Clear();

    public void Add(EnemyController boss, Vector2 at) => _labels.Add((boss, at));

    public void Draw(float pixelsPerUnit)
    {
        foreach ((EnemyController boss, Vector2 at) in _labels)
        {
            if (boss.textHealth is { } label)
            {
                float width = 7f * pixelsPerUnit;
                var back = new Rectangle(at.X - width * 0.5f, at.Y - pixelsPerUnit * 0.9f, width, pixelsPerUnit * 1.8f);
                Raylib.DrawRectangleRounded(back, 0.5f, 8, new Color(20, 12, 30, 190));
                _drawText(label.Text, at, pixelsPerUnit * 1.5f);
            }
        }
    }
}
