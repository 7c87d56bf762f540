using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

/// <summary>
/// The value beside a setting, kept to its slider or switch while the settings are open: a volume as a percentage,
/// a switch as On or Off. The texts are made once, so a drag builds no strings.
/// </summary>
public sealed class SettingValueText(Slider slider, Label label) : Behaviour
{
    private static readonly string[] Percentages = MakePercentages();

    private float _shown = float.NaN;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    /// <summary>The text for a value: "On"/"Off" for a switch, else the share of the range in whole percent.</summary>
    public static string For(Slider slider)
    {
        if (slider.IsSwitch)
        {
            return slider.IsOn ? "On" : "Off";
        }

        float range = slider.Max - slider.Min;
        float share = range > 0f ? (slider.Value - slider.Min) / range : 0f;
        return Percentages[(int)MathF.Round(Math.Clamp(share, 0f, 1f) * 100f)];
    }

    private void Show()
    {
        if (slider.Value == _shown)
        {
            return;
        }

        _shown = slider.Value;
        label.Text = For(slider);
    }

    private static string[] MakePercentages()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
