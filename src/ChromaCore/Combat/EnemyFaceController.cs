using ChromaCore.Rules;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Pooling;

namespace ChromaCore.Combat;

/// <summary>The picture an enemy shows.</summary>
public sealed class FaceSprite : Behaviour
{
    public FacePicture? picture;
}

/// <summary>Gives every spawned enemy one of the face pictures at random.</summary>
public sealed class EnemyFaceController : Behaviour
{
    public FaceSprite mySprite = null!;
    private ICombatRound _round = null!;

    protected override void Awake()
    {
        _round = Scene.Require(Names.Objects.GameManager).RequireComponent<ICombatRound>();
        mySprite = GameObject.RequireComponent<FaceSprite>();
    }

    protected override void OnSpawned(ObjectPool pool)
    {
        int i = Scene.Random.Range(0, FacePicture.Count);
        mySprite.picture = _round.EnemyFaces[i];
    }
}
