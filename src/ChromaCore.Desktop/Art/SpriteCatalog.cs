using ChromaCore.Desktop.Colours;
using ChromaCore.Rules;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// How one sprite is baked: its atlas page, its cell size in texels, how many units reach from its
/// centre to the edge of its drawing, and what to draw.
/// </summary>
internal readonly record struct SpriteRecipe(int Page, int CellPixels, float Extent, Action<Painter> Paint);

/// <summary>
/// Every sprite of the atlas, in one list: first the single sprites in <see cref="SpriteId"/> order,
/// then the enemy bodies, the enemy faces, the core's faces, the tentacles' coloured shots and the bodies without marks. Cells are about four times the
/// size a sprite usually has on screen, so mipmaps smooth them when they shrink. Everything
/// drawn often shares the first page; the big spell fields and the core's faces have a page of their own.
/// </summary>
internal static class SpriteCatalog
{
    public const int PageCount = 2;

    private const int Actors = 0;
    private const int Fields = 1;

    /// <summary>Units from an enemy's centre to its cell edge: room for the shadow and the mark.</summary>
    public const float EnemyExtent = 1.2f;

    public const float CoreExtent = 1.2f;

    private static readonly int Singles = Enum.GetValues<SpriteId>().Length;

    public static int Body(int colour) => Singles + colour;

    public static int Face(int face) => Singles + Palette.EnemyColourCount + face;

    public static int CoreFace(CoreExpression expression) => Singles + Palette.EnemyColourCount + FacePicture.Count + (int)expression;

    /// <summary>A sprite's name for the art export: its <see cref="SpriteId"/>, or its kind and number.</summary>
    public static string Name(int index)
    {
        if (index < Singles)
        {
            return ((SpriteId)index).ToString();
        }

        (string kind, int first) = index >= PlainBody(0) ? ("PlainBody", PlainBody(0))
            : index >= TentacleShot(0) ? ("TentacleShot", TentacleShot(0))
            : index >= CoreFace(0) ? ("CoreFace", CoreFace(0))
            : index >= Face(0) ? ("Face", Face(0))
            : ("Body", Body(0));
        return kind + (index - first).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static int TentacleShot(int colour) => CoreFace(CoreExpression.Charged) + 1 + colour;

    /// <summary>An enemy's body without its colour mark, for players who turn the marks off.</summary>
    public static int PlainBody(int colour) => TentacleShot(Palette.EnemyColourCount - 1) + 1 + colour;

    public static SpriteRecipe[] All()
    {
        var all = new SpriteRecipe[PlainBody(Palette.EnemyColourCount - 1) + 1];
        // The core's body is drawn between its halo and its face, so either page costs one switch; on the first
        // it leaves the fields and the faces exactly a page of two squares (8 cells, where 9 took a whole square).
        all[(int)SpriteId.CoreBody] = new(Actors, 512, CoreExtent, CorePainter.Body);
        all[(int)SpriteId.CoreHalo] = new(Actors, 128, 1f, CorePainter.Halo);
        all[(int)SpriteId.BossSpikes] = new(Actors, 512, 1.45f, BodyPainter.BossSpikes);
        all[(int)SpriteId.BossCrown] = new(Actors, 256, 1.05f, BodyPainter.BossCrown);
        all[(int)SpriteId.PlayerBolt] = new(Actors, 128, 1f, ProjectilePainter.PlayerBolt);
        all[(int)SpriteId.OrbitalBolt] = new(Actors, 128, 1f, ProjectilePainter.OrbitalBolt);
        all[(int)SpriteId.LaserBolt] = new(Actors, 128, 1f, ProjectilePainter.LaserBolt);
        all[(int)SpriteId.Rocket] = new(Actors, 128, 1.04f, ProjectilePainter.Rocket);
        all[(int)SpriteId.SmokePuff] = new(Actors, 128, 1f, ProjectilePainter.SmokePuff);
        all[(int)SpriteId.Orbital] = new(Actors, 128, 1f, ArmamentPainter.Orbital);
        all[(int)SpriteId.Tentacle] = new(Actors, 256, 1f, ArmamentPainter.Tentacle);
        all[(int)SpriteId.SoftDot] = new(Actors, 128, 1f, ParticlePainter.SoftDot);
        all[(int)SpriteId.Spark] = new(Actors, 128, 1f, ParticlePainter.Spark);
        all[(int)SpriteId.Ring] = new(Actors, 256, 1f, ParticlePainter.Ring);
        all[(int)SpriteId.Sparkle] = new(Actors, 128, 1f, ParticlePainter.Sparkle);
        all[(int)SpriteId.Beam] = new(Actors, 128, 1f, ParticlePainter.Beam);
        all[(int)SpriteId.ShieldBubble] = new(Fields, 512, 1.02f, SpellPainter.ShieldBubble);
        all[(int)SpriteId.SlowField] = new(Fields, 512, 1.02f, SpellPainter.SlowField);
        all[(int)SpriteId.PushWave] = new(Fields, 512, 1.02f, SpellPainter.PushWave);
        all[(int)SpriteId.SuperField] = new(Fields, 512, 1.02f, SpellPainter.SuperField);
        all[(int)SpriteId.ContrastRim] = new(Actors, 256, EnemyExtent, BodyPainter.ContrastRim);
        for (int colour = 0; colour < Palette.EnemyColourCount; colour++)
        {
            int c = colour;
            all[Body(colour)] = new(Actors, 256, EnemyExtent, p => BodyPainter.Enemy(p, c, marked: true));
            all[PlainBody(colour)] = new(Actors, 256, EnemyExtent, p => BodyPainter.Enemy(p, c, marked: false));
        }
        for (int colour = 0; colour < Palette.EnemyColourCount; colour++)
        {
            Color c = Palette.Enemy(colour);
            all[TentacleShot(colour)] = new(Actors, 64, 1f, p => ProjectilePainter.TentacleBlob(p, c));
        }
        for (int face = 0; face < FacePicture.Count; face++)
        {
            FaceRecipe recipe = FaceBook.Face((FaceId)face);
            all[Face(face)] = new(Actors, 256, EnemyExtent, p => FacePainter.Draw(p, recipe));
        }
        foreach (CoreExpression expression in Enum.GetValues<CoreExpression>())
        {
            FaceRecipe recipe = FaceBook.Core(expression);
            all[CoreFace(expression)] = new(Fields, 512, CoreExtent, p => FacePainter.Draw(p, recipe));
        }
        return all;
    }
}
