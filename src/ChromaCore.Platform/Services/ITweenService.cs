using ChromaCore.Platform.Widgets;

namespace ChromaCore.Platform.Services;

/// <summary>Animates widget values over engine time.</summary>
public interface ITweenService
{
    /// <summary>Fades the image's colour to the target over the duration (real seconds); a new fade replaces a running one.</summary>
    void FadeColor(Image image, ColorRgba target, float duration);
}
