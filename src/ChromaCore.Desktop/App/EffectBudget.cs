using System.Numerics;

namespace ChromaCore.Desktop;

/// <summary>
/// Keeps the pixels that effects cost within a share of the screen. Past it, effects shrink together, and hit
/// sparkles that would land on one another become one sparkle; a calm field looks exactly as before.
/// </summary>
internal sealed class EffectBudget
{
    /// <summary>Effects may cover this many screens' worth of pixels a frame before they give way.</summary>
    public const float ScreensOfCover = 0.6f;

    private const float SmallestShrink = 0.65f;
    private const int MergeCellPixels = 28;

    private int[] _cells = [];
    private int _columns;
    private int _stamp;
    private double _wanted;

    /// <summary>Off, every effect is drawn at its own size (the bench compares the two).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How much every effect is scaled this frame.</summary>
    public float Shrink { get; private set; } = 1f;

    /// <summary>Whether overlapping hit sparkles are being merged this frame.</summary>
    public bool Merging { get; private set; }

    /// <summary>Starts a frame from what the effects wanted to cover in the last one.</summary>
    public void Begin(int screenWidth, int screenHeight)
    {
        double budget = (double)screenWidth * screenHeight * ScreensOfCover;
        Merging = Enabled && _wanted > budget;
        Shrink = Merging ? Math.Max(SmallestShrink, (float)Math.Sqrt(budget / _wanted)) : 1f;
        _wanted = 0;
        int columns = screenWidth / MergeCellPixels + 1, rows = screenHeight / MergeCellPixels + 1;
        if (columns * rows != _cells.Length || columns != _columns)
        {
            _cells = new int[columns * rows];
            _columns = columns;
        }

        _stamp++;
    }

    /// <summary>Notes the pixels an effect would cover at its own size.</summary>
    public void Want(float diameterPixels) => _wanted += diameterPixels * diameterPixels;

    /// <summary>Whether a hit sparkle here is drawn; while merging, only the first one in its patch of screen is.</summary>
    public bool Claim(Vector2 at)
    {
        if (!Merging)
        {
            return true;
        }

        int x = (int)(at.X / MergeCellPixels), y = (int)(at.Y / MergeCellPixels);
        if ((uint)x >= (uint)_columns || (uint)y >= (uint)(_cells.Length / _columns))
        {
            return true;
        }

        ref int cell = ref _cells[(y * _columns) + x];
        if (cell == _stamp)
        {
            return false;
        }

        cell = _stamp;
        return true;
    }
}
