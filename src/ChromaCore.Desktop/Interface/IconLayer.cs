using System.Numerics;

namespace ChromaCore.Desktop.Interface;

/// <summary>One flat-shaded part of an icon: a shade of the tint colour (1 = the colour itself) and its shape.</summary>
internal sealed record IconLayer(float Shade, Func<Vector2, float> Distance);
