namespace ChromaCore.Desktop.Art;

/// <summary>The 24 enemy faces, in the order of the game's face index.</summary>
public enum FaceId
{
    Happy,
    Grin,
    Laugh,
    Wink,
    Cool,
    Angry,
    Furious,
    Sleepy,
    Surprised,
    Shocked,
    Dizzy,
    KnockedOut,
    Mischievous,
    Crying,
    InLove,
    Starstruck,
    Sad,
    Nervous,
    Kissy,
    Unamused,
    Devilish,
    Yawning,
    Silly,
    Cheeky,
}
