using ChromaCore.Rules;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Pooling;

namespace ChromaCore.Combat;

/// <summary>How an effect looks; the window draws each kind as its own particle burst.</summary>
public enum EffectKind
{
    Hit,
    Death,
    Lightning,
    Rocket,
}

/// <summary>A pooled effect that plays for its life span on the game clock and then goes back to its pool.</summary>
public sealed class EffectController : Behaviour
{
    public EffectKind kind;
    public EnemyColor color = EnemyColor.WHITE;
    public float size = 1f;
    public float lifeSpan = 0.5f;

    /// <summary>Seconds of game time since the effect was spawned.</summary>
    public float age;

    /// <summary>A number per spawn so that each burst scatters differently.</summary>
    public int seed;

    private ObjectPool? _pool;
    private Platform.Clocks.Clock _clock = null!;

    protected override void Awake() => _clock = Scene.Clocks.Get(Names.Clocks.Game);

    protected override void OnSpawned(ObjectPool pool)
    {
        _pool = pool;
        age = 0f;
        seed = Scene.Random.Range(0, int.MaxValue);
    }

    protected override void Update()
    {
        age += _clock.DeltaTime;
        if (age >= lifeSpan)
        {
            _pool?.Despawn(GameObject);
        }
    }
}
