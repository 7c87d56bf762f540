namespace ChromaCore.Rules;

/// <summary>The game speeds a player can choose: the speed buttons, the window's --speed and the replay viewer step through them.</summary>
public static class GameSpeed
{
    public static readonly float[] Steps = [0.5f, 1f, 1.5f, 2f, 3f, 4f, 5f];
}
