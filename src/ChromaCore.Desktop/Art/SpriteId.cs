namespace ChromaCore.Desktop.Art;

/// <summary>
/// The single sprites of the atlas. Sprites that fly point along +x at rotation 0; white ones are
/// meant to be tinted. Enemy bodies, faces, the core's faces and the tentacles' coloured shots are drawn through their own helpers.
/// </summary>
public enum SpriteId
{
    CoreBody,
    CoreHalo,
    BossSpikes,
    BossCrown,
    PlayerBolt,
    OrbitalBolt,
    LaserBolt,
    Rocket,
    SmokePuff,
    Orbital,
    Tentacle,
    SoftDot,
    Spark,
    Ring,
    Sparkle,
    Beam,
    ShieldBubble,
    SlowField,
    PushWave,
    SuperField,

    /// <summary>A black band in a white one just outside an enemy's body: the high-contrast rim.</summary>
    ContrastRim,
}
