using ChromaCore.Platform.Widgets;

namespace ChromaCore.Game;

/// <summary>
/// The one writer of the round's labels: the wave, the core's health, the charge, and at the round's end the
/// reward and the wave reached. Told when one of them changed; it writes without building strings.
/// </summary>
public sealed class HudPresenter(RoundState round, HudPresenter.Labels labels)
{
    /// <summary>The labels of the round, as the scene built them.</summary>
    public readonly record struct Labels(Label Wave, Label Health, Label Charge, Label Reward, Label WaveReached);

    public void ShowWave() => NumberText.WritePrefixed(labels.Wave, "<wave><rainb>Wave ", round.Wave);

    // The blow that ends a round can take the health below zero; the screen never shows less than nothing.
    public void ShowHealth() => NumberText.WriteWholeRatio(labels.Health, MathF.Max(0f, round.Health), round.MaxHealth);

    public void ShowCharge(float maxCharge) => NumberText.WriteRatio(labels.Charge, round.Charge, maxCharge);

    public void ShowRoundEnd(double reward)
    {
        NumberText.WriteShort(labels.Reward, reward);
        NumberText.WritePrefixed(labels.WaveReached, "<wave><rainb>You made it to Wave ", round.Wave, "!");
    }
}
