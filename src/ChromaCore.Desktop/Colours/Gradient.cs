/*
 * Copies its stops into parallel arrays and blends between the two neighbours of a position; there
 * must be at least one stop, in ascending order.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace ChromaCore.Desktop.Colours;

/// <summary>Colour stops from the centre (0) of a shape to its edge (1).</summary>
internal sealed class Gradient
{
    private readonly float[] _at;
    private readonly Color[] _colours;

    public Gradient(params (float At, Color Colour)[] stops)
    {
        _at = new float[stops.Length];
        _colours = new Color[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            _at[i] = stops[i].At;
            _colours[i] = stops[i].Colour;
        }
    }

    /// <summary>A soft round glow of one colour: full at the centre, gone at the edge.</summary>
    public static Gradient Glow(Color c, float centreAlpha)
    {
        const int steps = 8;
        var stops = new (float, Color)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // The squared falloff flattens out at both ends, so the rim shows no edge: halfway
            // out, 0.75 squared leaves about 56% of the centre alpha.
            float fall = 1f - (t * t);
            stops[i] = (t, Tint.Alpha(c, centreAlpha * fall * fall));
        }
        return new Gradient(stops);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color At(float t)
    {
        if (t <= _at[0])
        {
            return _colours[0];
        }
        for (int i = 1; i < _at.Length; i++)
        {
            if (t <= _at[i])
            {
                // Here t is above the previous stop, so two stops at the same position make a hard
                // step and never a division by zero.
                return Tint.Mix(_colours[i - 1], _colours[i], (t - _at[i - 1]) / (_at[i] - _at[i - 1]));
            }
        }
        return _colours[^1];
    }
}
