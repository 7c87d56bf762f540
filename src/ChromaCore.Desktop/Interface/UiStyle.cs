using ChromaCore.Platform.Widgets;

namespace ChromaCore.Desktop.Interface;

/// <summary>The look of the interface in numbers, all in reference units unless named otherwise.</summary>
internal static class UiStyle
{
    public const float ButtonCornerShare = 0.3f;
    public const float ButtonCornerLargest = 30f;
    public const float ButtonLip = 7f;
    public const float ButtonLipShare = 0.12f;
    public const float ButtonPress = 3f;
    public const float ButtonRim = 2.5f;
    public const float ButtonShadowBlur = 7f;
    public const float ButtonShadowDrop = 5f;
    public const float ButtonShadowAlpha = 0.32f;
    public const float ButtonHighlightInset = 4f;
    public const float ButtonFlashSeconds = 0.22f;

    public const float PanelCorner = 34f;
    public const float PanelBorder = 3f;
    public const float PanelShadowBlur = 20f;
    public const float PanelShadowDrop = 12f;
    public const float PanelShadowAlpha = 0.42f;

    /// <summary>Share of the text size that the text's shadow drops, and its opacity.</summary>
    public const float TextShadowDrop = 0.07f;
    public const float TextShadowAlpha = 0.35f;

    /// <summary>Opacity of texts and icons on a disabled button.</summary>
    public const float DimmedAlpha = 0.55f;

    /// <summary>The wave: height as a share of the text size, radians per second, radians from one letter to the next.</summary>
    public const float WaveHeight = 0.1f;
    public const float WaveSpeed = 5.5f;
    public const float WaveStep = 0.6f;

    /// <summary>The rainbow: turns of the colour wheel per second, and from one letter to the next.</summary>
    public const float RainbowSpeed = 0.35f;
    public const float RainbowStep = 0.08f;

    public const float IconShadowDrop = 0.045f;
    public const float IconShadowAlpha = 0.3f;

    public const float SliderTrackShare = 0.3f;
    public const float SliderTrackLargest = 16f;
    public const float SliderKnobShare = 0.46f;
    public const float SliderKnobLargest = 24f;
    public const float SliderKnobRim = 3f;
    public const float SliderDragGrowth = 1.18f;

    public static readonly ColorRgba SliderAccent = ColorRgba.FromBytes(74, 214, 140);
    public static readonly ColorRgba SliderTrack = new(0f, 0f, 0f, 0.4f);

    /// <summary>A switch that is off, and the room between its knob and its edge.</summary>
    public static readonly ColorRgba SwitchOff = ColorRgba.FromBytes(86, 96, 104);
    public const float SwitchKnobInset = 5f;
}
