using System.Globalization;
using System.Numerics;

namespace ChromaCore.Desktop;

/// <summary>
/// The damage numbers of this frame: each rises from where its hit landed and shrinks away, drawn over the field
/// after the sprites. Written digit by digit into one buffer, so a frame of numbers builds no strings.
/// </summary>
internal sealed class DamageNumberLabels(int most)
{
    private const float Rise = 2.2f;

    private readonly (float Amount, Vector2 At, float T)[] _numbers = new (float, Vector2, float)[most];
    private readonly char[] _text = new char[16];
    private int _count;

    public void Clear() => _count = 0;

    public void Add(float amount, Vector2 at, float t)
    {
        if (_count < _numbers.Length)
        {
            _numbers[_count++] = (amount, at, t);
        }
    }

    public void Draw(CentredText text, float pixelsPerUnit)
    {
        for (int i = 0; i < _count; i++)
        {
            (float amount, Vector2 at, float t) = _numbers[i];
            int length = Write(_text, amount);
            var place = new Vector2(at.X, at.Y - (1.2f + Rise * t) * pixelsPerUnit);
            text(_text.AsSpan(0, length), place, pixelsPerUnit * (2.2f - 0.8f * t));
        }
    }

    /// <summary>Whole damage up to 999, then thousands with one decimal ("1.2K") and millions ("3.4M").</summary>
    public static int Write(Span<char> into, float amount)
    {
        float shown = amount;
        char suffix = ' ';
        if (amount >= 999_500f)
        {
            (shown, suffix) = (amount / 1_000_000f, 'M');
        }
        else if (amount >= 999.5f)
        {
            (shown, suffix) = (amount / 1000f, 'K');
        }

        string format = suffix == ' ' ? "0" : "0.#";
        shown.TryFormat(into, out int written, format, CultureInfo.InvariantCulture);
        if (suffix != ' ' && written < into.Length)
        {
            into[written++] = suffix;
        }

        return written;
    }
}
