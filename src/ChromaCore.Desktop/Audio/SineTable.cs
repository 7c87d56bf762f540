using System.Runtime.CompilerServices;

namespace ChromaCore.Desktop.Audio;

/// <summary>
/// Sine by table with linear interpolation: several times faster than Math.Sin, and its error
/// (under 1e-6) is far below what 16-bit samples can hold.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;

    private static readonly float[] Table = Build();

    /// <summary>sin(2 pi x), for x in whole cycles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cycles(double x)
    {
        double position = (x - Math.Floor(x)) * Size;
        int index = (int)position;
        float fraction = (float)(position - index);
        float a = Table[index];
        return a + (Table[index + 1] - a) * fraction;
    }

    private static float[] Build()
    {
        // One extra entry so interpolation at the top of the cycle needs no wrap.
        var table = new float[Size + 1];
        for (int i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        }

        return table;
    }
}
