using ChromaCore.Platform.Engine;

namespace ChromaCore.Rules;

/// <summary>A level's record: its number and ten wave lists of enemy template names.</summary>
public sealed class LevelObject
{
    public int levelNumber;
    public string[] wave1 = new string[20];
    public string[] wave2 = new string[20];
    public string[] wave3 = new string[20];
    public string[] wave4 = new string[20];
    public string[] wave5 = new string[20];
    public string[] wave6 = new string[20];
    public string[] wave7 = new string[20];
    public string[] wave8 = new string[20];
    public string[] wave9 = new string[20];
    public string[] wave10 = new string[20];
}

/// <summary>Holds the ten level records.</summary>
public sealed class LevelManager : Behaviour
{
    public LevelObject? level1;
    public LevelObject? level2;
    public LevelObject? level3;
    public LevelObject? level4;
    public LevelObject? level5;
    public LevelObject? level6;
    public LevelObject? level7;
    public LevelObject? level8;
    public LevelObject? level9;
    public LevelObject? level10;

    /// <summary>The record with this number, or null outside 1 to 10.</summary>
    public LevelObject? Level(int number) => number switch
    {
        1 => level1,
        2 => level2,
        3 => level3,
        4 => level4,
        5 => level5,
        6 => level6,
        7 => level7,
        8 => level8,
        9 => level9,
        10 => level10,
        _ => null,
    };
}
