namespace ChromaCore.Rules;

/// <summary>A wave is twenty spawn steps (step 0 brings nothing); a round pays ten gems for every wave it reached.</summary>
public static class WaveRules
{
    public const int SpawnSteps = 20;
    public const int GemsPerWave = 10;

    /// <summary>In doubles: ten gems a wave never overflows, whatever wave was reached.</summary>
    public static double GemReward(int wave) => wave * (double)GemsPerWave;
}
