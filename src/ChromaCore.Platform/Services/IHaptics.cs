namespace ChromaCore.Platform.Services;

/// <summary>Vibration: an on/off switch and an emphasis pulse.</summary>
public interface IHaptics
{
    bool Enabled { get; set; }

    void Emphasis(float amplitude, float frequency);
}
