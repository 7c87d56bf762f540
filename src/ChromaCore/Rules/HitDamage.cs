namespace ChromaCore.Rules;

/// <summary>
/// What one hit does: the base damage raised by the damage level, a critical strike on a low draw, then the
/// tentacles' same-colour bonus, or the rockets' splash on the enemies around the one touched.
/// </summary>
public static class HitDamage
{
    /// <summary>A rocket hits harder than the core's own shot by this factor.</summary>
    public const float RocketFactor = 1.25f;

    /// <summary>A tentacle's shot on an enemy of its own colour, after any critical strike.</summary>
    public const float SameColourFactor = 1.5f;

    /// <summary>The share of a rocket's damage that every other enemy within the splash takes.</summary>
    public const float SplashShare = 0.5f;

    /// <summary>Each critical multiplier level adds this much to the critical factor.</summary>
    public const float CriticalStep = 0.05f;

    /// <summary>The critical draw is a whole number from 0 up to, not including, this.</summary>
    public const int CriticalDraws = 100;

    public static float Upgraded(float baseDamage, int damageLevel) => baseDamage * Levels.Raising(damageLevel);

    /// <summary>At chance level 0 no number is drawn at all.</summary>
    public static bool Draws(int chanceLevel) => chanceLevel >= 1;

    /// <summary>Level L crits on draws 0 to L, so level 1 crits on 0 and 1 and level 99 on every draw.</summary>
    public static bool IsCritical(int draw, int chanceLevel) => draw <= chanceLevel;

    public static float CriticalFactor(int multiplierLevel) => multiplierLevel * CriticalStep + 1f;

    public static float Splash(float damage) => damage * SplashShare;
}
