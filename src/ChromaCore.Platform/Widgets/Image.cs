namespace ChromaCore.Platform.Widgets;

/// <summary>What an image shows; the window draws each kind in its own way.</summary>
public enum ImageStyle
{
    Panel,
    Backdrop,
    Fill,
    Icon,
}

/// <summary>A coloured image: panels, backdrops, overlays and icons.</summary>
public sealed class Image : Widget
{
    public Image(ColorRgba color, ImageStyle style = ImageStyle.Panel)
    {
        Color = color;
        Style = style;
    }

    public ColorRgba Color { get; set; }

    public ImageStyle Style { get; set; }

    /// <summary>Name of the icon to draw for <see cref="ImageStyle.Icon"/>.</summary>
    public string Icon { get; set; } = string.Empty;
}
