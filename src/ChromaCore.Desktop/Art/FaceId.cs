namespace ChromaCore.Desktop.Art;

/// <summary>The enemy faces, one for each of the game's face pictures (<see cref="ChromaCore.Rules.FacePicture.Count"/>), in the order of its face index.</summary>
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
