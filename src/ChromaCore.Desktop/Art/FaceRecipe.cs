/*
 * Names the parts a face can be put together from, and bundles one choice of each into a value
 * that FacePainter hands to the part painters.
 */
namespace ChromaCore.Desktop.Art;

internal enum EyeStyle
{
    Dot,
    Happy,
    Closed,
    Sleepy,
    Wide,
    WideTiny,
    Wink,
    Spiral,
    Cross,
    Hearts,
    Stars,
    Sunglasses,
    AngryLids,
    Teary,
    Sly,
    Squeezed,
    Uneven,
}

/// <summary>
/// A new value needs a case in MouthPainter.Draw, which throws for one it doesn't know.
/// </summary>
internal enum MouthStyle
{
    Smile,
    Grin,
    Laugh,
    Frown,
    SmallO,
    BigO,
    TongueOut,
    Smirk,
    Flat,
    Wavy,
    Cat,
    Kiss,
    Teeth,
    Fangs,
    Yawn,
}

internal enum BrowStyle
{
    None,
    Angry,
    Worried,
    Raised,
    Sly,
    Flat,
}

/// <summary>
/// Each extra is its own bit, so Tears | Sweat is 2 + 8 = 10; a new one must take an unused power
/// of two.
/// </summary>
[Flags]
internal enum FaceExtras
{
    None = 0,
    Blush = 1,
    Tears = 2,
    JoyTears = 4,
    Sweat = 8,
    Anger = 16,
    Sleep = 32,
    Sparkles = 64,
    Heart = 128,
}

/// <summary>The parts one face is made of.</summary>
internal readonly record struct FaceRecipe(EyeStyle Eyes, MouthStyle Mouth, BrowStyle Brows, FaceExtras Extras);
