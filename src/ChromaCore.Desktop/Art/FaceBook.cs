/*
 * Keeps two fixed tables of face parts and looks rows up by enum value. Face and Core cast their
 * argument straight to an array index, so row order is the contract: row n belongs to enum value
 * n, and nothing checks this when a table is edited. A recipe just names parts; FacePainter turns
 * it into drawing calls. Faces and CoreFaces give read-only views of the same tables.
 */
namespace ChromaCore.Desktop.Art;

/// <summary>
/// Which parts make each enemy face and each mood of the core. No enemy face comes within one part of a mood
/// of the core, and the star eyes of the charged core are the core's alone.
/// </summary>
internal static class FaceBook
{
    /// <summary>
    /// Rows follow the order of FaceId: the row at index 5, for example, is FaceId.Angry. A face
    /// inserted in the middle must go to the same place in both, or the later faces show the wrong
    /// parts.
    /// </summary>
    private static readonly FaceRecipe[] EnemyRecipes =
    [
        new(EyeStyle.Dot, MouthStyle.Smile, BrowStyle.None, FaceExtras.None),
        new(EyeStyle.Happy, MouthStyle.Grin, BrowStyle.None, FaceExtras.None),
        new(EyeStyle.Happy, MouthStyle.Laugh, BrowStyle.None, FaceExtras.JoyTears),
        new(EyeStyle.Wink, MouthStyle.TongueOut, BrowStyle.None, FaceExtras.None),
        new(EyeStyle.Sunglasses, MouthStyle.Smirk, BrowStyle.None, FaceExtras.None),
        new(EyeStyle.AngryLids, MouthStyle.Frown, BrowStyle.Angry, FaceExtras.Sweat),
        new(EyeStyle.AngryLids, MouthStyle.Teeth, BrowStyle.Angry, FaceExtras.Anger),
        new(EyeStyle.Closed, MouthStyle.SmallO, BrowStyle.None, FaceExtras.Sleep),
        new(EyeStyle.Wide, MouthStyle.SmallO, BrowStyle.Raised, FaceExtras.None),
        new(EyeStyle.WideTiny, MouthStyle.BigO, BrowStyle.Worried, FaceExtras.Sweat),
        new(EyeStyle.Spiral, MouthStyle.Wavy, BrowStyle.None, FaceExtras.None),
        new(EyeStyle.Cross, MouthStyle.TongueOut, BrowStyle.None, FaceExtras.None),
        new(EyeStyle.Sly, MouthStyle.Smirk, BrowStyle.Sly, FaceExtras.None),
        new(EyeStyle.Teary, MouthStyle.Frown, BrowStyle.Worried, FaceExtras.Tears),
        new(EyeStyle.Hearts, MouthStyle.Smile, BrowStyle.None, FaceExtras.Blush),
        new(EyeStyle.Wide, MouthStyle.Grin, BrowStyle.None, FaceExtras.Sparkles),
        new(EyeStyle.Dot, MouthStyle.Frown, BrowStyle.Worried, FaceExtras.None),
        new(EyeStyle.Dot, MouthStyle.Wavy, BrowStyle.Worried, FaceExtras.Sweat),
        new(EyeStyle.Closed, MouthStyle.Kiss, BrowStyle.None, FaceExtras.Blush | FaceExtras.Heart),
        new(EyeStyle.Sleepy, MouthStyle.Flat, BrowStyle.Flat, FaceExtras.None),
        new(EyeStyle.AngryLids, MouthStyle.Fangs, BrowStyle.Flat, FaceExtras.None),
        new(EyeStyle.Squeezed, MouthStyle.Yawn, BrowStyle.None, FaceExtras.None),
        new(EyeStyle.Uneven, MouthStyle.TongueOut, BrowStyle.Raised, FaceExtras.None),
        new(EyeStyle.Happy, MouthStyle.Cat, BrowStyle.None, FaceExtras.Blush),
    ];

    /// <summary>
    /// When a row changes, compare all four parts with the enemy rows to keep the distance. The
    /// first row here shares eyes and brows with FaceId.Happy, so mouth and extras still differ.
    /// </summary>
    private static readonly FaceRecipe[] CoreRecipes =
    [
        new(EyeStyle.Dot, MouthStyle.Grin, BrowStyle.None, FaceExtras.Blush),
        new(EyeStyle.AngryLids, MouthStyle.Smirk, BrowStyle.Angry, FaceExtras.None),
        new(EyeStyle.Squeezed, MouthStyle.Teeth, BrowStyle.Worried, FaceExtras.Tears | FaceExtras.Sweat),
        new(EyeStyle.Stars, MouthStyle.Laugh, BrowStyle.Raised, FaceExtras.Sparkles),
    ];

    /// <summary>
    /// The cast checks nothing, so a value outside the table throws IndexOutOfRangeException.
    /// </summary>
    public static FaceRecipe Face(FaceId face) => EnemyRecipes[(int)face];

    public static FaceRecipe Core(CoreExpression expression) => CoreRecipes[(int)expression];

    /// <summary>
    /// A position in this span is also the FaceId value of that recipe.
    /// </summary>
    public static ReadOnlySpan<FaceRecipe> Faces => EnemyRecipes;

    public static ReadOnlySpan<FaceRecipe> CoreFaces => CoreRecipes;
}
