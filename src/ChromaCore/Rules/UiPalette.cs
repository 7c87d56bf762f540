/*
 * Gathers the colours that the screen builders share, created once when the type is initialised,
 * so changing one recolours each widget built with it.
 */
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Rules;

/// <summary>The interface's colours.</summary>
public static class UiPalette
{
    public static readonly ColorRgba Play = ColorRgba.FromBytes(46, 204, 113);
    /// <summary>
    /// Also the card colour of the orbital and tentacle upgrades, through KindColour.
    /// </summary>
    public static readonly ColorRgba Primary = ColorRgba.FromBytes(52, 152, 219);
    public static readonly ColorRgba Gold = ColorRgba.FromBytes(241, 196, 15);
    public static readonly ColorRgba Video = ColorRgba.FromBytes(155, 89, 182);
    public static readonly ColorRgba Neutral = ColorRgba.FromBytes(127, 140, 141);
    public static readonly ColorRgba Danger = ColorRgba.FromBytes(231, 76, 60);
    public static readonly ColorRgba Card = ColorRgba.FromBytes(44, 62, 80);
    public static readonly ColorRgba Panel = ColorRgba.FromBytes(30, 39, 56);
    /// <summary>
    /// Four fractions from 0 to 1 with the opacity last: black at 60 per cent, so what lies behind
    /// stays visible.
    /// </summary>
    public static readonly ColorRgba Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly ColorRgba Overlay = new(0.05f, 0.06f, 0.1f, 0.72f);
    public static readonly ColorRgba Gem = ColorRgba.FromBytes(0, 206, 201);
    public static readonly ColorRgba Health = ColorRgba.FromBytes(255, 118, 117);
    /// <summary>
    /// The bars of the round recap are built in this colour too.
    /// </summary>
    public static readonly ColorRgba Charge = ColorRgba.FromBytes(116, 185, 255);
    /// <summary>The price of something the gems do not reach yet, and how many are missing.</summary>
    public static readonly ColorRgba Short = ColorRgba.FromBytes(255, 160, 160);
    /// <summary>
    /// White at 75 per cent opacity, so the result shifts with the background under it.
    /// </summary>
    public static readonly ColorRgba Dim = new(1f, 1f, 1f, 0.75f);
}
