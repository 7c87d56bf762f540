namespace ChromaCore.Rules;

/// <summary>The five spells by their numbers on the spell bar, 1 to 5.</summary>
public enum Spell
{
    Laser = 1,
    SlowTime = 2,
    Shield = 3,
    Rockets = 4,
    Push = 5,
}
