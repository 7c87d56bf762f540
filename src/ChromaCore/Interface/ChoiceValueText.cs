using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

/// <summary>The name of the choice a stepped slider stands at, beside it.</summary>
public sealed class ChoiceValueText(Slider slider, Label label, string[] choices) : Behaviour
{
    private float _shown = float.NaN;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (slider.Value == _shown)
        {
            return;
        }

        _shown = slider.Value;
        label.Text = choices[Math.Clamp((int)slider.Value, 0, choices.Length - 1)];
    }
}
