/*
 * Names enemy colours, enemy sizes and projectile kinds; colour and size values also index name
 * tables, so they must stay gapless from 0.
 */
namespace ChromaCore.Rules;

public enum EnemyColor
{
    BLUE = 0,
    GREEN = 1,
    TEAL = 2,
    YELLOW = 3,
    ORANGE = 4,
    RED = 5,
    PINK = 6,
    PURPLE = 7,
    WHITE = 8,
}

public enum EnemySize
{
    MINI = 0,
    SMALL = 1,
    MEDIUM = 2,
    LARGE = 3,
    XLARGE = 4,
    BOSS = 5,
}

public enum ProjectileType
{
    PLAYER = 0,
    ORBITAL = 1,
    TENTACLE = 2,
    ENEMY = 3,
    LASER = 4,
    ROCKET = 5,
}
